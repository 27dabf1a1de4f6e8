namespace Driftwood.Game.Content;

/// <summary>
/// What a rendered sound measures: length, peak, loudness, and how far apart its last and first samples lie per
/// channel (a loop joins without a click when that step is no larger than the sound's ordinary steps).
/// </summary>
public readonly record struct AudioFigures(float seconds, float peak, float rmsDb, float joinStep, float typicalStep)
{
    public static AudioFigures Of(ReadOnlySpan<float> samples, int channels, int rate)
    {
        int frames = samples.Length / channels;
        float peak = 0f, join = 0f;
        double sq = 0, steps = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            peak = MathF.Max(peak, MathF.Abs(s));
            sq += s * s;
            if (i >= channels) steps += MathF.Abs(s - samples[i - channels]);
        }
        if (frames > 0)
            for (int c = 0; c < channels; c++) join = MathF.Max(join, MathF.Abs(samples[c] - samples[(frames - 1) * channels + c]));
        float rms = samples.Length > 0 ? (float)Math.Sqrt(sq / samples.Length) : 0f;
        float typical = samples.Length > channels ? (float)(steps / (samples.Length - channels)) : 0f;
        return new AudioFigures(frames / (float)rate, peak, rms > 0f ? 20f * MathF.Log10(rms) : float.NegativeInfinity, join, typical);
    }

    public override string ToString() =>
        FormattableString.Invariant($"{seconds:0.000} s, peak {peak:0.000} ({20 * MathF.Log10(MathF.Max(peak, 1e-9f)):0.0} dBFS), RMS {rmsDb:0.0} dBFS, loop step {joinStep:0.0000} (typical {typicalStep:0.0000})");
}
