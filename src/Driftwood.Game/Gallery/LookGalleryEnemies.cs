using Driftwood.Game.Content;

namespace Driftwood.Game.Gallery;

/// <summary>
/// The picture check of the enemy side, on the sea under the raft's sky: the enemies in a row turned to show their
/// flanks, the bosses behind them, and in front the projectiles over their blasts and the four impacts, all kept
/// moving by a <see cref="GalleryShowReel"/> at about the battle camera's distance.
/// </summary>
internal static class LookGalleryEnemies
{
    private static BattleLook? cached;

    public static void Build()
    {
        Transform r = LookGallery.Stage("Enemies", out Transform target);
        BattleLook look = cached ??= BattleLook.Build(LookGallery.Look().propMaterial);
        GalleryShowReel reel = r.gameObject.AddComponent<GalleryShowReel>();

        const float gap = 1f;
        float x = 0f;
        foreach (EnemyModel e in look.enemies) x -= e.radius + gap * 0.5f;
        foreach (EnemyModel e in look.enemies)
        {
            x += e.radius;
            GameObject enemy = EngineObject.Instantiate(e.template, r);
            enemy.transform.position = new Vector3(x, 0.5f, 0f);
            enemy.transform.rotation = Rotation.Euler(0f, 40f, 0f);
            reel.enemies.Add(new GalleryShowReel.Actor(enemy, e.destroyEffect));
            x += e.radius + gap;
        }
        for (int b = 0; b < look.bosses.Length; b++)
        {
            BossModel boss = look.bosses[b];
            GameObject go = EngineObject.Instantiate(boss.template, r);
            go.transform.position = new Vector3(b == 0 ? -10f : 10f, 0.5f, -15f);
            go.transform.rotation = Rotation.Euler(0f, b == 0 ? 35f : -50f, 0f);
            go.transform.Find("Mesh")!.gameObject.AddComponent<GalleryVolley>();
            reel.bosses.Add(new GalleryShowReel.Actor(go, boss.destroyEffect));
        }
        for (int p = 0; p < look.projectiles.Length; p++)
        {
            ProjectileModel model = look.projectiles[p];
            float px = -10f + p * 2.5f;
            GameObject shot = EngineObject.Instantiate(model.template, r);
            shot.transform.position = new Vector3(px, 2.4f, 8f);
            // Flying to the right, a little towards the camera, so each shows its length.
            shot.transform.rotation = Rotation.Euler(0f, 70f, 0f);
            reel.replays.Add(Placed(model.blast, r, new Vector3(px, 0.4f, 8f)));
        }
        ImpactLook impacts = look.impacts;
        GameObject[] kinds = [impacts.splash, impacts.splinters, impacts.chips, impacts.sparks];
        for (int i = 0; i < kinds.Length; i++) reel.replays.Add(Placed(kinds[i], r, new Vector3(14f + i * 2.5f, 0.3f, 8f)));

        // As far off and as high as the battle camera, looking over the enemies' row.
        target.position = new Vector3(0f, 1f, -2f);
        LookGallery.Camera(r, target, 50f, 50f, 90f);
        r.gameObject.SetActive(true);
    }

    private static GameObject Placed(GameObject template, Transform parent, Vector3 at)
    {
        GameObject go = EngineObject.Instantiate(template, parent);
        go.transform.position = at;
        return go;
    }
}
