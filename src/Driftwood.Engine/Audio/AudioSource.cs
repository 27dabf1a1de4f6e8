namespace Driftwood.Engine;

/// <summary>
/// Plays a clip, and one-shots on top of it. The source keeps its own play clock (real time times pitch, unaffected by
/// the time scale), so <see cref="isPlaying"/> and <see cref="time"/> behave the same whether or not a device is there.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool loopValue;
    private float position;
    private bool paused;

    public AudioClip? clip;

    /// <summary>The mixer volume this source answers to.</summary>
    public AudioGroup group = AudioGroup.Effects;

    /// <summary>Plays <see cref="clip"/> whenever the source becomes enabled and active.</summary>
    public bool playOnAwake = true;

    /// <summary>0..1, times the listener's master volume.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (isPlaying) AudioOutput.backend.UpdateVoice(this);
        }
    }

    /// <summary>What the device plays at: the source's volume times its group's.</summary>
    public float mixedVolume => volumeValue * AudioMixer.Gain(group);

    /// <summary>Playback speed (and so the tone), 0..3.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (isPlaying) AudioOutput.backend.UpdateVoice(this);
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (isPlaying) AudioOutput.backend.UpdateVoice(this);
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), <see cref="Stop"/> or <see cref="Pause"/>.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Play position in seconds within the clip; setting it seeks.</summary>
    public float time
    {
        get => position;
        set
        {
            float length = clip?.length ?? 0f;
            position = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if ((isPlaying || paused) && clip is not null)
            {
                AudioOutput.backend.Play(this, clip, position);
                if (paused) AudioOutput.backend.Pause(this, true);
            }
        }
    }

    public void Play()
    {
        if (clip is null) return;
        if (!paused) position = 0f;
        paused = false;
        isPlaying = true;
        AudioOutput.backend.Play(this, clip, position);
    }

    public void Stop()
    {
        bool wasOn = isPlaying || paused;
        isPlaying = false;
        paused = false;
        position = 0f;
        if (wasOn) AudioOutput.backend.Stop(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        paused = true;
        AudioOutput.backend.Pause(this, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        isPlaying = true;
        AudioOutput.backend.Pause(this, false);
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once at this source's mixed volume times <paramref name="volumeScale"/>; shots
    /// may overlap, up to <see cref="AudioClip.MaxOneShotVoices"/> of one clip. False when the shot was not played.
    /// </summary>
    public bool PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return false;
        if (!oneShot.TryStartOneShot(Time.unscaledTime, pitchValue)) return false;
        float v = Math.Clamp(mixedVolume * volumeScale, 0f, 1f);
        AudioOutput.backend.PlayOneShot(oneShot, v, pitchValue);
        return true;
    }

    protected override void OnEnable()
    {
        AudioMixer.Track(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        AudioMixer.Untrack(this);
        Stop();
    }

    protected override void OnDestroy()
    {
        AudioMixer.Untrack(this);
        AudioOutput.backend.Release(this);
    }

    protected override void Update()
    {
        if (!isPlaying || clip is null) return;
        float length = clip.length;
        position += Time.unscaledDeltaTime * pitchValue;
        if (position < length) return;
        if (loopValue && length > 0f)
        {
            position %= length;
            return;
        }
        isPlaying = false;
        position = 0f;
    }
}
