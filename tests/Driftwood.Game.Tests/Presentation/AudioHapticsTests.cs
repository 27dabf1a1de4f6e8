/*
 * Checks when haptic patterns and one-shot sounds are played or dropped. Haptics go through a
 * static trigger that reaches the controller in the scene, which counts what it played and obeys a
 * stored on/off setting. Sounds go from AudioManager to the static AudioOutput backend, which one
 * test swaps for a recorder and must put back afterwards.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Presentation;

public sealed class AudioHapticsTests : IDisposable
{
    /// <summary>
    /// Holds the data folder and captured log lines for one test; xUnit builds a new instance for
    /// each, and Dispose releases it.
    /// </summary>
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void SecondPatternWithinATenthIsDroppedUnlessForced()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var h = new GameObject("Haptics").AddComponent<HapticFeedbackController>();
        HapticFeedbackController.TriggerHaptics(HapticTypes.MediumImpact);
        host.Step();
        // Comes 0.05 s after the first pattern, inside the tenth of a second, so the count stays
        // at 1.
        HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact);
        Assert.Equal(1, h.patternsPlayed);
        HapticFeedbackController.TriggerHaptics(HapticTypes.Success, force: true);
        Assert.Equal(2, h.patternsPlayed);
        Assert.Equal(HapticTypes.Success, h.lastPattern);
        // Two frames of 0.05 s bring the time since the forced pattern to a tenth, enough for an
        // unforced one to play.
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
        // Forcing gets past the spacing rule but not past the stored off setting.
        HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact, force: true);
        Assert.Equal(0, h.patternsPlayed);
        h.OnHapticsToggled(true);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HapticsEnabled, 0));
        HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact);
        Assert.Equal(1, h.patternsPlayed);
    }

    [Fact]
    public void OneShotsGoToTheSourceAndIdsOutsideTheTablePlayNothing()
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
            // The repeat of the same sound waits for the spacing; Unlocked is a different clip and
            // can follow in the same frame.
            host.RunFor(AudioClip.OneShotSpacing);
            audio.PlayOneShot(SoundIds.Placed);
            audio.PlayOneShot(SoundIds.Unlocked);
            audio.PlayOneShot(99);
            audio.PlayOneShot(SoundIds.None);
            Assert.Equal(new[] { "Sfx0", "Sfx0", "Sfx5" }, recorder.shots);
            Assert.Equal(3, audio.totalPlays);
        }
        finally
        {
            // The backend is static, so leaving the recorder in place would carry it into later
            // tests.
            AudioOutput.backend = NullAudioBackend.Instance;
        }
    }

    /// <summary>
    /// Notes the clip names of one-shots in call order and ignores the other backend calls.
    /// </summary>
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
