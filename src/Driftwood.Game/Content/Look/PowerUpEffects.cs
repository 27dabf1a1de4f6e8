namespace Driftwood.Game.Content;

/// <summary>
/// Particle pieces of the power-ups: bursts timed on their own cycle (so a burst can wait for a strike or a slam),
/// trails that emit only while a shot falls, and the pooled heal pulse.
/// </summary>
internal sealed class PowerUpEffects(ParticleSprites sprites, Material cross)
{
    public static readonly Color Flash = new(1f, 0.97f, 0.86f);
    public static readonly Color Electric = new(0.62f, 0.8f, 1f);
    public static readonly Color Spark = new(1f, 0.9f, 0.55f);
    public static readonly Color Fire = new(1f, 0.52f, 0.16f);
    public static readonly Color Smoke = new(0.3f, 0.28f, 0.28f, 0.85f);
    public static readonly Color Steam = new(0.9f, 0.93f, 0.95f, 0.75f);
    public static readonly Color Spray = new(0.86f, 0.95f, 1f);
    public static readonly Color Rock = new(0.28f, 0.24f, 0.22f);
    public static readonly Color Heal = new(0.45f, 1f, 0.5f);

    /// <summary>
    /// A system on <paramref name="go"/> that emits <paramref name="count"/> at each of <paramref name="times"/>
    /// (seconds after it is shown) over one cycle of <paramref name="duration"/>, then stops.
    /// </summary>
    public ParticleSystem Bursts(GameObject go, Color color, float duration, int count, float[] times, (float, float) life, (float, float) speed, (float, float) size, bool soft = true)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.loop = false;
        p.main.duration = MathF.Max(0.05f, duration);
        p.main.startLifetime = new MinMaxValue(life.Item1, life.Item2);
        p.main.startSpeed = new MinMaxValue(speed.Item1, speed.Item2);
        p.main.startSize = new MinMaxValue(size.Item1, size.Item2);
        p.main.startColor = color;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.main.maxParticles = Math.Max(32, count * times.Length + 8);
        p.emission.rateOverTime = 0f;
        var bursts = new ParticleBurst[times.Length];
        for (int i = 0; i < times.Length; i++) bursts[i] = new ParticleBurst(times[i], count);
        p.emission.SetBursts(bursts);
        if (soft) p.material = sprites.puff;
        return p;
    }

    public ParticleSystem Burst(GameObject go, Color color, int count, (float, float) life, (float, float) speed, (float, float) size, bool soft = true) =>
        Bursts(go, color, 0.3f, count, [0f], life, speed, size, soft);

    /// <summary>Emits steadily for <paramref name="duration"/> seconds from being shown, leaving its puffs where they were born.</summary>
    public ParticleSystem Stream(GameObject go, Color color, float duration, float rate, (float, float) life, (float, float) size, bool additive)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.loop = false;
        p.main.duration = MathF.Max(0.05f, duration);
        p.main.startLifetime = new MinMaxValue(life.Item1, life.Item2);
        p.main.startSpeed = new MinMaxValue(0.2f, 0.8f);
        p.main.startSize = new MinMaxValue(size.Item1, size.Item2);
        p.main.startColor = color;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.main.maxParticles = (int)(rate * life.Item2) + 16;
        p.emission.rateOverTime = rate;
        p.shape.angle = 15f;
        p.shape.radius = 0.5f;
        p.additive = additive;
        p.material = sprites.puff;
        ParticleFade.Apply(p, 0.9f, additive ? 0.3f : 2.4f);
        return p;
    }

    /// <summary>Additive light: short, bright, growing.</summary>
    public ParticleSystem Glow(GameObject go, Color color, int count, float radius, (float, float) size, (float, float) life)
    {
        ParticleSystem p = Burst(go, color, count, life, (0.2f * radius, 1.2f * radius), size);
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = radius * 0.4f;
        p.additive = true;
        ParticleFade.Apply(p, 1f, 1.5f);
        return p;
    }

    /// <summary>Hot bits thrown up and out that fall back.</summary>
    public ParticleSystem Sparks(GameObject go, Color color, int count, float speed, float size, bool additive = true)
    {
        ParticleSystem p = Burst(go, color, count, (0.4f, 0.9f), (speed * 0.5f, speed), (size * 0.6f, size * 1.3f), soft: false);
        Upwards(p);
        p.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        p.shape.radius = 0.2f;
        p.main.gravityModifier = 1f;
        p.additive = additive;
        ParticleFade.Apply(p, 1f, 0.6f, hold: true);
        return p;
    }

    /// <summary>A column thrown straight up that falls back (spray, steam).</summary>
    public static void Column(ParticleSystem p, float angle, float radius, float gravity)
    {
        Upwards(p);
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.angle = angle;
        p.shape.radius = radius;
        p.main.gravityModifier = gravity;
    }

    /// <summary>Spreads flat over the water from a small circle.</summary>
    public static void Flat(ParticleSystem p, float radius)
    {
        Upwards(p);
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.angle = 88f;
        p.shape.radius = radius;
        p.shape.radiusThickness = 0f;
    }

    private static void Upwards(ParticleSystem p) => p.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);

    /// <summary>
    /// The heal pulse, for the effect pool: a soft green ring spreading on the water under the healer and green
    /// sparkles and crosses rising. The root's system switches the whole effect off when all of it has died.
    /// </summary>
    public GameObject HealPulse(float waterLine)
    {
        GameObject root = GameObject.CreateTemplate("Heal Pulse");
        var ringGo = new GameObject("Ring", root.transform);
        ringGo.transform.localPosition = new Vector3(0f, waterLine + 0.15f, 0f);
        // The root's own system, a brief glow, carries the stop action that hands the effect back to its pool.
        ParticleSystem core = Glow(root, Heal, 6, 0.6f, (0.8f, 1.3f), (0.25f, 0.5f));
        core.main.stopAction = ParticleSystemStopAction.Disable;
        ParticleSystem ring = Burst(ringGo, Heal with { a = 0.8f }, 30, (0.7f, 0.9f), (2.6f, 3f), (0.45f, 0.7f));
        Flat(ring, 0.3f);
        ParticleFade.Apply(ring, 0.8f, 1.6f);
        var crossGo = new GameObject("Crosses", root.transform);
        crossGo.transform.localPosition = new Vector3(0f, waterLine + 0.4f, 0f);
        ParticleSystem crosses = Bursts(crossGo, Color.white, 0.5f, 4, [0f, 0.15f, 0.3f], (0.7f, 1f), (1.2f, 2.2f), (0.45f, 0.65f), soft: false);
        crosses.material = cross;
        Column(crosses, 25f, 0.7f, -0.15f);
        ParticleFade.Apply(crosses, 1f, 1.1f, hold: true);
        var sparkleGo = new GameObject("Sparkles", root.transform);
        sparkleGo.transform.localPosition = new Vector3(0f, waterLine + 0.2f, 0f);
        ParticleSystem sparkles = Bursts(sparkleGo, new Color(0.75f, 1f, 0.7f), 0.4f, 10, [0f, 0.2f], (0.5f, 0.9f), (1.5f, 3f), (0.12f, 0.24f));
        Column(sparkles, 30f, 0.9f, -0.1f);
        sparkles.additive = true;
        ParticleFade.Apply(sparkles, 1f, 0.5f);
        return root;
    }
}
