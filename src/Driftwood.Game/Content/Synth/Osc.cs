namespace Driftwood.Game.Content;

/// <summary>
/// Oscillator shapes by phase (cycles, any real value). Saw and square carry a small band-limiting correction at
/// their jumps, so high notes do not fold back into harsh whistles.
/// </summary>
public static class Osc
{
    public static float Sine(double phase) => MathF.Sin((float)(2 * Math.PI * Frac(phase)));

    public static float Triangle(double phase)
    {
        double p = Frac(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>Rising saw; <paramref name="step"/> is the phase advance per sample (frequency / rate).</summary>
    public static float Saw(double phase, double step)
    {
        double p = Frac(phase);
        return (float)(2 * p - 1 - Blep(p, step));
    }

    /// <summary>Pulse of width <paramref name="width"/> (0.5 is square).</summary>
    public static float Pulse(double phase, double step, double width = 0.5)
    {
        double p = Frac(phase);
        double v = p < width ? 1 : -1;
        v += Blep(p, step);
        v -= Blep(Frac(p - width + 1), step);
        return (float)v;
    }

    /// <summary>A sine with soft second and third partials: a round, warm note.</summary>
    public static float Warm(double phase)
    {
        float w = (float)(2 * Math.PI * Frac(phase));
        return (MathF.Sin(w) + 0.3f * MathF.Sin(2 * w) + 0.12f * MathF.Sin(3 * w)) / 1.42f;
    }

    /// <summary>Frequency of MIDI note <paramref name="note"/> (69 is A at 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static double Frac(double x) => x - Math.Floor(x);

    private static double Blep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
