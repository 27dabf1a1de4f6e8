namespace Driftwood.Game.Content;

/// <summary>A tiny additive synthesiser for the game's short sounds: enveloped tones with a pitch glide, and soft noise.</summary>
internal static class SoundSynth
{
    public const int Rate = 22050;

    public enum Wave
    {
        Sine,
        Triangle,

        /// <summary>A sine with a few soft overtones: a rounder, warmer note.</summary>
        Warm,
    }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Adds a note from <paramref name="start"/> lasting <paramref name="length"/> seconds, gliding from
    /// <paramref name="from"/> to <paramref name="to"/> Hz, with a linear attack and an exponential decay.
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float from, float to, Wave wave, float amp, float attack = 0.005f, float decay = 8f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            float f = from + (to - from) * k;
            phase += f / Rate;
            float env = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-decay * t);
            // A short fade at the very end keeps the cut from clicking.
            float tail = MathF.Min(1f, (n - i) / (0.004f * Rate));
            buf[s0 + i] += amp * env * tail * Shape(wave, phase);
        }
    }

    /// <summary>Adds low-passed noise (a breath, a knock's body); <paramref name="smooth"/> near 1 is darker.</summary>
    public static void Noise(float[] buf, float start, float length, float amp, float smooth, float decay, uint seed)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        uint state = seed | 1u;
        float low = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            low += (1f - smooth) * (white - low);
            float t = i / (float)Rate;
            float tail = MathF.Min(1f, (n - i) / (0.004f * Rate));
            buf[s0 + i] += amp * MathF.Exp(-decay * t) * tail * low;
        }
    }

    /// <summary>Scales the sound so that its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buf, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max <= 0f) return buf;
        float g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
        return buf;
    }

    private static float Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Warm => (float)(Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(4 * Math.PI * p) + 0.12 * Math.Sin(6 * Math.PI * p)) / 1.42f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }
}
