using Raylib_cs;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// A source's own voice: the clip's samples streamed from our cursor, so looping is gapless, seeking is exact and
/// long music needs no second copy on the device side.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    /// <summary>Frames per half of the stream's double buffer (about 90 ms at 44.1 kHz: a slow frame does not starve it).</summary>
    public const int ChunkFrames = 4096;

    private AudioStream stream;
    private AudioClip? clip;
    private float[] chunk = Array.Empty<float>();
    private int cursor;
    private bool loop;
    private bool drained;
    private int refillsAfterEnd;

    public bool active { get; private set; }

    public void Start(AudioClip newClip, float time, float volume, float pitch, bool looping)
    {
        if (clip is null || newClip.channels != clip.channels || newClip.frequency != clip.frequency) Reload(newClip);
        else Raylib.StopAudioStream(stream);
        clip = newClip;
        cursor = Math.Clamp((int)(time * newClip.frequency), 0, newClip.samples);
        loop = looping;
        drained = false;
        refillsAfterEnd = 0;
        Set(volume, pitch, looping);
        // A freshly stopped stream has both halves free: fill them before it starts pulling.
        Pump();
        Raylib.PlayAudioStream(stream);
        active = true;
    }

    public void Set(float volume, float pitch, bool looping)
    {
        loop = looping;
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, Math.Max(pitch, 0.01f));
    }

    public void Pause(bool paused)
    {
        if (!active) return;
        if (paused) Raylib.PauseAudioStream(stream);
        else Raylib.ResumeAudioStream(stream);
    }

    public void Stop()
    {
        if (!active) return;
        Raylib.StopAudioStream(stream);
        active = false;
    }

    /// <summary>Refills whichever half the device has finished with.</summary>
    public void Pump()
    {
        if (clip is null) return;
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 2)
        {
            // The half holding the clip's tail still has to play after the end is reached: stop one refill later.
            if (drained && ++refillsAfterEnd >= 2)
            {
                Raylib.StopAudioStream(stream);
                active = false;
                return;
            }
            FillChunk(clip);
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, ChunkFrames);
        }
    }

    private void FillChunk(AudioClip c)
    {
        int ch = c.channels;
        ReadOnlySpan<float> pcm = c.pcm;
        int written = 0;
        while (written < ChunkFrames)
        {
            int left = c.samples - cursor;
            if (left <= 0)
            {
                if (!loop || c.samples == 0)
                {
                    chunk.AsSpan(written * ch).Clear();
                    drained = true;
                    return;
                }
                cursor = 0;
                left = c.samples;
            }
            int n = Math.Min(left, ChunkFrames - written);
            pcm.Slice(cursor * ch, n * ch).CopyTo(chunk.AsSpan(written * ch));
            written += n;
            cursor += n;
        }
    }

    private void Reload(AudioClip c)
    {
        if (clip is not null) Raylib.UnloadAudioStream(stream);
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)c.frequency, 32, (uint)c.channels);
        chunk = new float[ChunkFrames * c.channels];
    }

    public void Dispose()
    {
        if (clip is null) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        clip = null;
        active = false;
    }
}
