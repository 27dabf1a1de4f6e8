namespace Driftwood.Engine;

/// <summary>
/// A sound held as PCM float samples in [-1, 1], interleaved by channel. Made at run time by the game's own
/// generators; the host turns it into whatever its audio device plays.
/// </summary>
public sealed class AudioClip
{
    /// <summary>One-shots of one clip that may sound at once: a volley of forty shots is four voices, not forty.</summary>
    public const int MaxOneShotVoices = 4;

    /// <summary>Seconds between two starts of the same one-shot; closer starts would only sound as one, louder.</summary>
    public const float OneShotSpacing = 0.03f;

    private readonly float[] data;
    private readonly float[] voiceEnds = new float[MaxOneShotVoices];
    private float lastStart = float.NegativeInfinity;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>
    /// Makes a clip from interleaved <paramref name="samples"/> (copied), <paramref name="channels"/> per frame, at
    /// <paramref name="frequency"/> frames per second.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': channels must be 1..8, got {channels}");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}': frequency must be positive, got {frequency}");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not divide into {channels} channels", nameof(samples));
        return new AudioClip(name, samples.ToArray(), channels, frequency);
    }

    public string name { get; set; }
    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> pcm => data;

    /// <summary>Opaque handle the audio host attaches to find its device-side copy.</summary>
    public object? hostData { get; set; }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>.</summary>
    public int GetData(Span<float> destination, int offsetSamples)
    {
        int start = Math.Clamp(offsetSamples, 0, samples) * channels;
        int n = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(destination);
        return n;
    }

    /// <summary>
    /// Takes a one-shot voice at <paramref name="now"/> (seconds on the real clock) for the clip's length at
    /// <paramref name="pitch"/>; false when all voices still sound or the last start was too recent.
    /// </summary>
    public bool TryStartOneShot(float now, float pitch)
    {
        // A clock that went back (a new session) frees every voice.
        if (now < lastStart)
        {
            Array.Clear(voiceEnds);
            lastStart = float.NegativeInfinity;
        }
        if (now - lastStart < OneShotSpacing) return false;
        for (int i = 0; i < voiceEnds.Length; i++)
        {
            if (voiceEnds[i] > now) continue;
            voiceEnds[i] = now + length / MathF.Max(pitch, 0.01f);
            lastStart = now;
            return true;
        }
        return false;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
