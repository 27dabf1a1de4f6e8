/*
 * Accepts each audio call and does nothing, so sources can call a backend without a null check;
 * AudioOutput starts with the shared instance and returns to it when set to null.
 */
namespace Driftwood.Engine;

/// <summary>Silence: what runs in tests and on machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    /// <summary>
    /// Private, so Instance is the only one; it holds no state to share.
    /// </summary>
    private NullAudioBackend() { }

    public bool isAvailable => false;
    public void SetMasterVolume(float volume) { }
    public void Play(AudioSource source, AudioClip clip, float time) { }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source, bool paused) { }
    public void UpdateVoice(AudioSource source) { }
    public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
    public void Release(AudioSource source) { }
    public void Update() { }
}
