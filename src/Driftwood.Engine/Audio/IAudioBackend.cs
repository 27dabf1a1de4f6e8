namespace Driftwood.Engine;

/// <summary>
/// The audio device side, implemented by the host. The engine's sources keep their own play state and clock (so the
/// game behaves the same with or without sound); the backend only mirrors what they ask for.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool isAvailable { get; }

    /// <summary>The overall volume, 0..1 (<see cref="AudioMixer.deviceVolume"/>).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Starts (or restarts) the source's own voice, at <see cref="AudioSource.mixedVolume"/>, with <paramref name="clip"/> at <paramref name="time"/> seconds.</summary>
    void Play(AudioSource source, AudioClip clip, float time);

    void Stop(AudioSource source);

    void Pause(AudioSource source, bool paused);

    /// <summary>Volume (its own or its group's), pitch or loop of a playing source changed.</summary>
    void UpdateVoice(AudioSource source);

    /// <summary>Makes the device side of a one-shot clip ahead of its first play, so playing it allocates nothing.</summary>
    void Prepare(AudioClip clip) { }

    /// <summary>Fire-and-forget playback that may overlap itself.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>The source is gone: free its voice.</summary>
    void Release(AudioSource source);

    /// <summary>Called once a frame by the host (stream refills, finished voices).</summary>
    void Update();
}
