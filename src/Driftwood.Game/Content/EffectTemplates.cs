using Driftwood.Game.Battle;

namespace Driftwood.Game.Content;

/// <summary>The raft's short effects, made as particle bursts that take themselves away when they have played.</summary>
internal static class EffectTemplates
{
    private static readonly Color Splinter = new(0.62f, 0.45f, 0.27f);
    private static readonly Color Flash = new(1f, 0.72f, 0.35f);
    private static readonly Color Smoke = new(0.45f, 0.42f, 0.4f, 0f);

    /// <summary>Wood splinters flying off an emptied cell; pooled.</summary>
    public static GameObject CellEmptied() =>
        Pooled(Burst("CellEmptied", 16, 0.7f, new MinMaxValue(1.5f, 3f), new MinMaxValue(0.08f, 0.16f), Gradient.FromTo(Splinter, Splinter with { a = 0f }), 1.2f), EffectIds.CellEmptied);

    /// <summary>Flash and smoke where a whole tower broke apart; pooled.</summary>
    public static GameObject TowerFell() =>
        Pooled(Burst("TowerFell", 40, 1.3f, new MinMaxValue(2.5f, 6f), new MinMaxValue(0.2f, 0.5f), Gradient.FromTo(Flash, Smoke), 0.4f), EffectIds.TowerFell);

    private static GameObject Pooled(GameObject template, int id)
    {
        template.GetComponent<ParticleSystem>()!.main.stopAction = ParticleSystemStopAction.Disable;
        template.AddComponent<EffectPoolID>().ID = id;
        return template;
    }

    private static GameObject Burst(string name, int count, float lifetime, MinMaxValue speed, MinMaxValue size, Gradient colour, float gravity)
    {
        GameObject t = GameObject.CreateTemplate(name);
        ParticleSystem ps = t.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = lifetime;
        ps.main.startLifetime = new MinMaxValue(lifetime * 0.6f, lifetime);
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.gravityModifier = gravity;
        ps.main.maxParticles = count;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.playOnAwake = true;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = colour;
        return t;
    }

    /// <summary>
    /// A pool holding the raft's two pooled effects at their ids: the given templates, or plain bursts for those not
    /// given (small scenes and tests that do without the raft's look).
    /// </summary>
    public static void Fill(EffectPool pool, GameObject? cellEmptied = null, GameObject? towerFell = null)
    {
        pool.BlastEffectSets = new EffectSet[EffectIds.PoolSize];
        pool.BlastEffectSets[EffectIds.CellEmptied].Template = cellEmptied ?? CellEmptied();
        pool.BlastEffectSets[EffectIds.TowerFell].Template = towerFell ?? TowerFell();
    }
}
