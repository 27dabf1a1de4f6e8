namespace Driftwood.Engine;

/// <summary>
/// A plain clip player: clips held by name, one played at a time, each pass firing its events. Advances in
/// LateUpdate by <see cref="Time.deltaTime"/> × the state's speed, so it stands still at time scale 0.
/// <see cref="Stop()"/> rewinds; <see cref="Play()"/> on a clip already playing lets it go on.
/// </summary>
public sealed class Animation : Behaviour
{
    private List<AnimationState> states = new();
    private AnimationState? playing;
    private Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimationEventDispatcher? dispatcher;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Wrap mode of states left at <see cref="WrapMode.Default"/>; Default here follows each clip's loop flag.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public bool isPlaying => playing is not null;

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => states.Count;

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    /// <summary>Adds <paramref name="newClip"/> under <paramref name="newName"/> (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        ArgumentNullException.ThrowIfNull(newName);
        RemoveClip(newName);
        states.Add(new AnimationState(newName, newClip));
    }

    public void RemoveClip(string name)
    {
        for (int i = states.Count - 1; i >= 0; i--)
        {
            if (states[i].name != name) continue;
            if (playing == states[i]) StopState(states[i]);
            states.RemoveAt(i);
        }
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        AnimationState? s = null;
        for (int i = 0; i < states.Count && s is null; i++)
            if (states[i].clip == clip) s = states[i];
        if (s is null)
        {
            s = new AnimationState(clip.name, clip);
            states.Add(s);
        }
        return Start(s);
    }

    /// <summary>Plays the clip added under <paramref name="name"/>, stopping any other; false when there is none.</summary>
    public bool Play(string name)
    {
        AnimationState? s = Find(name);
        if (s is null)
        {
            Log.Error($"Animation on '{gameObject.name}' has no clip '{name}'");
            return false;
        }
        return Start(s);
    }

    /// <summary>Stops and rewinds every clip (the pose stays where it is).</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) StopState(states[i]);
    }

    public void Stop(string name)
    {
        if (Find(name) is { } s) StopState(s);
    }

    public bool IsPlaying(string name) => Find(name)?.isPlaying ?? false;

    protected override void OnEnable()
    {
        if (!playAutomatically || clip is null) return;
        Stop();
        Play();
    }

    protected override void LateUpdate()
    {
        AnimationState? s = playing;
        if (s is null) return;
        float dt = Time.deltaTime * s.speed;
        if (!(dt > 0f)) return;
        bool loop = Loops(s);
        AnimationEventDispatcher events = dispatcher ??= new AnimationEventDispatcher(this);
        // False: an event handler played, stopped or rewound a clip; that call owns the playhead now.
        if (!s.playback.Advance(dt, loop, events)) return;
        Sample(s);
        if (!loop && s.playback.localTime >= s.clip.length) StopState(s);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        var copies = new List<AnimationState>(states.Count);
        for (int i = 0; i < states.Count; i++) copies.Add(states[i].Copy());
        states = copies;
        playing = null;
        bindings = new Dictionary<AnimationClip, ClipBinding>();
        dispatcher = null;
    }

    private bool Start(AnimationState s)
    {
        if (playing == s) return true;
        if (playing is not null) StopState(playing);
        playing = s;
        s.isPlaying = true;
        Bump();
        Sample(s);
        return true;
    }

    private void StopState(AnimationState s)
    {
        if (playing == s) playing = null;
        s.isPlaying = false;
        s.playback.Reset(s.clip, 0f);
        Bump();
    }

    private void Bump()
    {
        if (dispatcher is not null) dispatcher.version++;
    }

    private bool Loops(AnimationState s)
    {
        WrapMode mode = s.wrapMode != WrapMode.Default ? s.wrapMode : wrapMode;
        return mode == WrapMode.Default ? s.clip.loop : mode == WrapMode.Loop;
    }

    private void Sample(AnimationState s)
    {
        if (!bindings.TryGetValue(s.clip, out ClipBinding? b) || b.version != s.clip.version)
        {
            b = new ClipBinding(s.clip, transform);
            bindings[s.clip] = b;
        }
        b.Sample(s.playback.localTime);
    }

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }
}
