/*
 * Resolves the clip's target paths to objects once, in the constructor; Sample then writes the
 * clip's pose at a given time onto those objects. Each target array runs parallel to one list of
 * the clip, so the same index means the same track in both, and a null slot is a path that found
 * nothing. Sample reads keys and curves from the clip itself but uses the targets fixed at
 * construction, so the clip's lists must still match them.
 */
namespace Driftwood.Engine;

/// <summary>A clip's track paths resolved once below one player's object, so sampling finds no names per frame.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip clip;
    private readonly Transform?[] groupTargets;
    private readonly Vector3[] restEuler;
    private readonly Transform?[] positionTargets;
    private readonly Transform?[] rotationTargets;
    private readonly Transform?[] scaleTargets;
    private readonly GameObject?[] activeTargets;
    private readonly GameObject?[] colorTargets;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        version = clip.version;
        groupTargets = new Transform?[clip.curveGroups.Count];
        restEuler = new Vector3[groupTargets.Length];
        for (int i = 0; i < groupTargets.Length; i++)
        {
            Transform? t = Resolve(root, clip.curveGroups[i].path);
            groupTargets[i] = t;
            // Euler axes a clip leaves alone keep the angles the object had when bound.
            if (t is not null) restEuler[i] = t.localEulerAngles;
        }
        positionTargets = ResolveAll(root, clip.positionTracks);
        rotationTargets = ResolveAll(root, clip.rotationTracks);
        scaleTargets = ResolveAll(root, clip.scaleTracks);
        activeTargets = ToObjects(ResolveAll(root, clip.activeTracks));
        colorTargets = ToObjects(ResolveAll(root, clip.colorTracks));
    }

    /// <summary>
    /// The clip's version at binding. Sample does not check it, so a stale binding shows only by
    /// comparing this with the clip's current version.
    /// </summary>
    public int version { get; }

    public void Sample(float t)
    {
        AnimationClip c = clip;
        // Curve groups are written first, so a key track for the same property of the same target
        // overwrites their result below.
        for (int i = 0; i < groupTargets.Length; i++)
        {
            Transform? target = groupTargets[i];
            if (target is null || target.destroyed) continue;
            CurveGroup g = c.curveGroups[i];
            switch (g.kind)
            {
                case CurveGroup.Kind.Position: target.localPosition = Apply(g, target.localPosition, t); break;
                case CurveGroup.Kind.Scale: target.localScale = Apply(g, target.localScale, t); break;
                // Position and scale start from the target's current value, but Euler angles start
                // from those stored at binding: angles read back from a rotation may be a
                // different, equivalent triple, which would upset the axes without a curve.
                default: target.localRotation = Rotation.Euler(Apply(g, restEuler[i], t)); break;
            }
        }
        for (int i = 0; i < positionTargets.Length; i++)
            if (Live(positionTargets[i]) is { } target) target.localPosition = Lerp(c.positionTracks[i], t);
        for (int i = 0; i < scaleTargets.Length; i++)
            if (Live(scaleTargets[i]) is { } target) target.localScale = Lerp(c.scaleTracks[i], t);
        for (int i = 0; i < rotationTargets.Length; i++)
        {
            if (Live(rotationTargets[i]) is not { } target) continue;
            KeyTrack<Quaternion> track = c.rotationTracks[i];
            track.Locate(t, out int k, out float f);
            // Locate gives fraction 0 at or past the last key, so the test also keeps k + 1 in
            // range: with three keys and a late t, k is 2 and values[3] is not read.
            target.localRotation = f > 0f ? Quaternion.Slerp(track.values[k], track.values[k + 1], f) : track.values[k];
        }
        for (int i = 0; i < activeTargets.Length; i++)
        {
            GameObject? go = activeTargets[i];
            if (go is null || go.destroyed) continue;
            KeyTrack<bool> track = c.activeTracks[i];
            // A bool cannot blend, so the fraction is dropped and the earlier key holds: with keys
            // at 0 and 1, t = 0.9 still gives the first.
            track.Locate(t, out int k, out _);
            go.SetActive(track.values[k]);
        }
        for (int i = 0; i < colorTargets.Length; i++)
        {
            GameObject? go = colorTargets[i];
            if (go is null || go.destroyed) continue;
            KeyTrack<Color> track = c.colorTracks[i];
            track.Locate(t, out int k, out float f);
            c.colorSetters[i](go, f > 0f ? Color.Lerp(track.values[k], track.values[k + 1], f) : track.values[k]);
        }
    }

    private static Vector3 Apply(CurveGroup g, Vector3 v, float t)
    {
        // The vector is a by-value copy, so an axis without a curve returns just as the caller
        // passed it.
        if (g.axes[0] is { } x) v.X = x.Evaluate(t);
        if (g.axes[1] is { } y) v.Y = y.Evaluate(t);
        if (g.axes[2] is { } z) v.Z = z.Evaluate(t);
        return v;
    }

    private static Vector3 Lerp(KeyTrack<Vector3> track, float t)
    {
        track.Locate(t, out int k, out float f);
        return f > 0f ? Vector3.Lerp(track.values[k], track.values[k + 1], f) : track.values[k];
    }

    private static Transform? Live(Transform? t) => t is null || t.destroyed ? null : t;

    private static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    private static Transform?[] ResolveAll<T>(Transform root, List<KeyTrack<T>> tracks) where T : struct
    {
        var result = new Transform?[tracks.Count];
        for (int i = 0; i < result.Length; i++) result[i] = Resolve(root, tracks[i].path);
        return result;
    }

    private static GameObject?[] ToObjects(Transform?[] transforms)
    {
        var result = new GameObject?[transforms.Length];
        // Unresolved slots stay null instead of being dropped, which keeps the indexes in step
        // with the clip's tracks.
        for (int i = 0; i < result.Length; i++) result[i] = transforms[i]?.gameObject;
        return result;
    }
}
