namespace Driftwood.Engine;

/// <summary>
/// The player's volumes: master, music and effects, each 0..1. What reaches the device is a source's own volume times
/// its group's, and the master times the listener's volume (the sound switch) for everything. Changes apply at once,
/// to voices already playing too.
/// </summary>
public static class AudioMixer
{
    private static float master = 1f;
    private static float music = 1f;
    private static float effects = 1f;
    private static readonly List<AudioSource> sources = new();

    public static float masterVolume
    {
        get => master;
        set
        {
            master = Clean(value);
            AudioOutput.backend.SetMasterVolume(deviceVolume);
        }
    }

    public static float musicVolume
    {
        get => music;
        set
        {
            music = Clean(value);
            Refresh(AudioGroup.Music);
        }
    }

    public static float effectsVolume
    {
        get => effects;
        set
        {
            effects = Clean(value);
            Refresh(AudioGroup.Effects);
        }
    }

    /// <summary>The device's overall volume: the master times the listener's switch.</summary>
    public static float deviceVolume => master * AudioListener.volume;

    public static float Gain(AudioGroup group) => group == AudioGroup.Music ? music : effects;

    internal static void Track(AudioSource source) => sources.Add(source);

    internal static void Untrack(AudioSource source) => sources.Remove(source);

    private static void Refresh(AudioGroup group)
    {
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].group == group && sources[i].isPlaying) AudioOutput.backend.UpdateVoice(sources[i]);
    }

    private static float Clean(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
