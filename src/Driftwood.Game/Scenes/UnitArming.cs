using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Makes the raft's unit templates fight: each gets its search and aim (<see cref="DefenceUnit"/>) and its gun
/// (<see cref="RangeWeapon"/>) tuned from its row of the units table, firing the unit's projectile id. Also gives
/// the raft the range circle that a placed unit shows.
/// </summary>
public static class UnitArming
{
    public static void Arm(RaftGenerator raft, GameTables tables, RaftLook? look)
    {
        GameObject holder = GameObject.CreateTemplate("ArmedUnits");
        for (int u = 0; u < raft.unitSets.Length; u++)
        {
            if (raft.unitSets[u].unit is not { } source) continue;
            GameObject t = EngineObject.Instantiate(source, holder.transform);
            t.name = source.name;
            UnitModel? model = look is not null && u < look.units.Length && look.units[u].template == source ? look.units[u] : null;
            Transform? traverse = model is not null ? TemplateParts.Same(model.traverse, source, t) : t.transform.Find("traverse");
            Transform? elevate = model?.elevate is { } e ? TemplateParts.Same(e, source, t) : null;
            Transform[] spawns = model is not null ? TemplateParts.Same(model.spawnPoints, source, t) : SpawnPoints(traverse);
            ParticleSystem[] muzzles = model is not null ? TemplateParts.Same(model.muzzles, source, t) : Array.Empty<ParticleSystem>();

            UnitRow row = tables.units[u];
            DefenceUnit unit = t.AddComponent<DefenceUnit>();
            unit.traverse = traverse;
            unit.elevate = elevate;
            unit.Range = row.range;
            RangeWeapon gun = (traverse ?? t.transform).gameObject.AddComponent<RangeWeapon>();
            gun.ProjectileID = BattleBuilder.UnitProjectile(u);
            gun.StartDelay = row.startDelay;
            gun.ShotDelay = row.shotDelay;
            gun.SpawnPoints = spawns;
            gun.Muzzle = muzzles;
            raft.unitSets[u].unit = t;
        }
        raft.rangeDisplay = RangeCircle.Template();
    }

    private static Transform[] SpawnPoints(Transform? traverse)
    {
        Transform? spawn = traverse?.Find("SpawnPoint");
        return spawn is null ? Array.Empty<Transform>() : [spawn];
    }
}
