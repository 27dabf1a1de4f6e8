/*
 * Writes a 44-byte header and then the interleaved samples, replacing an existing file.
 */
namespace Driftwood.Desktop.Audio;

/// <summary>Writes float samples as a 16-bit PCM WAV file, the format every player and editor opens.</summary>
internal static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int rate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, then the samples.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping first stops loud samples from wrapping round.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
