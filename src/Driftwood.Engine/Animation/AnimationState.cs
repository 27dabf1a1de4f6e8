namespace Driftwood.Engine;

/// <summary>One clip of an <see cref="Animation"/> player under its name, with its own speed, time and wrap mode.</summary>
public sealed class AnimationState
{
    private float speedValue = 1f;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        playback.Reset(clip, 0f);
    }

    internal readonly ClipPlayback playback = new();

    public string name { get; }
    public AnimationClip clip { get; }

    public float speed
    {
        get => speedValue;
        set => speedValue = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "speed must be finite and >= 0");
    }

    /// <summary>Overrides the player's wrap mode for this clip when not <see cref="WrapMode.Default"/>.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public float length => clip.length;

    /// <summary>Seconds into the current pass; setting it moves the playhead without firing events on the way.</summary>
    public float time
    {
        get => playback.localTime;
        set => playback.Reset(clip, value);
    }

    public float normalizedTime
    {
        get => clip.length > 0f ? playback.localTime / clip.length : 0f;
        set => playback.Reset(clip, value * clip.length);
    }

    /// <summary>True while this clip is the one playing.</summary>
    public bool isPlaying { get; internal set; }

    internal AnimationState Copy() => new(name, clip) { speed = speed, wrapMode = wrapMode };
}
