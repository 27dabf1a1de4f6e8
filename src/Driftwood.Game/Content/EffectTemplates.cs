using Driftwood.Game.Battle;

namespace Driftwood.Game.Content;

/// <summary>The raft's short effects, made as particle bursts that take themselves away when they have played.</summary>
internal static class EffectTemplates
{
    private static readonly Color Splinter = new(0.62f, 0.45f, 0.27f);
    private static readonly Color Spray = new(0.86f, 0.93f, 1f);
    private static readonly Color Flash = new(1f, 0.72f, 0.35f);
    private static readonly Color Smoke = new(0.45f, 0.42f, 0.4f, 0f);

    /// <summary>Wood splinters flying off an emptied cell; pooled.</summary>
    public static GameObject CellEmptied() =>
        Pooled(Burst("CellEmptied", 16, 0.7f, new MinMaxValue(1.5f, 3f), new MinMaxValue(0.08f, 0.16f), Gradient.FromTo(Splinter, Splinter with { a = 0f }), 1.2f), EffectIds.CellEmptied);

    /// <summary>Flash and smoke where a whole tower broke apart; pooled.</summary>
    public static GameObject TowerFell() =>
        Pooled(Burst("TowerFell", 40, 1.3f, new MinMaxValue(2.5f, 6f), new MinMaxValue(0.2f, 0.5f), Gradient.FromTo(Flash, Smoke), 0.4f), EffectIds.TowerFell);

    /// <summary>A puff of spray where a piece was placed; removes itself.</summary>
    public static GameObject PiecePlaced()
    {
        GameObject t = Burst("PiecePlaced", 10, 0.5f, new MinMaxValue(0.8f, 1.6f), new MinMaxValue(0.06f, 0.12f), Gradient.FromTo(Spray, Spray with { a = 0f }), 0.3f);
        t.GetComponent<ParticleSystem>()!.main.stopAction = ParticleSystemStopAction.Destroy;
        return t;
    }

    /// <summary>Planks left floating where a tower fell, until the debris is cleared.</summary>
    public static GameObject Debris()
    {
        GameObject t = GameObject.CreateTemplate("Debris");
        var wood = new Material(ShaderKind.Lit, Splinter, "Debris");
        (Vector3 pos, float yaw)[] planks = { (new Vector3(-0.3f, 0f, 0.1f), 20f), (new Vector3(0.25f, 0.05f, -0.2f), -35f), (new Vector3(0.05f, 0.1f, 0.3f), 80f) };
        Mesh plank = MeshGenerators.Box(new Vector3(0.7f, 0.08f, 0.18f), Splinter);
        for (int i = 0; i < planks.Length; i++)
        {
            var p = new GameObject($"Plank{i}", t.transform);
            p.transform.localPosition = planks[i].pos;
            p.transform.localRotation = Rotation.Euler(0f, planks[i].yaw, 0f);
            p.AddComponent<MeshFilter>().mesh = plank;
            p.AddComponent<MeshRenderer>().sharedMaterial = wood;
        }
        return t;
    }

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

    /// <summary>A pool holding the raft's two pooled effects at their ids.</summary>
    public static void Fill(EffectPool pool)
    {
        pool.BlastEffectSets = new EffectSet[EffectIds.PoolSize];
        pool.BlastEffectSets[EffectIds.CellEmptied].Template = CellEmptied();
        pool.BlastEffectSets[EffectIds.TowerFell].Template = TowerFell();
    }
}
