using System.Buffers;
using System.Runtime.CompilerServices;
using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>Layers more than one family shares: a boom, a splash, wood cracking, creaking, a growl.</summary>
internal static class SoundLayers
{
    /// <summary>
    /// A boom: a sine body falling from <paramref name="from"/> to <paramref name="to"/> Hz under a burst of low-passed
    /// noise that darkens as it dies, with a short crack on top. <paramref name="decay"/> sets how long it rolls.
    /// </summary>
    public static void Boom(float[] b, float start, float length, float from, float to, float decay, float bright, float amp, uint seed)
    {
        Tone(b, start, length, from, to, Wave.Sine, amp * 0.7f, 0.0015f, decay);
        Tone(b, start, length * 0.6f, from * 2f, to * 2f, Wave.Sine, amp * 0.3f, 0.0015f, decay * 2f);
        Noise(b, start, length, NoiseFilter.LowPass, bright, 120f, 0.7f, amp * 1.3f, 0.001f, decay * 1.6f, seed);
        // The bark in the middle of the spectrum: what still reads as a boom on small speakers.
        Noise(b, start, 0.25f, NoiseFilter.BandPass, 500f, 250f, 0.7f, amp * 1.2f, 0.001f, decay * 3f, seed + 2u);
        Noise(b, start, 0.06f, NoiseFilter.BandPass, 1100f, 700f, 0.7f, amp * 1.2f, 0.0005f, 60f, seed + 1u);
    }

    /// <summary>Something falling into the sea: a bright slap, a body of hiss, the gulp of the cavity and droplets; <paramref name="size"/> 1 is a shot.</summary>
    public static void Splash(float[] b, float start, float size, float amp, uint seed)
    {
        float length = 0.4f * MathF.Sqrt(size);
        Noise(b, start, 0.05f, NoiseFilter.HighPass, 1400f / size, 1000f / size, 0.7f, amp * 0.8f, 0.0006f, 60f / size, seed);
        Noise(b, start, length, NoiseFilter.BandPass, 2400f / MathF.Sqrt(size), 800f / size, 0.5f, amp * 1.6f, 0.008f * size, 8f / size, seed + 1u);
        Tone(b, start + 0.01f, 0.12f * size, 200f / size, 440f / size, Wave.Sine, amp * 0.4f, 0.003f, 25f / size);
        Bubbles(b, start + 0.04f, length, (int)(14 * size), 900f / size, 3000f / MathF.Sqrt(size), amp * 0.18f, 1.3f, seed + 2u);
    }

    /// <summary>Wood giving way: a knock, then a run of sharp cracks, each ringing a splinter of its own pitch, over a crunch.</summary>
    public static void WoodCrack(float[] b, float start, float length, int cracks, float pitch, float amp, uint seed)
    {
        var noise = new NoiseSource(seed);
        Strike(b, start, 0.2f, new ModalBank(Rate).Mode(240f * pitch, 30f, 1f).Mode(610f * pitch, 45f, 0.5f).Mode(1020f * pitch, 60f, 0.25f), amp * 0.8f, 0.0012f);
        Noise(b, start, length, NoiseFilter.BandPass, 1800f * pitch, 1100f * pitch, 0.9f, amp * 0.7f, 0.001f, 5f / length, seed + 1u);
        for (int k = 0; k < cracks; k++)
        {
            // Cracks come quick at first, then straggle, as a plank tears.
            float at = start + length * 0.8f * MathF.Pow((k + 0.5f * noise.Unit()) / cracks, 1.7f);
            float f = pitch * (700f + 1900f * noise.Unit());
            var splinter = new ModalBank(Rate).Mode(f, 90f, 1f).Mode(f * 1.73f, 140f, 0.5f).Mode(f * 2.9f, 200f, 0.25f);
            Strike(b, at, 0.08f, splinter, amp * (0.5f + 0.5f * noise.Unit()) * (1f - 0.5f * k / cracks), 0.00025f);
        }
        Crackle(b, start, length, 220f, 2600f * pitch, 1.1f, amp * 0.5f, 4f / length, seed + 2u);
    }

    /// <summary>
    /// A creak: stick-slip pulses at a rate gliding from <paramref name="fromRate"/> to <paramref name="toRate"/> per
    /// second, swelling and fading, each ringing <paramref name="body"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Creak(float[] b, float start, float length, float fromRate, float toRate, ModalBank body, float amp, uint seed)
    {
        int n = Part(b, start, length).Length;
        float[] force = ArrayPool<float>.Shared.Rent(n);
        var noise = new NoiseSource(seed);
        double phase = 0, step = fromRate / (double)Rate;
        double glide = n > 1 ? Math.Pow(toRate / (double)fromRate, 1.0 / n) : 1;
        for (int i = 0; i < n; i++)
        {
            double before = phase;
            phase += step;
            step *= glide;
            // A slip per cycle, a little uneven in strength as real friction is.
            force[i] = Math.Floor(phase) != Math.Floor(before) ? (0.6f + 0.4f * noise.Unit()) * MathF.Sin(MathF.PI * i / n) : 0f;
        }
        Ring(b, start, length, body, force.AsSpan(0, n), amp);
        ArrayPool<float>.Shared.Return(force);
    }

    /// <summary>
    /// A growl: a buzzing voice from <paramref name="from"/> to <paramref name="to"/> Hz that wavers in pitch and
    /// rattles about 30 times a second, through a throat that opens and closes once, driven a little into saturation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Growl(float[] b, float start, float length, float from, float to, float amp, uint seed)
    {
        Span<float> part = Part(b, start, length);
        var jitter = new NoiseSource(seed);
        var mouth = new Biquad();
        var throat = new Biquad();
        double phase = 0, f = from;
        double glide = part.Length > 1 ? Math.Pow(to / (double)from, 1.0 / part.Length) : 1;
        float wander = 0f;
        for (int i = 0; i < part.Length; i++)
        {
            float t = i / (float)Rate, k = i / (float)part.Length;
            wander += 0.002f * (jitter.Next() - wander);
            double step = f * (1f + 0.6f * wander) / Rate;
            f *= glide;
            phase += step;
            float open = MathF.Sin(MathF.PI * k);
            if (i % Block == 0)
            {
                mouth.SetBandPass(350f + 500f * open, 2.5f, Rate);
                throat.SetLowPass(500f + 1400f * open, 0.7f, Rate);
            }
            float rattle = 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 31f * t);
            // A breath of noise in the voice keeps it from buzzing like a machine.
            float voice = Osc.Saw(phase, step) + 0.15f * jitter.Next();
            float env = Envelope.Adsr(t, part.Length / (float)Rate, 0.12f, 0.3f, 0.8f, length * 0.35f);
            float y = throat.Process(voice) * 0.6f + 1.8f * mouth.Process(voice);
            part[i] += amp * SoftLimit.Clip(1.6f * env * rattle * y, 0f, 1f);
        }
    }
}
