/*
 * Turns playback requests into text lines appended to one list in arrival order, so a test can
 * check the sequence without any sound.
 */
namespace Driftwood.Testing;

/// <summary>Writes down what the engine asked the device to do.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> calls = new();
    /// <summary>
    /// Stays -1 until a master volume is set, which adds no line to calls.
    /// </summary>
    public float masterVolume = -1f;

    public bool isAvailable => true;
    public void SetMasterVolume(float volume) => masterVolume = volume;
    public void Play(AudioSource source, AudioClip clip, float time) => calls.Add($"play {clip.name} {time:0.00}");
    public void Stop(AudioSource source) => calls.Add("stop");
    public void Pause(AudioSource source, bool paused) => calls.Add(paused ? "pause" : "resume");
    /// <summary>
    /// Volume 0.5, pitch 1 and looping give "voice 0.50 1.00 True" under a dot-decimal culture.
    /// </summary>
    public void UpdateVoice(AudioSource source) => calls.Add($"voice {source.volume:0.00} {source.pitch:0.00} {source.loop}");
    public void PlayOneShot(AudioClip clip, float volume, float pitch) => calls.Add($"shot {clip.name} {volume:0.00} {pitch:0.00}");
    public void Release(AudioSource source) => calls.Add("release");
    public void Update() { }
}
