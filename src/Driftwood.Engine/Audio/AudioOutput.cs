namespace Driftwood.Engine;

/// <summary>Where the engine's audio goes: the host installs its backend here at start-up; silence until then.</summary>
public static class AudioOutput
{
    private static IAudioBackend current = NullAudioBackend.Instance;

    public static IAudioBackend backend
    {
        get => current;
        set
        {
            current = value ?? NullAudioBackend.Instance;
            current.SetMasterVolume(AudioMixer.deviceVolume);
        }
    }
}
