namespace Driftwood.Engine;

/// <summary>The ear of the scene; its static <see cref="volume"/> is the master volume of everything heard.</summary>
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
            AudioOutput.backend.SetMasterVolume(masterVolume);
        }
    }
}
