namespace Driftwood.Game.Content;

/// <summary>
/// Timelines of the power-ups. A power-up is one clip on its root, played from the start whenever the root is
/// shown (an <see cref="Animation"/> restarts its default clip on enable), and its particle pieces sit on children
/// that the clip switches on at their moment, so they too start then.
/// </summary>
internal static class PowerUpClips
{
    private const int KeysPerSecond = 30;

    /// <summary>Plays <paramref name="clip"/> on <paramref name="root"/> from the start each time it is shown.</summary>
    public static Animation Player(GameObject root, AnimationClip clip)
    {
        Animation a = root.AddComponent<Animation>();
        a.AddClip(clip, clip.name);
        a.clip = clip;
        a.playAutomatically = true;
        return a;
    }

    /// <summary>Shows <paramref name="path"/> over each [on, off) span and hides it otherwise (hidden to begin with).</summary>
    public static void Shown(AnimationClip clip, string path, params (float on, float off)[] spans)
    {
        var keys = new List<(float, bool)>();
        if (spans.Length == 0 || spans[0].on > 0f) keys.Add((0f, false));
        foreach ((float on, float off) in spans)
        {
            keys.Add((on, true));
            keys.Add((off, false));
        }
        clip.SetActiveKeys(path, keys.ToArray());
    }

    /// <summary>
    /// Keys the whole pose of <paramref name="path"/> from <paramref name="pose"/> over the clip, densely, and exactly
    /// at each of <paramref name="moments"/> (a strike or a slam must land on its time, not between two keys).
    /// </summary>
    public static void Track(AnimationClip clip, string path, Func<float, PartPose> pose, params float[] moments)
    {
        List<float> times = Times(clip, moments);
        var positions = new (float, Vector3)[times.Count];
        var rotations = new (float, Quaternion)[times.Count];
        var scales = new (float, Vector3)[times.Count];
        for (int i = 0; i < times.Count; i++)
        {
            PartPose p = pose(times[i]);
            positions[i] = (times[i], p.position);
            rotations[i] = (times[i], Rotation.Euler(p.euler));
            scales[i] = (times[i], p.scale);
        }
        clip.SetLocalPositionKeys(path, positions);
        clip.SetLocalRotationKeys(path, rotations);
        clip.SetLocalScaleKeys(path, scales);
    }

    /// <summary>Like <see cref="Track"/> for a joint that only turns: its place and size stay as built, unkeyed.</summary>
    public static void Turn(AnimationClip clip, string path, Func<float, Vector3> euler, params float[] moments)
    {
        List<float> times = Times(clip, moments);
        var rotations = new (float, Quaternion)[times.Count];
        for (int i = 0; i < times.Count; i++) rotations[i] = (times[i], Rotation.Euler(euler(times[i])));
        clip.SetLocalRotationKeys(path, rotations);
    }

    // Key times: evenly over the clip, plus each moment exactly.
    private static List<float> Times(AnimationClip clip, float[] moments)
    {
        var times = new List<float>();
        int n = Math.Max(2, (int)MathF.Ceiling(clip.length * KeysPerSecond) + 1);
        for (int i = 0; i < n; i++) times.Add(clip.length * i / (n - 1));
        foreach (float m in moments)
            if (m > 0f && m < clip.length) times.Add(m);
        times.Sort();
        for (int i = times.Count - 1; i > 0; i--)
            if (times[i] - times[i - 1] < 1e-4f) times.RemoveAt(i);
        return times;
    }
}
