namespace Driftwood.Game.Content;

/// <summary>
/// A second-order filter section (the usual low-pass, high-pass, band-pass and peak shapes). A value type so a voice
/// can hold a few without allocating; coefficients can be changed between samples for sweeps.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int rate)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q, rate);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q, int rate)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q, rate);
        return f;
    }

    public static Biquad BandPass(float centre, float q, int rate)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q, rate);
        return f;
    }

    /// <summary>A bell boost (positive <paramref name="gainDb"/>) or cut round <paramref name="centre"/>.</summary>
    public static Biquad Peak(float centre, float q, float gainDb, int rate)
    {
        var f = new Biquad();
        float a = MathF.Pow(10f, gainDb / 40f);
        (float cos, float alpha) = Angle(centre, q, rate);
        f.Set(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
        return f;
    }

    public void SetLowPass(float cutoff, float q, int rate)
    {
        (float cos, float alpha) = Angle(cutoff, q, rate);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q, int rate)
    {
        (float cos, float alpha) = Angle(cutoff, q, rate);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at <paramref name="centre"/>.</summary>
    public void SetBandPass(float centre, float q, int rate)
    {
        (float cos, float alpha) = Angle(centre, q, rate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        // Flush denormals: a long silent tail must not slow the synthesis down.
        y1 = MathF.Abs(y) < 1e-20f ? 0f : y;
        return y;
    }

    /// <summary>Filters <paramref name="buffer"/> in place.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    private static (float cos, float alpha) Angle(float frequency, float q, int rate)
    {
        // Keep the corner below Nyquist so a sweep cannot blow the filter up.
        float f = Math.Clamp(frequency, 10f, rate * 0.45f);
        float w = 2f * MathF.PI * f / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(q, 0.05f)));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
