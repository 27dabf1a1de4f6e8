using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The base at the raft's centre: the deck over the six base cells with the central weapon on it, and beside the
/// weapon the lookout: a mast step on the deck, the pole that grows with the raft, the nest and its archers. The
/// weapon is armed from the central weapon's tuning and fires the projectile <see cref="BattleBuilder.CentralProjectile"/>.
/// </summary>
public static class CentralBaseBuilder
{
    /// <summary>The base object sits this high so that archers at -1.25 (no nest yet) stand on the deck.</summary>
    public const float Height = 1.75f;

    /// <summary>Deck top of the floor and base cells.</summary>
    private const float DeckTop = 0.5f;

    /// <summary>The lookout stands off the centre, where the central weapon turns.</summary>
    private static readonly Vector3 LookoutOffset = new(0.62f, 0f, 0.62f);

    /// <summary>The pole mesh is authored two units tall, feet at its origin.</summary>
    private const float PoleMeshLength = 2f;

    public static Base Build(Transform parent, BaseModel model, Material props, CentralWeaponRow tuning, int projectile, out CentralUnit central)
    {
        var go = new GameObject("CentralBase", parent);
        go.transform.localPosition = new Vector3(0f, Height, 0f);
        Base b = go.AddComponent<Base>();

        Visual("Deck", go.transform, model.platform, props, new Vector3(0f, -Height, 0f));
        GameObject weapon = EngineObject.Instantiate(model.centralWeapon, go.transform);
        weapon.transform.localPosition = new Vector3(0f, DeckTop + 0.03f - Height, 0f);
        weapon.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        central = Arm(weapon, model, tuning, projectile);

        // The step reaches from the deck to the base object; the pole above it is scaled by the nest's height.
        GameObject step = Visual("MastStep", go.transform, model.pole, props, LookoutOffset + new Vector3(0f, DeckTop - Height, 0f));
        step.transform.localScale = new Vector3(1f, (Height - DeckTop) / PoleMeshLength, 1f);

        b.Pole = new GameObject("Pole", go.transform).transform;
        Visual("Mast", b.Pole, model.pole, props, LookoutOffset);
        b.Nest = new GameObject("Nest", go.transform).transform;
        Visual("Platform", b.Nest, model.nest, props, LookoutOffset);
        b.Archers = new GameObject("Archers", go.transform).transform;
        Visual("Crew", b.Archers, model.archers, props, LookoutOffset);
        b.Archers.gameObject.SetActive(false);
        b.GenerateNest(0);
        return b;
    }

    private static CentralUnit Arm(GameObject weapon, BaseModel model, CentralWeaponRow tuning, int projectile)
    {
        CenterUnit gun = weapon.AddComponent<CenterUnit>();
        gun.ProjectileID = projectile;
        gun.StartDelay = tuning.startDelay;
        gun.ShotDelay = tuning.shotDelay;
        gun.SpawnPoints = TemplateParts.Same(model.centralSpawnPoints, model.centralWeapon, weapon);
        gun.Muzzle = TemplateParts.Same(model.centralMuzzles, model.centralWeapon, weapon);
        gun.FillMesh = TemplateParts.Same(model.chargeRenderer, model.centralWeapon, weapon);
        CentralUnit unit = weapon.AddComponent<CentralUnit>();
        unit.weapon = gun;
        unit.traverse = TemplateParts.Same(model.centralTraverse, model.centralWeapon, weapon);
        return unit;
    }

    private static GameObject Visual(string name, Transform parent, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
