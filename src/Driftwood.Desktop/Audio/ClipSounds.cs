using Raylib_cs;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// A clip as device sounds for one-shots: the sound plus a few aliases sharing its samples, so rapid shots overlap
/// instead of cutting each other off.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    public const int Voices = AudioClip.MaxOneShotVoices;
    private readonly Sound[] sounds = new Sound[Voices];
    private int next;

    public ClipSounds(AudioClip clip)
    {
        fixed (float* p = clip.pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = p };
            // The device copy is made here; the pinned samples are not needed afterwards.
            sounds[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < Voices; i++) sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
    }

    public void Play(float volume, float pitch)
    {
        // The first idle voice, else the one started longest ago.
        int pick = -1;
        for (int i = 0; i < Voices; i++)
        {
            int k = (next + i) % Voices;
            if (!Raylib.IsSoundPlaying(sounds[k]))
            {
                pick = k;
                break;
            }
        }
        if (pick < 0) pick = next;
        next = (pick + 1) % Voices;
        Sound s = sounds[pick];
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, Math.Max(pitch, 0.01f));
        Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        for (int i = Voices - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds[i]);
        Raylib.UnloadSound(sounds[0]);
    }
}
