/*
 * Builds the lightning and the meteor as object trees, each driven by one animation clip that
 * starts when the effect does and has its hit at d. Both methods clamp the delay, make a root,
 * hang meshes and particle emitters on it, add tracks and visible spans to the clip, then pass the
 * clip to PowerUpClips.Player. The clip finds its objects by name, or by a path such as
 * "Fall/Rock", so the names given to Child and LookParts.Part must match those given to
 * PowerUpClips. The out lifetime is the clip's length.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// The two strikes on one enemy, each built round its root at the enemy (the water line lies at
/// <see cref="PowerUpLook.WaterLine"/>): the lightning and the meteor.
/// </summary>
internal static class PowerUpStrikes
{
    /// <summary>Marks on the water lie this far above the still water line, clear of the swell.</summary>
    public const float MarkLift = 0.2f;

    /// <summary>
    /// Height above the root of the cloud flash and of the bolts' tops. The halo's box takes the
    /// same length and is centred at half of it, so it runs from 0 to 32.
    /// </summary>
    public const float BoltHeight = 32f;

    /// <summary>Where the meteor starts, from its target: high up and off to one side, so it comes in at a slant.</summary>
    public static readonly Vector3 MeteorStart = new(-15f, 32f, 7f);

    private const float W = PowerUpLook.WaterLine;

    // The bolt's flicker after the strike: which channel shows over which span (the gaps are dark flickers).
    private static readonly (int bolt, float on, float off)[] Flicker =
        [(0, 0f, 0.05f), (1, 0.05f, 0.1f), (2, 0.14f, 0.2f), (0, 0.2f, 0.25f), (1, 0.29f, 0.36f)];

    /// <summary>
    /// Three bolt meshes take turns by the Flicker table, while the flash, halo, sparks and steam
    /// hang under one object that appears at the hit.
    /// </summary>
    public static GameObject Lightning(Material props, Material glow, PowerUpEffects fx, float delay, out float lifetime)
    {
        float d = MathF.Max(0f, delay);
        // Leaves 2.2 seconds after the hit, enough for the scorch, which is gone by d + 1.9.
        lifetime = d + 2.2f;
        GameObject root = GameObject.CreateTemplate("Lightning");
        var clip = new AnimationClip("Strike", lifetime);

        // The cloud lights up just before the bolt and as it strikes.
        GameObject cloud = Child(root, "Cloud Flash", new Vector3(0f, BoltHeight, 0f));
        // Bursts come 0.08 before the hit, at it and 0.2 after. With d under 0.08 the first is
        // held at 0, as nothing can come before the clip's start.
        ParticleSystem c = fx.Bursts(cloud, PowerUpEffects.Electric with { a = 0.8f }, d + 0.3f, 4, [MathF.Max(0f, d - 0.08f), d, d + 0.2f], (0.12f, 0.25f), (0.5f, 2f), (7f, 11f));
        c.shape.shapeType = ParticleSystemShapeType.Sphere;
        c.shape.radius = 2f;
        c.additive = true;

        // Each pass gathers one bolt's spans: bolt 0 shows from d to d + 0.05 and again from d +
        // 0.2 to d + 0.25. The loop must cover the indices in Flicker, since a row for bolt 3
        // would match no pass and stay dark.
        for (int b = 0; b < 3; b++)
        {
            // A for loop shares one b among its passes, so the mesh lambda captures this copy. The
            // seeds come out as 17, 48 and 79, giving three different bolts.
            int bolt = b;
            LookParts.Part($"Bolt {b}", root.transform, LookParts.Mesh(m => PowerUpShapes.Bolt(m, 17 + 31 * bolt, BoltHeight, W)), glow);
            var spans = new List<(float, float)>();
            foreach ((int which, float on, float off) in Flicker)
                if (which == b) spans.Add((d + on, d + off));
            PowerUpClips.Shown(clip, $"Bolt {b}", spans.ToArray());
        }

        // Sits at the root, not at the water, so children that belong on the water add W
        // themselves. Their burst times count from 0, because Strike is shown only from d on.
        GameObject strike = Child(root, "Strike", Vector3.Zero);
        fx.Glow(strike, PowerUpEffects.Flash, 6, 1.5f, (3f, 5f), (0.15f, 0.3f));
        GameObject halo = Child(strike, "Halo", new Vector3(0f, BoltHeight * 0.5f, 0f));
        ParticleSystem h = fx.Bursts(halo, PowerUpEffects.Electric with { a = 0.55f }, 0.3f, 9, [0f, 0.2f], (0.08f, 0.16f), (0f, 0.2f), (1.8f, 2.8f));
        h.shape.shapeType = ParticleSystemShapeType.Box;
        h.shape.scale = new Vector3(1.5f, BoltHeight, 1.5f);
        h.additive = true;
        fx.Sparks(Child(strike, "Sparks", Vector3.Zero), PowerUpEffects.Spark, 28, 9f, 0.16f);
        GameObject steam = Child(strike, "Steam", new Vector3(0f, W + 0.2f, 0f));
        ParticleSystem s = fx.Bursts(steam, PowerUpEffects.Steam, 0.4f, 12, [0.1f], (1f, 1.6f), (0.8f, 2f), (1f, 1.8f));
        PowerUpEffects.Column(s, 30f, 0.8f, -0.05f);
        ParticleFade.Apply(s, 0.75f, 2.2f);
        GameObject hiss = Child(strike, "Hiss", new Vector3(0f, W + 0.15f, 0f));
        ParticleSystem r = fx.Burst(hiss, PowerUpEffects.Spray, 18, (0.5f, 0.8f), (3f, 4.5f), (0.3f, 0.55f));
        PowerUpEffects.Flat(r, 0.3f);
        ParticleFade.Apply(r, 0.9f, 1.6f);
        PowerUpClips.Shown(clip, "Strike", (d, lifetime));

        // The scorch on the water shrinks and sinks away, the way the steam clears.
        LookParts.Part("Scorch", root.transform, LookParts.Mesh(m => PowerUpShapes.Scorch(m, 1.5f)), props);
        float mark = W + MarkLift;
        PowerUpClips.Track(clip, "Scorch", t =>
        {
            // The patch grows from 0.6 to full size in 0.12 seconds, holds, then shrinks and sinks
            // over one second. At the end it lies at W + 0.2 - 0.3, just under the water line, and
            // the floor of 0.01 keeps its scale above zero.
            float grow = EnemyClips.Ease(t, d, d + 0.12f), fade = EnemyClips.Ease(t, d + 0.9f, d + 1.9f);
            return new PartPose(new Vector3(0f, mark - 0.3f * fade, 0f), new Vector3(0f, 40f, 0f), MathF.Max(0.01f, (0.6f + 0.4f * grow) * (1f - fade)));
        }, d);
        PowerUpClips.Shown(clip, "Scorch", (d, d + 1.9f));

        PowerUpClips.Player(root, clip);
        return root;
    }

    public static GameObject Meteor(Material props, Material glow, PowerUpEffects fx, float delay, out float lifetime)
    {
        // Kept above zero because the fall divides by d.
        float d = MathF.Max(0.05f, delay);
        lifetime = d + 2.8f;
        GameObject root = GameObject.CreateTemplate("Meteor");
        var clip = new AnimationClip("Fall", lifetime);
        Vector3 hit = new(0f, W, 0f), start = MeteorStart;
        // Yaw and pitch turn +z from the start towards the hit. Yaw is atan2(15, -7), about 115
        // degrees; pitch is the angle below the horizontal, from the drop over the slant distance.
        // The path is straight, so both hold all the way down.
        float yaw = MathF.Atan2(hit.X - start.X, hit.Z - start.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Asin((start.Y - hit.Y) / Vector3.Distance(start, hit)) * Mathf.Rad2Deg;

        // Its +z looks the way it falls: the rock's molten face leads, the flame and the trails stream back.
        GameObject fall = Child(root, "Fall", start);
        PowerUpClips.Track(clip, "Fall", t =>
        {
            // Held at 1 after d, so Fall rests at the hit. Halfway in time k is 0.35 + 0.075 =
            // 0.425, and the speed climbs from 0.7 to 1.3 times the mean.
            float u = Math.Clamp(t / d, 0f, 1f);
            // A little quicker as it comes down.
            float k = 0.7f * u + 0.3f * u * u;
            return new PartPose(Vector3.Lerp(start, hit, k), new Vector3(pitch, yaw, 0f));
        }, d);
        LookParts.Part("Rock", fall.transform, LookParts.Mesh(m => PowerUpShapes.Rock(m, 1.1f)), props);
        // Spins about z, the line of flight, so the molten face keeps leading.
        PowerUpClips.Track(clip, "Fall/Rock", t => new PartPose(Vector3.Zero, new Vector3(0f, 0f, 160f * t)));
        LookParts.Part("Flame", fall.transform, LookParts.Mesh(m => PowerUpShapes.Flame(m, 1.1f)), glow);
        // The rock and the flame vanish at d, but Fall itself gets no span, so fire and smoke
        // already shed are not switched off with them.
        PowerUpClips.Shown(clip, "Fall/Rock", (0f, d));
        PowerUpClips.Shown(clip, "Fall/Flame", (0f, d));
        GameObject fire = Child(fall, "Fire Trail", new Vector3(0f, 0f, -0.8f));
        // Half a turn about y points the emitter's +z back along the path.
        fire.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        fx.Stream(fire, PowerUpEffects.Fire, d, 55f, (0.25f, 0.5f), (1.4f, 2.4f), additive: true);
        GameObject smoke = Child(fall, "Smoke Trail", new Vector3(0f, 0f, -1.6f));
        smoke.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        fx.Stream(smoke, PowerUpEffects.Smoke, d, 26f, (1.2f, 2f), (1.5f, 2.6f), additive: false);

        // Placed at the water line, so the offsets of its children leave out W, unlike those under
        // the lightning's Strike.
        GameObject blast = Child(root, "Blast", hit);
        fx.Glow(blast, PowerUpEffects.Flash, 6, 3f, (7f, 10f), (0.15f, 0.35f));
        fx.Glow(Child(blast, "Fire", Vector3.Zero), PowerUpEffects.Fire, 24, 3.5f, (2.5f, 4f), (0.3f, 0.7f));
        ParticleSystem cloud = fx.Burst(Child(blast, "Smoke", new Vector3(0f, 0.8f, 0f)), PowerUpEffects.Smoke, 18, (1.6f, 2.4f), (1.5f, 4f), (2.5f, 4f));
        cloud.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        cloud.shape.radius = 1.5f;
        // Tips the emitter's +z straight up; the slightly negative gravity then keeps the smoke
        // climbing.
        cloud.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        cloud.main.gravityModifier = -0.05f;
        ParticleFade.Apply(cloud, 0.85f, 2f);
        fx.Sparks(Child(blast, "Embers", Vector3.Zero), PowerUpEffects.Spark, 30, 13f, 0.3f);
        fx.Sparks(Child(blast, "Chunks", Vector3.Zero), PowerUpEffects.Rock, 12, 10f, 0.4f, additive: false);
        ParticleSystem column = fx.Burst(Child(blast, "Column", Vector3.Zero), PowerUpEffects.Spray, 34, (0.9f, 1.4f), (9f, 15f), (0.7f, 1.4f));
        PowerUpEffects.Column(column, 14f, 1.2f, 1.1f);
        ParticleFade.Apply(column, 0.9f, 1.6f);
        ParticleSystem steam = fx.Bursts(Child(blast, "Steam", new Vector3(0f, 0.5f, 0f)), PowerUpEffects.Steam, 0.4f, 16, [0.15f], (1.6f, 2.4f), (1.5f, 3.5f), (2f, 3.5f));
        PowerUpEffects.Column(steam, 20f, 1.5f, -0.05f);
        ParticleFade.Apply(steam, 0.75f, 2f);
        ParticleSystem foam = fx.Burst(Child(blast, "Foam", new Vector3(0f, 0.15f, 0f)), PowerUpEffects.Spray, 36, (1f, 1.5f), (6f, 8f), (0.9f, 1.4f));
        PowerUpEffects.Flat(foam, 1f);
        ParticleFade.Apply(foam, 0.9f, 1.6f);
        PowerUpClips.Shown(clip, "Blast", (d, lifetime));

        // The ring wave runs out over the water and sinks away as it goes.
        LookParts.Part("Wave", root.transform, LookParts.Mesh(m => PowerUpShapes.FoamRing(m, 0.82f)), props);
        float mark = W + MarkLift;
        PowerUpClips.Track(clip, "Wave", t =>
        {
            float u = EnemyClips.Ease(t, d, d + 1.6f), sink = EnemyClips.Ease(t, d + 1.1f, d + 1.6f);
            // The mesh has outer radius 1, so this scale is the radius itself. The square root
            // makes the ring rush out and then slow: 1.5 at u = 0, 6.5 at a quarter, 11.5 at the
            // end.
            float radius = 1.5f + 10f * MathF.Sqrt(u);
            return new PartPose(new Vector3(0f, mark - 0.35f * sink, 0f), Vector3.Zero, new Vector3(radius, 1f, radius));
        }, d);
        PowerUpClips.Shown(clip, "Wave", (d, d + 1.6f));

        PowerUpClips.Player(root, clip);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        return go;
    }
}
