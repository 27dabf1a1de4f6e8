namespace Driftwood.Game.Content;

/// <summary>
/// Particle effects of the battle: the projectiles' blasts, the surface impacts, the bursts enemies leave when
/// they die (with coins flying up), smoke from stacks and the trails of rockets and fireballs. Pooled effects
/// switch their root off when done; one-off effects remove themselves.
/// </summary>
internal sealed class BattleEffects(ParticleSprites sprites)
{
    private static readonly Color Dust = new(0.86f, 0.78f, 0.64f);
    private static readonly Color Smoke = new(0.62f, 0.6f, 0.58f);
    private static readonly Color DarkSmoke = new(0.32f, 0.3f, 0.3f);
    private static readonly Color Wood = new(0.66f, 0.44f, 0.24f);
    private static readonly Color StoneGrey = new(0.62f, 0.6f, 0.56f);
    private static readonly Color Spray = new(0.86f, 0.95f, 1f);
    private static readonly Color Foam = new(0.97f, 0.99f, 1f);
    private static readonly Color Spark = new(1f, 0.88f, 0.45f);
    private static readonly Color Fire = new(1f, 0.55f, 0.18f);
    private static readonly Color Flash = new(1f, 0.93f, 0.7f);
    private static readonly Color Goo = new(0.55f, 0.84f, 0.35f);

    /// <summary>The pooled blast of projectile <paramref name="kind"/> (a name of the projectile table).</summary>
    public GameObject Blast(string kind)
    {
        GameObject root = GameObject.CreateTemplate($"{kind} blast");
        switch (kind)
        {
            case "stone":
                Puff(root, Dust, 12, 0.5f, 0.3f);
                Chips(root, "Chips", StoneGrey, 10, 0.06f, 3f);
                break;
            case "harpoon":
            case "bolt":
                Puff(root, Dust, 8, 0.4f, 0.25f);
                Chips(root, "Splinters", Wood, kind == "harpoon" ? 14 : 9, 0.05f, 3.5f);
                break;
            case "cannonball":
                Puff(root, Smoke, 14, 0.9f, 0.45f);
                Glow(root, Flash, 5, 0.9f, 0.2f);
                Sparks(root, 14, 5f);
                break;
            case "shell":
            case "rocket":
                Puff(root, DarkSmoke, 18, 1.1f, 0.6f);
                Glow(root, Fire, 14, 0.8f, 0.45f);
                Glow(root, Flash, 5, 1.4f, 0.2f);
                Sparks(root, kind == "rocket" ? 26 : 16, 6f);
                break;
            case "spit":
                Puff(root, Goo, 8, 0.5f, 0.35f);
                Chips(root, "Droplets", Goo, 16, 0.09f, 3f);
                break;
            case "fireball":
                Puff(root, DarkSmoke, 12, 0.9f, 0.5f);
                Glow(root, Fire, 20, 0.9f, 0.5f);
                Sparks(root, 18, 5f);
                break;
            case "greatbolt":
                // A heavy thud rather than a bang: timber flying, a ring of sparks off the iron head, a dust shock.
                Puff(root, Dust, 12, 0.8f, 0.45f);
                Chips(root, "Splinters", Wood, 22, 0.09f, 5f);
                Ring(root, Spark, 22, 0.7f);
                Sparks(root, 24, 7f);
                break;
            default:
                Puff(root, DarkSmoke, 26, 1.8f, 1f);
                Glow(root, Fire, 26, 1.4f, 0.8f);
                Glow(root, Flash, 6, 2.6f, 0.25f);
                Ring(root, Dust, 28, 1.2f);
                Sparks(root, 34, 8f);
                break;
        }
        Pooled(root);
        return root;
    }

    public ImpactLook Impacts()
    {
        GameObject splash = GameObject.CreateTemplate("Splash Impact");
        Spout(splash, 1f);
        Ring(splash, Foam, 14, 0.6f);
        Pooled(splash);
        GameObject splinters = GameObject.CreateTemplate("Splinter Impact");
        Chips(splinters, "Splinters", Wood, 14, 0.06f, 3.5f);
        Puff(splinters, Dust, 6, 0.35f, 0.25f);
        Pooled(splinters);
        GameObject chips = GameObject.CreateTemplate("Chip Impact");
        Chips(chips, "Chips", StoneGrey, 14, 0.06f, 3f);
        Puff(chips, Dust, 8, 0.4f, 0.3f);
        Pooled(chips);
        GameObject sparks = GameObject.CreateTemplate("Spark Impact");
        Sparks(sparks, 20, 5.5f);
        Puff(sparks, Smoke, 4, 0.3f, 0.3f);
        Pooled(sparks);
        return new ImpactLook(splash, splinters, chips, sparks);
    }

    /// <summary>
    /// Where a boat goes down: flying planks, a smoke cloud, and a splash, sized by <paramref name="size"/>
    /// (about the boat's radius). Removes itself when done.
    /// </summary>
    public GameObject Wreck(string name, float size)
    {
        GameObject root = GameObject.CreateTemplate(name);
        Puff(root, DarkSmoke, (int)(10 + 6 * size), 0.9f * MathF.Sqrt(size), 0.55f * size, 1.8f, rise: 1.2f);
        Glow(root, Fire, (int)(6 + 4 * size), 0.7f * MathF.Sqrt(size), 0.35f * size);
        Chips(root, "Planks", Wood, (int)(10 + 6 * size), 0.24f * MathF.Sqrt(size), 4.5f * MathF.Sqrt(size));
        Spout(root, size);
        OneOff(root);
        return root;
    }

    /// <summary>Where a creature bursts or dives: a spout of spray, a ring of foam. Removes itself when done.</summary>
    public GameObject Burst(string name, float size)
    {
        GameObject root = GameObject.CreateTemplate(name);
        Spout(root, size * 1.3f);
        Ring(root, Foam, (int)(14 + 8 * size), 0.8f * size);
        Puff(root, Spray, (int)(8 + 4 * size), 0.8f * MathF.Sqrt(size), 0.5f * size);
        OneOff(root);
        return root;
    }

    /// <summary>Smoke rising from a stack or funnel for as long as the object is shown.</summary>
    public ParticleSystem StackSmoke(Transform parent, Vector3 at, float size)
    {
        var go = new GameObject("Stack Smoke", parent);
        go.transform.localPosition = at;
        go.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.loop = true;
        p.main.duration = 2f;
        p.main.startLifetime = new MinMaxValue(1.6f, 2.4f);
        p.main.startSpeed = new MinMaxValue(0.6f, 1f);
        p.main.startSize = new MinMaxValue(0.25f * size, 0.45f * size);
        p.main.startColor = new Color(0.42f, 0.4f, 0.4f, 0.85f);
        p.main.gravityModifier = -0.02f;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 7f;
        p.shape.angle = 8f;
        p.shape.radius = 0.08f * size;
        p.material = sprites.puff;
        ParticleFade.Apply(p, 0.6f, 2.2f);
        return p;
    }

    /// <summary>A trail left in the air behind a flying shot (smoke for rockets, embers for fireballs); keeps emitting while it flies.</summary>
    public ParticleSystem Trail(Transform parent, Color color, float size, bool glowing)
    {
        var go = new GameObject("Trail", parent);
        go.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        go.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.loop = true;
        p.main.duration = 1f;
        p.main.startLifetime = new MinMaxValue(0.5f, 0.9f);
        p.main.startSpeed = new MinMaxValue(0.2f, 0.6f);
        p.main.startSize = new MinMaxValue(0.6f * size, size);
        p.main.startColor = color;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 45f;
        p.shape.angle = 12f;
        p.shape.radius = 0.04f;
        p.additive = glowing;
        p.material = sprites.puff;
        ParticleFade.Apply(p, 0.8f, glowing ? 0.4f : 2.4f);
        return p;
    }

    private static void Pooled(GameObject root) => root.GetComponent<ParticleSystem>()!.main.stopAction = ParticleSystemStopAction.Disable;

    private static void OneOff(GameObject root) => root.GetComponent<ParticleSystem>()!.main.stopAction = ParticleSystemStopAction.Destroy;

    /// <summary>The first system goes on the root (whose stop action ends the effect); the rest on children.</summary>
    private static ParticleSystem Add(GameObject root, string name)
    {
        GameObject go = root.GetComponent<ParticleSystem>() is null ? root : new GameObject(name, root.transform);
        return go.AddComponent<ParticleSystem>();
    }

    private ParticleSystem Burst(GameObject root, string name, Color color, int count, (float, float) life, (float, float) speed, (float, float) size, bool soft)
    {
        ParticleSystem p = Add(root, name);
        p.main.loop = false;
        p.main.duration = 0.3f;
        p.main.startLifetime = new MinMaxValue(life.Item1, life.Item2);
        p.main.startSpeed = new MinMaxValue(speed.Item1, speed.Item2);
        p.main.startSize = new MinMaxValue(size.Item1, size.Item2);
        p.main.startColor = color;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.main.maxParticles = Math.Max(64, count * 2);
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new ParticleBurst(0f, count));
        if (soft) p.material = sprites.puff;
        return p;
    }

    /// <summary>A soft cloud swelling out of a sphere of <paramref name="radius"/>.</summary>
    private void Puff(GameObject root, Color color, int count, float radius, float size, float life = 0.9f, float rise = 0.3f)
    {
        ParticleSystem p = Burst(root, "Puff", color, count, (life * 0.6f, life), (0.4f * radius + 0.3f, 1.4f * radius + 0.5f), (size * 0.7f, size * 1.4f), true);
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = radius * 0.4f;
        p.main.gravityModifier = -0.03f * rise;
        ParticleFade.Apply(p, 0.8f, 1.8f);
    }

    /// <summary>Additive fire or flash: short-lived, bright, growing.</summary>
    private void Glow(GameObject root, Color color, int count, float radius, float size)
    {
        ParticleSystem p = Burst(root, "Glow", color, count, (0.18f, 0.4f), (0.5f * radius, 2f * radius), (size * 0.8f, size * 1.5f), true);
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = radius * 0.3f;
        p.additive = true;
        ParticleFade.Apply(p, 1f, 1.6f);
    }

    /// <summary>Hard bits thrown up and out that fall back (splinters, chips, planks, droplets).</summary>
    private void Chips(GameObject root, string name, Color color, int count, float size, float speed)
    {
        ParticleSystem p = Burst(root, name, color, count, (0.7f, 1.2f), (speed * 0.6f, speed * 1.2f), (size * 0.7f, size * 1.4f), false);
        p.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.angle = 55f;
        p.shape.radius = 0.1f;
        p.main.gravityModifier = 1.1f;
        ParticleFade.Apply(p, 1f, 1f, hold: true);
    }

    private void Sparks(GameObject root, int count, float speed)
    {
        ParticleSystem p = Burst(root, "Sparks", Spark, count, (0.25f, 0.55f), (speed * 0.5f, speed), (0.05f, 0.1f), false);
        p.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        p.shape.radius = 0.1f;
        p.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        p.main.gravityModifier = 0.8f;
        p.additive = true;
        ParticleFade.Apply(p, 1f, 0.6f);
    }

    /// <summary>A flat ring spreading over the water (foam, a shock of dust).</summary>
    private void Ring(GameObject root, Color color, int count, float size)
    {
        ParticleSystem p = Burst(root, "Ring", color, count, (0.8f, 1.3f), (1.5f * size + 0.6f, 2.4f * size + 0.8f), (0.35f * size, 0.6f * size), true);
        p.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.angle = 88f;
        p.shape.radius = 0.2f * size;
        p.shape.radiusThickness = 0f;
        ParticleFade.Apply(p, 0.9f, 1.8f);
    }

    /// <summary>A column of spray thrown up from the water, falling back.</summary>
    private void Spout(GameObject root, float size)
    {
        ParticleSystem p = Burst(root, "Spray", Spray, (int)(16 + 10 * size), (0.6f, 1.1f), (2.5f * MathF.Sqrt(size) + 1f, 4f * MathF.Sqrt(size) + 1.5f), (0.14f * size, 0.3f * size), true);
        p.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.angle = 22f;
        p.shape.radius = 0.35f * size;
        p.main.gravityModifier = 1.1f;
        ParticleFade.Apply(p, 0.9f, 1.5f);
    }
}
