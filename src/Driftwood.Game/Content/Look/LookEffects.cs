namespace Driftwood.Game.Content;

/// <summary>
/// The raft's particle effects: the puff and sparkle of a filled cell, the dust of a removed one, the crash of a
/// falling tower, the debris it leaves, the raft's level-up shower and the units' muzzle smoke.
/// </summary>
internal static class LookEffects
{
    private static readonly Color Dust = new(0.86f, 0.78f, 0.64f);
    private static readonly Color Smoke = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Chip = new(0.55f, 0.38f, 0.22f);
    private static readonly Color Spark = new(1f, 0.9f, 0.5f);
    private static readonly Color Spray = new(0.85f, 0.95f, 1f);

    /// <summary>Played where a piece is placed: a ring of dust and a few sparkles; it disables itself when done (for its pool).</summary>
    public static GameObject Fill()
    {
        GameObject root = GameObject.CreateTemplate("Fill Effect");
        ParticleSystem dust = Burst(root, Dust, 16, (0.45f, 0.75f), (0.8f, 1.8f), (0.16f, 0.32f), 0.6f);
        dust.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        dust.shape.radius = 0.45f;
        dust.main.gravityModifier = -0.05f;
        dust.main.stopAction = ParticleSystemStopAction.Disable;
        ParticleSystem sparks = Burst(Child(root, "Sparkles"), Spark, 10, (0.35f, 0.6f), (1.5f, 3f), (0.05f, 0.1f), 0.4f);
        sparks.additive = true;
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.3f;
        return root;
    }

    /// <summary>Played where a piece is taken away: a grey poof and chips of material; it disables itself when done (for its pool).</summary>
    public static GameObject Removal()
    {
        GameObject root = GameObject.CreateTemplate("Removal Effect");
        ParticleSystem poof = Burst(root, Smoke, 14, (0.4f, 0.7f), (0.6f, 1.4f), (0.2f, 0.38f), 0.7f);
        poof.shape.shapeType = ParticleSystemShapeType.Sphere;
        poof.shape.radius = 0.35f;
        poof.main.stopAction = ParticleSystemStopAction.Disable;
        ParticleSystem chips = Burst(Child(root, "Chips"), Chip, 10, (0.5f, 0.8f), (2f, 3.5f), (0.05f, 0.09f), 0.6f);
        chips.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        chips.main.gravityModifier = 0.8f;
        return root;
    }

    /// <summary>Played where a tower fell: a dust cloud, flying splinters and a splash; it disables itself when done (for its pool).</summary>
    public static GameObject TowerFall()
    {
        GameObject root = GameObject.CreateTemplate("Tower Fall Effect");
        ParticleSystem cloud = Burst(root, Dust, 30, (1f, 1.6f), (1f, 2.5f), (0.5f, 1.1f), 0.8f);
        cloud.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        cloud.shape.radius = 0.8f;
        cloud.main.stopAction = ParticleSystemStopAction.Disable;
        ParticleSystem splinters = Burst(Child(root, "Splinters"), Chip, 24, (0.8f, 1.3f), (3f, 6f), (0.07f, 0.14f), 0.3f);
        splinters.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        splinters.main.gravityModifier = 1f;
        ParticleSystem splash = Burst(Child(root, "Splash"), Spray, 26, (0.6f, 1f), (3f, 5f), (0.12f, 0.25f), 0.5f);
        splash.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        splash.shape.shapeType = ParticleSystemShapeType.Cone;
        splash.shape.angle = 25f;
        splash.shape.radius = 0.6f;
        splash.main.gravityModifier = 1.2f;
        return root;
    }

    /// <summary>What a fallen tower leaves on the water: bobbing planks and a thin smoke.</summary>
    public static GameObject Debris(Material props)
    {
        GameObject root = GameObject.CreateTemplate("Debris");
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.9f, r = 0.25f + 0.12f * i;
            var at = new Vector3(MathF.Cos(a) * r, -0.45f, MathF.Sin(a) * r);
            Color32 wood = i % 2 == 0 ? PropColors.Wood : PropColors.WoodLight;
            MeshBuilder plank = LookParts.Mesh(m => LookShapes.BoxAt(m, Vector3.Zero, new(0.5f - 0.05f * i, 0.06f, 0.12f), wood, PropColors.WoodDark, 37f * i));
            GameObject part = LookParts.Part($"Plank {i}", root.transform, plank, props, at);
            FloatingBob bob = part.AddComponent<FloatingBob>();
            bob.phase = a;
        }
        ParticleSystem smoke = Child(root, "Smoke").AddComponent<ParticleSystem>();
        smoke.main.duration = 2f;
        smoke.main.loop = false;
        smoke.main.startLifetime = new MinMaxValue(1.2f, 2f);
        smoke.main.startSpeed = new MinMaxValue(0.4f, 0.8f);
        smoke.main.startSize = new MinMaxValue(0.3f, 0.6f);
        smoke.main.startColor = new Color(0.45f, 0.43f, 0.4f, 0.7f);
        smoke.emission.rateOverTime = 6f;
        smoke.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        smoke.shape.angle = 10f;
        smoke.shape.radius = 0.3f;
        FadeOut(smoke, new Color(0.45f, 0.43f, 0.4f));
        return root;
    }

    /// <summary>The raft's level-up shower: golden sparkles rising from a ring round the base. Played on demand.</summary>
    public static ParticleSystem LevelUp(Transform parent)
    {
        var go = new GameObject("Level Up Effect", parent);
        // Configured while inactive, so that it does not play on being added.
        go.SetActive(false);
        go.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.playOnAwake = false;
        p.main.loop = false;
        p.main.duration = 1f;
        p.main.startLifetime = new MinMaxValue(1.2f, 1.8f);
        p.main.startSpeed = new MinMaxValue(1.5f, 3f);
        p.main.startSize = new MinMaxValue(0.1f, 0.22f);
        p.main.startColor = Spark;
        p.main.gravityModifier = -0.05f;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 30f;
        p.emission.SetBursts(new ParticleBurst(0f, 50));
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.radius = 1.3f;
        p.shape.radiusThickness = 0f;
        p.shape.angle = 8f;
        p.additive = true;
        FadeOut(p, new Color(1f, 1f, 0.85f));
        go.SetActive(true);
        return p;
    }

    /// <summary>A preset chosen on the preset screen: a wide ring of pale green sparkles round the raft. Played on demand.</summary>
    public static ParticleSystem PresetSelect(Transform parent)
    {
        var go = new GameObject("Preset Select Effect", parent);
        go.SetActive(false);
        go.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.playOnAwake = false;
        p.main.loop = false;
        p.main.duration = 0.6f;
        p.main.startLifetime = new MinMaxValue(0.9f, 1.4f);
        p.main.startSpeed = new MinMaxValue(2f, 4f);
        p.main.startSize = new MinMaxValue(0.15f, 0.3f);
        p.main.startColor = new Color(0.7f, 1f, 0.6f);
        p.main.gravityModifier = -0.05f;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new ParticleBurst(0f, 90));
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.radius = 4f;
        p.shape.radiusThickness = 0f;
        p.shape.angle = 5f;
        p.additive = true;
        FadeOut(p, new Color(0.85f, 1f, 0.8f));
        go.SetActive(true);
        return p;
    }

    /// <summary>A muzzle puff at a unit's spawn point, fired along the spawn point's forward.</summary>
    public static ParticleSystem Muzzle(Transform spawnPoint, Color color)
    {
        var go = new GameObject("Muzzle", spawnPoint);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.playOnAwake = false;
        p.main.loop = false;
        p.main.duration = 0.3f;
        p.main.startLifetime = new MinMaxValue(0.25f, 0.5f);
        p.main.startSpeed = new MinMaxValue(0.8f, 2.2f);
        p.main.startSize = new MinMaxValue(0.08f, 0.18f);
        p.main.startColor = color;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new ParticleBurst(0f, 9));
        p.shape.angle = 18f;
        p.shape.radius = 0.03f;
        FadeOut(p, color);
        return p;
    }

    private static ParticleSystem Burst(GameObject go, Color color, int count, (float, float) life, (float, float) speed, (float, float) size, float duration)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.loop = false;
        p.main.duration = duration;
        p.main.startLifetime = new MinMaxValue(life.Item1, life.Item2);
        p.main.startSpeed = new MinMaxValue(speed.Item1, speed.Item2);
        p.main.startSize = new MinMaxValue(size.Item1, size.Item2);
        p.main.startColor = color;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new ParticleBurst(0f, count));
        FadeOut(p, color);
        return p;
    }

    private static void FadeOut(ParticleSystem p, Color color)
    {
        p.colorOverLifetime.enabled = true;
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(color, 0f), new GradientColorKey(color, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        p.colorOverLifetime.color = g;
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.7f, 1f, 1.3f);
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent.transform);

}
