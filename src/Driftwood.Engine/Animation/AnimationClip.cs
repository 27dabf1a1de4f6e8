namespace Driftwood.Engine;

/// <summary>
/// A timeline made in code: tracks that drive the local position, rotation and scale, the activation and a colour of
/// objects found by path below the player's object ("" is the object itself, "Body/Arm" a descendant), plus events
/// that call methods by name. Tracks hold their first and last key outside the key range.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<CurveGroup> curveGroups = new();
    internal readonly List<KeyTrack<Vector3>> positionTracks = new();
    internal readonly List<KeyTrack<Quaternion>> rotationTracks = new();
    internal readonly List<KeyTrack<Vector3>> scaleTracks = new();
    internal readonly List<KeyTrack<bool>> activeTracks = new();
    internal readonly List<KeyTrack<Color>> colorTracks = new();
    internal readonly List<Action<GameObject, Color>> colorSetters = new();
    internal readonly List<AnimationEvent> eventList = new();
    private float lengthValue;

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; set; }

    /// <summary>Duration in seconds.</summary>
    public float length
    {
        get => lengthValue;
        set => lengthValue = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "length must be finite and >= 0");
    }

    /// <summary>Start over at the end (players may override this with their wrap mode).</summary>
    public bool loop { get; set; }

    /// <summary>Bumped on every change, so players re-resolve their targets.</summary>
    internal int version { get; private set; }

    /// <summary>The events in time order (a copy).</summary>
    public AnimationEvent[] events => eventList.ToArray();

    /// <summary>Drives one float channel of the transform at <paramref name="path"/> (replaces an earlier curve of it).</summary>
    public void SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var kind = property switch
        {
            <= AnimatedProperty.LocalPositionZ => CurveGroup.Kind.Position,
            <= AnimatedProperty.LocalEulerZ => CurveGroup.Kind.Euler,
            _ => CurveGroup.Kind.Scale,
        };
        int axis = ((int)property) % 3;
        CurveGroup? group = null;
        for (int i = 0; i < curveGroups.Count; i++)
            if (curveGroups[i].path == path && curveGroups[i].kind == kind) group = curveGroups[i];
        if (group is null)
        {
            group = new CurveGroup(path, kind);
            curveGroups.Add(group);
        }
        group.axes[axis] = curve;
        version++;
    }

    /// <summary>Keyed local positions, blended linearly.</summary>
    public void SetLocalPositionKeys(string path, params (float time, Vector3 value)[] keys) => Replace(positionTracks, new KeyTrack<Vector3>(path, keys));

    /// <summary>Keyed local rotations, blended spherically.</summary>
    public void SetLocalRotationKeys(string path, params (float time, Quaternion value)[] keys) => Replace(rotationTracks, new KeyTrack<Quaternion>(path, keys));

    /// <summary>Keyed local scales, blended linearly.</summary>
    public void SetLocalScaleKeys(string path, params (float time, Vector3 value)[] keys) => Replace(scaleTracks, new KeyTrack<Vector3>(path, keys));

    /// <summary>Keyed activation: each key holds until the next.</summary>
    public void SetActiveKeys(string path, params (float time, bool active)[] keys) => Replace(activeTracks, new KeyTrack<bool>(path, keys));

    /// <summary>
    /// Keyed colours, blended linearly, handed each frame to <paramref name="apply"/> with the target object (for
    /// example <c>(go, c) =&gt; go.GetComponent&lt;SpriteRenderer&gt;()!.color = c</c>), so copies of a template drive their own.
    /// </summary>
    public void SetColorKeys(string path, Action<GameObject, Color> apply, params (float time, Color value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var track = new KeyTrack<Color>(path, keys);
        int i = Replace(colorTracks, track);
        if (i < colorSetters.Count) colorSetters[i] = apply;
        else colorSetters.Add(apply);
    }

    /// <summary>Adds an event; events at one time fire in the order they were added.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.time > length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"event '{animationEvent.functionName}' at {animationEvent.time} lies past the clip's length {length}");
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > animationEvent.time) i--;
        eventList.Insert(i, animationEvent);
    }

    /// <summary>Poses <paramref name="root"/>'s tracked objects as at <paramref name="time"/> (no events fire).</summary>
    public void SampleAnimation(GameObject root, float time) => new ClipBinding(this, root.transform).Sample(time);

    private int Replace<T>(List<KeyTrack<T>> list, KeyTrack<T> track) where T : struct
    {
        version++;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].path != track.path) continue;
            list[i] = track;
            return i;
        }
        list.Add(track);
        return list.Count - 1;
    }
}
