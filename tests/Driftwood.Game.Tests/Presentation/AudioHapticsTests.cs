using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Presentation;

public sealed class AudioHapticsTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void SecondPatternWithinATenthIsDroppedUnlessForced()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var h = new GameObject("Haptics").AddComponent<HapticFeedbackController>();
        HapticFeedbackController.TriggerHaptics(HapticTypes.MediumImpact);
        host.Step();
        HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact);
        Assert.Equal(1, h.patternsPlayed);
        HapticFeedbackController.TriggerHaptics(HapticTypes.Success, force: true);
        Assert.Equal(2, h.patternsPlayed);
        Assert.Equal(HapticTypes.Success, h.lastPattern);
        host.Step(2);
        HapticFeedbackController.TriggerHaptics(HapticTypes.Failure);
        Assert.Equal(3, h.patternsPlayed);
        Assert.Contains(data.lines, l => l.Contains("Failure", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchedOffInTheStoreNothingPlaysUntilToggledOn()
    {
        PlayerPrefs.SetInt(PrefKeys.HapticsEnabled, 0);
        _ = new HeadlessHost();
        var h = new GameObject("Haptics").AddComponent<HapticFeedbackController>();
        HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact, force: true);
        Assert.Equal(0, h.patternsPlayed);
        h.OnHapticsToggled(true);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HapticsEnabled, 0));
        HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact);
        Assert.Equal(1, h.patternsPlayed);
    }

    [Fact]
    public void EveryIdTheGameUsesHasASoftShortClip()
    {
        AudioClip?[] clips = SoundBank.Clips();
        int[] used = { 0, 1, 13, 14, 16, 19, 24, 25, 27, 28, 29 };
        for (int id = 0; id < clips.Length; id++)
        {
            AudioClip? clip = clips[id];
            Assert.Equal(Array.IndexOf(used, id) >= 0, clip is not null);
            if (clip is null) continue;
            Assert.InRange(clip.length, 0.04f, 1.2f);
            float peak = 0f;
            foreach (float s in clip.pcm) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.2f, 0.5001f);
            Assert.True(MathF.Abs(clip.pcm[^1]) < 0.01f, $"sound {id} ends on a click");
        }
    }

    [Fact]
    public void OneShotsGoToTheSourceAndUnknownIdsPlayNothing()
    {
        var host = new HeadlessHost();
        var recorder = new Recorder();
        AudioOutput.backend = recorder;
        try
        {
            var go = new GameObject("Audio");
            go.AddComponent<AudioSource>();
            AudioManager audio = go.AddComponent<AudioManager>();
            audio.AudioDictionary = SoundBank.Clips();
            audio.PlayOneShot(SoundIds.Placed);
            host.RunFor(AudioClip.OneShotSpacing);
            audio.PlayOneShot(SoundIds.Placed);
            audio.PlayOneShot(99);
            audio.PlayOneShot(-1);
            string placed = audio.AudioDictionary[SoundIds.Placed]!.name;
            Assert.Equal(new[] { placed, placed }, recorder.shots);
            Assert.Equal(2, audio.totalPlays);
        }
        finally
        {
            AudioOutput.backend = NullAudioBackend.Instance;
        }
    }

    private sealed class Recorder : IAudioBackend
    {
        public readonly List<string> shots = new();

        public bool isAvailable => true;

        public void Update() { }

        public void Play(AudioSource source, AudioClip clip, float offset) { }

        public void Stop(AudioSource source) { }

        public void Pause(AudioSource source, bool paused) { }

        public void UpdateVoice(AudioSource source) { }

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => shots.Add(clip.name);

        public void Release(AudioSource source) { }

        public void SetMasterVolume(float volume) { }
    }
}
