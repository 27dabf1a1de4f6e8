using BenchmarkDotNet.Attributes;
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Audio;

/// <summary>
/// A one-shot by id through the game's effects source: the id check, the per-clip voice limit and the hand-over to
/// the device side (a counting stand-in, so the figure is the game's and engine's own). The clock moves on between
/// shots, so every shot is played (<c>Played</c>), or stands still, so the limit turns all but the first away
/// (<c>Refused</c>). Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OneShotBench
{
    private HeadlessHost host = null!;
    private AudioManager audio = null!;
    private readonly Counting device = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        AudioOutput.backend = device;
        var go = new GameObject("Audio");
        go.AddComponent<AudioSource>().playOnAwake = false;
        audio = go.AddComponent<AudioManager>();
        audio.AudioDictionary = SoundBank.Clips();
        host.Step();
        int before = device.shots;
        for (int i = 0; i < 10; i++) Played();
        if (device.shots != before + 10) throw new InvalidOperationException($"only {device.shots - before} of 10 spaced shots were played");
    }

    [GlobalCleanup]
    public void Cleanup() => AudioOutput.backend = NullAudioBackend.Instance;

    [Benchmark]
    public int Played()
    {
        // A second on between shots, wrapping before the float clock loses whole seconds.
        Time.unscaledTime = (Time.unscaledTime + 1f) % 4096f;
        audio.PlayOneShot(SoundIds.Placed);
        return device.shots;
    }

    [Benchmark]
    public int Refused()
    {
        audio.PlayOneShot(SoundIds.Merged);
        return device.shots;
    }

    private sealed class Counting : IAudioBackend
    {
        public int shots;
        public bool isAvailable => true;
        public void SetMasterVolume(float volume) { }
        public void Play(AudioSource source, AudioClip clip, float time) { }
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source, bool paused) { }
        public void UpdateVoice(AudioSource source) { }
        public void PlayOneShot(AudioClip clip, float volume, float pitch) => shots++;
        public void Release(AudioSource source) { }
        public void Update() { }
    }
}
