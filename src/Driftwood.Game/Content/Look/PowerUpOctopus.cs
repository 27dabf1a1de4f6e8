namespace Driftwood.Game.Content;

/// <summary>
/// The octopus round the raft: tentacles that rise out of the sea on a ring, sway and thrash, rear back and slam
/// down flat on the water at each slam time, and sink back under by the end. Its root lies at the raft's centre
/// on the sea level; one clip on it moves every joint and restarts whenever the root is shown again.
/// </summary>
internal static class PowerUpOctopus
{
    public const int Tentacles = 7;
    public const int Segments = 8;

    private const float FirstLength = 1.75f, Taper = 0.9f, BaseRadius = 0.95f;
    private const float Up = 0.1f;
    private const float WindUp = 0.65f, Strike = 0.22f, Hold = 0.18f, Recover = 0.6f;

    public static float Length
    {
        get
        {
            float sum = 0f;
            for (int j = 0; j < Segments; j++) sum += SegmentLength(j);
            return sum;
        }
    }

    /// <summary>Where a sunk tentacle's joint waits: deep enough that all of it is under water.</summary>
    public static float Deep => -(Length + 1.5f);

    public static GameObject Build(Material props, PowerUpEffects fx, PowerUpTiming timing)
    {
        float duration = MathF.Max(1f, timing.octopusDuration);
        float[] slams = timing.octopusSlams ?? [];
        GameObject root = GameObject.CreateTemplate("Octopus");
        var clip = new AnimationClip("Rise", duration);
        for (int k = 0; k < Tentacles; k++) Tentacle(root, clip, props, k, timing.octopusRadius, duration, slams);
        PowerUpClips.Player(root, clip);

        // The splashes go where the tips and middles land, found by posing the template at a slam.
        var tips = new Vector3[Tentacles];
        var middles = new Vector3[Tentacles];
        if (slams.Length > 0)
        {
            clip.SampleAnimation(root, slams[0]);
            for (int k = 0; k < Tentacles; k++)
            {
                Transform t = root.transform.Find($"Tentacle {k}")!;
                tips[k] = Descend(t, Segments).Find("Tip")!.position;
                middles[k] = Descend(t, Segments / 2).position;
            }
            clip.SampleAnimation(root, 0f);
        }
        for (int k = 0; k < Tentacles; k++)
        {
            Transform tentacle = root.transform.Find($"Tentacle {k}")!;
            Vector3 at = tentacle.localPosition with { Y = 0.05f };
            ParticleSystem foam = fx.Bursts(Child(root, $"Foam {k}", at), PowerUpEffects.Spray, duration, 14, [Rise(k) + 0.05f, Sink(k, duration) + 0.1f], (0.8f, 1.3f), (2f, 3.5f), (0.7f, 1.2f));
            PowerUpEffects.Flat(foam, 1f);
            ParticleFade.Apply(foam, 0.9f, 1.7f);
            if (slams.Length == 0) continue;
            ParticleSystem splash = fx.Bursts(Child(root, $"Splash {k}", tips[k] with { Y = 0.1f }), PowerUpEffects.Spray, duration, 18, slams, (0.7f, 1.1f), (4f, 8f), (0.6f, 1.1f));
            PowerUpEffects.Column(splash, 25f, 0.8f, 1.2f);
            ParticleFade.Apply(splash, 0.9f, 1.5f);
            ParticleSystem wash = fx.Bursts(Child(root, $"Wash {k}", middles[k] with { Y = 0.1f }), PowerUpEffects.Spray, duration, 16, slams, (0.8f, 1.2f), (3f, 5f), (0.8f, 1.3f));
            PowerUpEffects.Flat(wash, 1.2f);
            ParticleFade.Apply(wash, 0.85f, 1.7f);
        }
        return root;
    }

    private static float SegmentLength(int j) => FirstLength * MathF.Pow(Taper, j);

    private static float Radius(float along) => BaseRadius * (1f - 0.86f * along);

    // Each tentacle comes up and goes down a moment after its neighbour.
    private static float Rise(int k) => 0.06f * (k % 3);

    private static float Sink(int k, float duration) => duration - 0.95f + 0.03f * (k % 3);

    private static void Tentacle(GameObject root, AnimationClip clip, Material props, int k, float radius, float duration, float[] slams)
    {
        float theta = MathF.Tau * k / Tentacles + 0.25f;
        Vector3 outward = new(MathF.Cos(theta), 0f, MathF.Sin(theta)), along = new(-outward.Z, 0f, outward.X);
        // Each curls and slams partly out to sea and partly round the ring, neighbours the other way about.
        Vector3 bend = Vector3.Normalize(outward * 0.55f + along * (k % 2 == 0 ? 0.85f : -0.85f));
        float yaw = MathF.Atan2(bend.X, bend.Z) * Mathf.Rad2Deg;
        Vector3 foot = outward * radius;
        string path = $"Tentacle {k}";
        var tentacle = new GameObject(path, root.transform);
        tentacle.transform.localPosition = foot with { Y = Deep };
        tentacle.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        // The stump below the first joint, so a rising tentacle comes up out of the water and not out of the air.
        LookParts.Part("Stump", tentacle.transform, LookParts.Mesh(m => LookShapes.Frustum(m, new Vector3(0f, -5f, 0f), new Vector3(0f, 0.2f, 0f), BaseRadius * 1.05f, BaseRadius, 6, PowerUpShapes.Skin, PowerUpShapes.SkinDark, capA: false)), props);
        float rise = Rise(k), sink = Sink(k, duration);
        PowerUpClips.Track(clip, path, t =>
        {
            float h = Deep + (Up - Deep) * EnemyClips.Ease(t, rise, rise + 0.85f) * (1f - EnemyClips.Ease(t, sink, duration));
            return new PartPose(foot with { Y = h }, new Vector3(0f, yaw, 0f));
        }, slams);

        Transform parent = tentacle.transform;
        float done = 0f, length = Length, phase = k * 1.7f, curl = k % 2 == 0 ? -7f : 7f;
        for (int j = 0; j < Segments; j++)
        {
            float l = SegmentLength(j);
            float r0 = Radius(done / length), r1 = j == Segments - 1 ? 0f : Radius((done + l) / length);
            int suckers = j < Segments - 2 ? 2 : 1;
            GameObject seg = LookParts.Part($"Seg {j}", parent, LookParts.Mesh(m => PowerUpShapes.TentacleSegment(m, l, r0, r1, suckers)), props,
                j == 0 ? Vector3.Zero : new Vector3(0f, SegmentLength(j - 1), 0f));
            path += $"/Seg {j}";
            int joint = j;
            PowerUpClips.Turn(clip, path, t => Joint(joint, t, phase, slams, curl), slams);
            parent = seg.transform;
            done += l;
        }
        var tip = new GameObject("Tip", parent);
        tip.transform.localPosition = new Vector3(0f, SegmentLength(Segments - 1), 0f);
    }

    /// <summary>A joint's bend (about x, towards the curl) and sway (about z) at time t.</summary>
    private static Vector3 Joint(int j, float t, float phase, float[] slams, float curl)
    {
        // Waves run up the arm; they grow wilder while it is up.
        float swayX = 5f + 10f * MathF.Sin(2.4f * t + phase - 0.7f * j);
        float swayZ = 9f * MathF.Sin(1.8f * t + 1.3f * phase - 0.55f * j);
        float a = Attitude(t, slams);
        if (a == 0f) return new Vector3(swayX, 0f, swayZ);
        // Reared back, curled like a whip; or flat on the water in an arc (laid flat, a turn about z curls it
        // along the surface), the tip dipping in.
        float target = a < 0f ? (j == 0 ? -22f : -10f) : (j == 0 ? 84f : 2.2f);
        float side = a > 0f && j > 0 ? curl : 0f;
        float w = MathF.Abs(a);
        return new Vector3(swayX + (target - swayX) * w, 0f, swayZ + (side - swayZ) * w);
    }

    /// <summary>-1 reared back, +1 flat on the water (reached exactly at a slam), 0 free: the nearest slam's phase.</summary>
    public static float Attitude(float t, float[] slams)
    {
        foreach (float s in slams)
        {
            if (t < s - WindUp - Strike || t > s + Hold + Recover) continue;
            if (t < s - Strike) return -EnemyClips.Ease(t, s - Strike - WindUp, s - Strike);
            if (t < s)
            {
                float u = (t - (s - Strike)) / Strike;
                return -1f + 2f * u * u;
            }
            if (t <= s + Hold) return 1f;
            return 1f - EnemyClips.Ease(t, s + Hold, s + Hold + Recover);
        }
        return 0f;
    }

    private static Transform Descend(Transform tentacle, int depth)
    {
        Transform t = tentacle;
        for (int j = 0; j < depth; j++) t = t.Find($"Seg {j}")!;
        return t;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        return go;
    }
}
