using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The enemy side of the game scene, from the tables and the look: the projectile pool (one projectile id per unit
/// and per enemy kind, each carrying its shooter's damage), the enemy and boss templates, the authored waves laid
/// out round the raft, the generated-wave container and the wave generator with its enemy kinds and portraits.
/// </summary>
public static class BattleBuilder
{
    /// <summary>Where the first enemy of a group lies, and how much further out each next one.</summary>
    public const float FirstRing = 66f;
    public const float RingStep = 2.5f;

    /// <summary>Degrees between the enemies of one group, side by side.</summary>
    public const float GroupSpread = 7f;

    /// <summary>Where a boss waits, beyond its escort.</summary>
    public const float BossRing = 76f;

    public const int PortraitSize = 256;
    private const int BadgeSize = 64;

    /// <summary>
    /// Blasts and marks of one kind that play at once: a crowded battle restarts its oldest instead of adding more,
    /// which bounds what the effects cost however many shots land.
    /// </summary>
    public const int EffectBudget = 32;

    /// <summary>The projectile id of unit <paramref name="unit"/>'s shots.</summary>
    public static int UnitProjectile(int unit) => unit;

    /// <summary>The projectile id of enemy kind <paramref name="enemy"/>'s shots (after the units').</summary>
    public static int EnemyProjectile(GameTables tables, int enemy) => tables.units.Length + enemy;

    /// <summary>The projectile id of a boss's first (<paramref name="which"/> 0) or second shot, after the central weapon's.</summary>
    public static int BossProjectile(GameTables tables, int enemy, int which) => CentralProjectile(tables) + 1 + 2 * enemy + which;

    /// <summary>The projectile id of the central weapon's shots (after the enemies').</summary>
    public static int CentralProjectile(GameTables tables) => tables.units.Length + tables.enemies.Length;

    /// <summary>The enemy side; with <paramref name="healPulse"/> (and an effect pool) healers glow as they heal.</summary>
    public static WaveGenerator Build(Transform root, GameTables tables, BattleModels models, EffectPool? effects, GameObject? healPulse = null)
    {
        RegisterEffects(effects, tables, models);
        ImpactMark.sounds = tables.sounds.surface;
        bool pulse = effects is not null && healPulse is not null;
        if (pulse) effects!.SetTemplate(EffectIds.HealPulse, healPulse!, EffectBudget);
        ProjectilePool pool = new GameObject("ProjectilePool", root).AddComponent<ProjectilePool>();
        GameObject holder = GameObject.CreateTemplate("BattleTemplates");
        for (int u = 0; u < tables.units.Length; u++)
        {
            UnitRow unit = tables.units[u];
            GameObject shot = Projectile(holder, tables, unit.projectile, unit.damage, models);
            shot.AddComponent<Striker>().source = u;
            pool.SetTemplate(UnitProjectile(u), shot);
        }

        GameObject central = Projectile(holder, tables, tables.central.projectile, tables.central.damage, models);
        central.AddComponent<Striker>().source = WaveStats.Central;
        pool.SetTemplate(CentralProjectile(tables), central);

        var enemies = new GameObject[tables.enemies.Length];
        for (int e = 0; e < enemies.Length; e++)
        {
            EnemyRow row = tables.enemies[e];
            if (row.kind == EnemyKind.Boss)
            {
                enemies[e] = Boss(holder, tables, e, models, pulse);
                enemies[e].GetComponent<Boss>()!.DeathSfxID = tables.sounds.death[e];
                if (enemies[e].GetComponentInChildren<BossWeapon>(true) is { Shot1: { } shot1, Shot2: { } shot2 } bossWeapon)
                {
                    pool.SetTemplate(bossWeapon.Shot1ID = BossProjectile(tables, e, 0), shot1);
                    pool.SetTemplate(bossWeapon.Shot2ID = BossProjectile(tables, e, 1), shot2);
                }
                continue;
            }
            int id = EnemyProjectile(tables, e);
            pool.SetTemplate(id, Projectile(holder, tables, row.projectile, row.damage, models));
            enemies[e] = Enemy(holder, row, e, id, models.Enemy(row.look), pulse);
            enemies[e].GetComponent<Enemy>()!.DeathSfxID = tables.sounds.death[e];
        }

        WaveGenerator generator = new GameObject("WaveGenerator", root).AddComponent<WaveGenerator>();
        generator.AreaNames = (string[])tables.areas.Clone();
        generator.enemySets = new EnemySet[tables.generated.Length];
        for (int i = 0; i < tables.generated.Length; i++)
            generator.enemySets[i] = new EnemySet { Template = enemies[tables.generated[i].enemy], SpawnRate = tables.generated[i].weight };
        // Position 0 is never used; the authored waves are made when first met.
        for (int w = 0; w <= tables.waves.Length; w++) generator.Waves.Add(null);
        generator.makeWave = w => w >= 1 && w <= tables.waves.Length ? WaveTemplate(holder, w, tables.waves[w - 1], tables, enemies) : null;
        var container = new GameObject("GeneratedWave", generator.transform);
        generator.wave = container.AddComponent<Wave>();
        container.SetActive(false);
        for (int e = 0; e < tables.enemies.Length; e++)
        {
            EnemyRow row = tables.enemies[e];
            generator.newEnemySets.Add(new NewEnemySet { wave = row.wave, name = row.name, Description = row.description, sprite = Portrait(enemies[e], e) });
        }
        return generator;
    }

    // The blasts of every projectile kind and the surface impacts, at their effect ids.
    private static void RegisterEffects(EffectPool? effects, GameTables tables, BattleModels models)
    {
        if (effects is null) return;
        for (int k = 0; k < tables.projectiles.Length; k++)
            effects.SetTemplate(EffectIds.ProjectileBlast(k), models.Projectile(tables.projectiles[k].name).blast, EffectBudget);
        ImpactLook impacts = models.impacts;
        effects.SetTemplate(EffectIds.Splash, impacts.splash, EffectBudget);
        effects.SetTemplate(EffectIds.Splinters, impacts.splinters, EffectBudget);
        effects.SetTemplate(EffectIds.Chips, impacts.chips, EffectBudget);
        effects.SetTemplate(EffectIds.Sparks, impacts.sparks, EffectBudget);
    }

    // A copy of the kind's model with the behaviour of its flight, carrying the shooter's damage.
    private static GameObject Projectile(GameObject holder, GameTables tables, string kind, int damage, BattleModels models)
    {
        int k = tables.ProjectileIndex(kind);
        ProjectileRow row = tables.projectiles[k];
        GameObject t = EngineObject.Instantiate(models.Projectile(kind).template, holder.transform);
        t.name = kind + " " + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int blast = EffectIds.ProjectileBlast(k);
        int launch = tables.sounds.launch[k], impact = tables.sounds.impact[k];
        switch (row.motion)
        {
            case ProjectileMotion.Homing:
                Rocket rocket = t.AddComponent<Rocket>();
                rocket.BlastEffectID = blast;
                rocket.LaunchSfxID = launch;
                rocket.ImpactSfxID = impact;
                rocket.damage = damage;
                rocket.speed = row.speed;
                break;
            case ProjectileMotion.Curved:
                Shot_Curve curve = t.AddComponent<Shot_Curve>();
                curve.BlastEffectID = blast;
                curve.LaunchSfxID = launch;
                curve.ImpactSfxID = impact;
                curve.damage = damage;
                curve.speed = row.speed;
                curve.flightHeight = row.flightHeight;
                break;
            default:
                Shot shot = t.AddComponent<Shot>();
                shot.BlastEffectID = blast;
                shot.LaunchSfxID = launch;
                shot.ImpactSfxID = impact;
                shot.damage = damage;
                shot.speed = row.speed;
                shot.flightHeight = row.flightHeight;
                break;
        }
        return t;
    }

    private static GameObject Enemy(GameObject holder, EnemyRow row, int id, int projectile, EnemyModel model, bool pulse)
    {
        GameObject t = EngineObject.Instantiate(model.template, holder.transform);
        t.name = row.name;
        Body(t, model.radius);
        Enemy enemy = t.AddComponent<Enemy>();
        enemy.EnemyID = id;
        enemy.Mesh = TemplateParts.Same(model.mesh, model.template, t);
        enemy.anim = TemplateParts.Same(model.animator, model.template, t);
        enemy.Level = row.level;
        enemy.m_Speed = row.speed;
        enemy.DestroyEffect = model.destroyEffect;
        CoinDrop.AddTo(model.destroyEffect, model.radius);
        enemy.miniBoss = row.kind == EnemyKind.MiniBoss;
        enemy.Health = row.health;
        enemy.Range = row.range;
        enemy.Reward = row.reward;
        RangeWeapon weapon = t.AddComponent<RangeWeapon>();
        weapon.ProjectileID = projectile;
        weapon.StartDelay = row.startDelay;
        weapon.ShotDelay = row.shotDelay;
        weapon.SpawnPoints = TemplateParts.Same(model.spawnPoints, model.template, t);
        weapon.Muzzle = TemplateParts.Same(model.muzzles, model.template, t);
        Healer(t, row, pulse);
        return t;
    }

    // A kind that mends its companions carries a healing point, glowing at each pulse.
    private static void Healer(GameObject t, EnemyRow row, bool pulse)
    {
        if (row.heal is not { } heal) return;
        HealPoint point = t.AddComponent<HealPoint>();
        point.value = heal.value;
        point.rate = heal.rate;
        point.range = heal.range;
        point.PulseEffectID = pulse ? EffectIds.HealPulse : -1;
    }

    private static GameObject Boss(GameObject holder, GameTables tables, int id, BattleModels models, bool pulse)
    {
        EnemyRow row = tables.enemies[id];
        BossModel model = models.Boss(row.look);
        GameObject t = EngineObject.Instantiate(model.template, holder.transform);
        t.name = row.name;
        Body(t, model.radius);
        Boss boss = t.AddComponent<Boss>();
        boss.EnemyID = id;
        GameObject mesh = TemplateParts.Same(model.mesh, model.template, t);
        boss.Mesh = mesh;
        boss.anim = TemplateParts.Same(model.animator, model.template, t);
        boss.Level = row.level;
        boss.m_Speed = row.speed;
        boss.WeaponAngle = model.weaponAngle;
        boss.DestroyEffect = model.destroyEffect;
        CoinDrop.AddTo(model.destroyEffect, model.radius);
        boss.Health = row.health;
        boss.Range = row.range;
        boss.Reward = row.reward;
        Healer(t, row, pulse);
        // The attack animation's events reach the behaviours on the animator's own object.
        BossWeapon weapon = mesh.AddComponent<BossWeapon>();
        weapon.Shot1 = Projectile(holder, tables, row.projectile, row.damage, models);
        weapon.Shot2 = Projectile(holder, tables, row.projectile2!, row.damage2, models);
        weapon.Attack1Spawn = TemplateParts.Same(model.attack1Spawn, model.template, t);
        weapon.Attack1Muzzle = TemplateParts.Same(model.attack1Muzzle, model.template, t);
        weapon.Attack2LSpawn = TemplateParts.Same(model.attack2LSpawn, model.template, t);
        weapon.Attack2RSpawn = TemplateParts.Same(model.attack2RSpawn, model.template, t);
        return t;
    }

    // Enemies ride the water and can be tapped.
    private static void Body(GameObject t, float radius)
    {
        t.layer = Layers.Enemies;
        t.tag = Layers.EnemyTag;
        Rigidbody rb = t.AddComponent<Rigidbody>();
        rb.keepOnWater = true;
        rb.useGravity = false;
        t.AddComponent<SphereCollider>().radius = MathF.Max(0.6f, radius);
    }

    // Groups come in lines from their bearings, the first enemy nearest; a boss waits behind its escort.
    private static GameObject WaveTemplate(GameObject holder, int number, WaveRow row, GameTables tables, GameObject[] enemies)
    {
        var root = new GameObject("Wave" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.transform);
        root.AddComponent<Wave>().Reward = row.reward;
        for (int g = 0; g < row.groups.Length; g++)
        {
            WaveGroup group = row.groups[g];
            bool boss = tables.enemies[group.enemy].kind == EnemyKind.Boss;
            for (int j = 0; j < group.count; j++)
            {
                float bearing = (group.bearing + (j - (group.count - 1) * 0.5f) * GroupSpread) * Mathf.Deg2Rad;
                float radius = boss ? BossRing : FirstRing + RingStep * j;
                var at = new Vector3(MathF.Sin(bearing) * radius, 0.5f, MathF.Cos(bearing) * radius);
                GameObject enemy = EngineObject.Instantiate(enemies[group.enemy], root.transform);
                enemy.transform.localPosition = at;
                enemy.transform.localRotation = Rotation.LookRotation(new Vector3(-at.X, 0f, -at.Z), Vector3.UnitY);
            }
        }
        return root;
    }

    // The kind's picture for the wave panel: drawn from its meshes where the host can draw, else a plain badge.
    private static Sprite Portrait(GameObject template, int id)
    {
        var parts = new List<PieceMeshPart>(16);
        var filters = new List<MeshFilter>();
        template.GetComponentsInChildren(true, filters);
        Matrix4x4.Invert(template.transform.localToWorldMatrix, out Matrix4x4 toRoot);
        for (int i = 0; i < filters.Count; i++)
        {
            if (filters[i].mesh is not { } mesh) continue;
            Material? material = filters[i].gameObject.GetComponent<MeshRenderer>()?.sharedMaterial;
            parts.Add(new PieceMeshPart(mesh, filters[i].transform.localToWorldMatrix * toRoot, material, material?.color ?? Color.white));
        }
        Texture2D? texture = parts.Count > 0 ? PieceImages.renderer?.Render(parts, PortraitSize) : null;
        // The badge stands in where nothing can draw (headless): small, since no one sees it.
        Sprite sprite = texture is not null ? Sprite.Create(texture) : SpriteFactory.Circle(BadgeSize, Badge(id));
        sprite.name = template.name;
        return sprite;
    }

    private static readonly Color[] Badges =
    {
        new(0.85f, 0.45f, 0.35f), new(0.9f, 0.6f, 0.3f), new(0.55f, 0.7f, 0.4f), new(0.4f, 0.65f, 0.8f), new(0.6f, 0.5f, 0.8f),
    };

    private static Color Badge(int id) => Badges[id % Badges.Length];
}
