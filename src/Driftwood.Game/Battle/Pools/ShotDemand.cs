using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// What the guns in the scene may fire at once as a wave is called: a volley from every gun on the raft and in the
/// wave, each landing in its blast and its mark on what it struck. Told to the pools before they fill up, so that a
/// kind's first battle (a new unit, a new enemy, a boss) finds its copies made rather than making them mid-fight.
/// </summary>
public static class ShotDemand
{
    /// <summary>Shots of a boss's second attack at once (three to either side).</summary>
    public const int BossVolley = 6;

    public static void Expect(ProjectilePool? shots, EffectPool? effects)
    {
        if (shots is null) return;
        var demand = new int[shots.ProjectileSets.Length];
        int guns = 0;
        foreach (RangeWeapon gun in EngineObject.FindObjectsOfType<RangeWeapon>())
        {
            Add(demand, gun.ProjectileID, gun.SpawnPoints.Length);
            guns++;
        }
        foreach (CenterUnit gun in EngineObject.FindObjectsOfType<CenterUnit>())
        {
            Add(demand, gun.ProjectileID, gun.SpawnPoints.Length);
            guns++;
        }
        // A boss's weapon rides on its mesh, hidden until the wave starts.
        foreach (BossWeapon gun in EngineObject.FindObjectsOfType<BossWeapon>(includeInactive: true))
        {
            Add(demand, gun.Shot1ID, 1);
            Add(demand, gun.Shot2ID, BossVolley);
            guns++;
        }
        int total = 0;
        for (int id = 0; id < demand.Length; id++)
        {
            if (demand[id] == 0) continue;
            shots.Expect(id, demand[id]);
            total += demand[id];
            if (shots.ProjectileSets[id].Template?.GetComponent<IProjectile>() is { } shot) effects?.Expect(shot.BlastEffect, demand[id]);
        }
        // Every gun runs its volleys as a routine and every shot its flight.
        Behaviour.ReserveRoutines(guns + total);
        if (effects is null || total == 0) return;
        // Any shot may fall in the sea or strike any of the raft's surfaces.
        effects.Expect(EffectIds.Splash, total);
        effects.Expect(EffectIds.Splinters, total);
        effects.Expect(EffectIds.Chips, total);
        effects.Expect(EffectIds.Sparks, total);
    }

    private static void Add(int[] demand, int id, int copies)
    {
        if ((uint)id < (uint)demand.Length) demand[id] += copies;
    }
}
