using System.Runtime.CompilerServices;

namespace Driftwood.Game.Content;

/// <summary>The filter a <see cref="NoiseBurst"/> passes its noise through.</summary>
public enum NoiseFilter
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// Filtered noise with a swept corner: whooshes, hisses, splashes and the body of a blast. The corner glides
/// exponentially, so a sweep sounds even across octaves.
/// </summary>
public static class NoiseBurst
{
    // Corner updates every few samples: smooth to the ear, and far cheaper than a new filter per sample.
    private const int Step = 16;

    /// <summary>
    /// Adds noise to <paramref name="target"/>, its corner gliding from <paramref name="from"/> to <paramref name="to"/> Hz
    /// over the span, shaped by <see cref="Envelope.Perc"/> with <paramref name="attack"/> and <paramref name="decay"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> target, int rate, NoiseFilter filter, float from, float to, float q, float amp, float attack, float decay, uint seed)
    {
        int n = target.Length;
        if (n == 0) return;
        var noise = new NoiseSource(seed);
        Biquad f = Filter(filter, from, q, rate);
        // The Perc shape, stepped by multiplication: an exponential per sample would cost more than the noise.
        float rise = attack > 0f ? 1f / (attack * rate) : 1f, drop = MathF.Exp(-decay / rate), fall = 1f, fade = 1f / (0.005f * rate);
        float ratio = MathF.Pow(to / from, Step / (float)n);
        float corner = from;
        for (int i = 0; i < n; i++)
        {
            if (i % Step == 0)
            {
                Tune(ref f, filter, corner, q, rate);
                corner *= ratio;
            }
            float env = MathF.Min(1f, i * rise) * fall * MathF.Min(1f, (n - 1 - i) * fade);
            fall *= drop;
            target[i] += amp * env * f.Process(noise.Next());
        }
    }

    /// <summary>A fresh filter of the given kind.</summary>
    public static Biquad Filter(NoiseFilter filter, float corner, float q, int rate)
    {
        var f = new Biquad();
        Tune(ref f, filter, corner, q, rate);
        return f;
    }

    private static void Tune(ref Biquad f, NoiseFilter filter, float corner, float q, int rate)
    {
        switch (filter)
        {
            case NoiseFilter.LowPass: f.SetLowPass(corner, q, rate); break;
            case NoiseFilter.HighPass: f.SetHighPass(corner, q, rate); break;
            default: f.SetBandPass(corner, q, rate); break;
        }
    }
}
