namespace Driftwood.Engine;

/// <summary>The ear of the scene; its static <see cref="volume"/> scales everything heard (the game's sound switch sets it to 0 or 1, under the mixer's master volume).</summary>
public sealed class AudioListener : Behaviour
{
    private static float masterVolume = 1f;

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioOutput.backend.SetMasterVolume(AudioMixer.deviceVolume);
        }
    }
}
