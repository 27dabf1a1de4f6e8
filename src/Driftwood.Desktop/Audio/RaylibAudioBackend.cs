/*
 * Routes the engine's audio calls to two kinds of player. Each AudioSource gets a StreamVoice on
 * its first Play, which it keeps until Release; one-shots go to a ClipSounds built once per clip
 * and cached on the clip itself. Update must be called regularly, since streaming voices run dry
 * unless they are pumped. Dispose frees both kinds and then closes the device.
 */
using Raylib_cs;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// Engine audio on raylib's device. Only ever created once the device is ready: raylib misbehaves when its audio
/// functions run without one, so no call here can happen on a silent machine.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, StreamVoice> voices = new();
    /// <summary>
    /// Holds the same voices as the dictionary, for plain indexed loops in Update and Dispose; Play
    /// and Release must change both together.
    /// </summary>
    private readonly List<StreamVoice> pumpList = new();
    /// <summary>
    /// Owns the sounds cached in clip.hostData, so that Dispose can find and unload them.
    /// </summary>
    private readonly List<ClipSounds> loaded = new();

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null (and one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Must come before InitAudioDevice, which is when the system library would print its
        // complaints.
        AlsaQuiet.Install();
        Window.RaylibLog.Hold();
        Raylib.InitAudioDevice();
        List<string> lines = Window.RaylibLog.Release();
        if (!Raylib.IsAudioDeviceReady())
        {
            // The last line raylib logged while held serves as the reason.
            string why = lines.Count > 0 ? lines[^1] : "no device";
            Log.Info($"Audio: no sound device ({why}); the game runs silently");
            return null;
        }
        Log.Info("Audio: sound device ready");
        return new RaylibAudioBackend();
    }

    public bool isAvailable => true;

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Play(AudioSource source, AudioClip clip, float time)
    {
        if (!voices.TryGetValue(source, out StreamVoice? v))
        {
            v = new StreamVoice();
            voices.Add(source, v);
            pumpList.Add(v);
        }
        v.Start(clip, time, source.mixedVolume, source.pitch, source.loop);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out StreamVoice? v)) v.Stop();
    }

    public void Pause(AudioSource source, bool paused)
    {
        if (voices.TryGetValue(source, out StreamVoice? v)) v.Pause(paused);
    }

    public void UpdateVoice(AudioSource source)
    {
        if (voices.TryGetValue(source, out StreamVoice? v)) v.Set(source.mixedVolume, source.pitch, source.loop);
    }

    public void Prepare(AudioClip clip) => Sounds(clip);

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Sounds(clip)?.Play(volume, pitch);

    private ClipSounds? Sounds(AudioClip clip)
    {
        // An empty clip has nothing to load, so Prepare and PlayOneShot do nothing for it.
        if (clip.samples == 0) return null;
        if (clip.hostData is not ClipSounds sounds)
        {
            sounds = new ClipSounds(clip);
            clip.hostData = sounds;
            loaded.Add(sounds);
        }
        return sounds;
    }

    public void Release(AudioSource source)
    {
        if (!voices.Remove(source, out StreamVoice? v)) return;
        pumpList.Remove(v);
        v.Dispose();
    }

    public void Update()
    {
        // A paused voice stays active and is still pumped; one that was stopped or has played out
        // is skipped.
        for (int i = 0; i < pumpList.Count; i++)
            if (pumpList[i].active) pumpList[i].Pump();
    }

    public void Dispose()
    {
        for (int i = 0; i < pumpList.Count; i++) pumpList[i].Dispose();
        pumpList.Clear();
        voices.Clear();
        for (int i = 0; i < loaded.Count; i++) loaded[i].Dispose();
        loaded.Clear();
        // Closed last, because the streams and sounds above belong to the device.
        Raylib.CloseAudioDevice();
    }
}
