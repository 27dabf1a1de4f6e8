using System.Buffers;
using System.Runtime.CompilerServices;

namespace Driftwood.Game.Content;

/// <summary>
/// The layers the recipes are built from, each added into a buffer from a start time in seconds, at
/// <see cref="SoundBank.Rate"/>. Every layer fades in and out on its own; <see cref="Finish"/> levels the sum.
/// The per-sample loops are compiled fully at once: all sounds are made in one go at start-up, before any
/// gradual optimisation would pay.
/// </summary>
internal static class SoundMix
{
    public const int Rate = SoundBank.Rate;

    // Slowly changing settings (a glide, a vibrato, a filter sweep) are worked out once per this many samples.
    public const int Block = 16;

    public enum Wave
    {
        Sine,
        Triangle,

        /// <summary>A sine with soft second and third partials (as <see cref="Osc.Warm"/>).</summary>
        Warm,
    }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>The part of <paramref name="b"/> from <paramref name="start"/> lasting <paramref name="length"/> seconds, cut to the buffer.</summary>
    public static Span<float> Part(float[] b, float start, float length)
    {
        int s0 = Math.Clamp((int)(start * Rate), 0, b.Length);
        return b.AsSpan(s0, Math.Clamp((int)(length * Rate), 0, b.Length - s0));
    }

    /// <summary>A struck note gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over its length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] b, float start, float length, float from, float to, Wave wave, float amp, float attack, float decay)
    {
        Span<float> whole = Part(b, start, length);
        double ratio = whole.Length > 1 ? Math.Pow(to / (double)from, 1.0 / (whole.Length - 1)) : 1;
        Span<float> part = whole[..Audible(whole.Length, attack, decay)];
        int n = part.Length;
        double step = from / (double)Rate, phase = 0;
        var shape = new Struck(n, attack, decay);
        if (wave == Wave.Triangle)
        {
            for (int i = 0; i < n; i++)
            {
                part[i] += amp * shape.Next(i) * Osc.Triangle(phase);
                phase += step;
                step *= ratio;
            }
            return;
        }
        // Sines turn a phasor, block by block at the pitch of the block's middle: most layers are sines, and a
        // sine call per sample would cost more than all the rest of the layer.
        var turn = new Phasor();
        bool warm = wave == Wave.Warm;
        double mid = Math.Pow(ratio, Block / 2), blockRatio = Math.Pow(ratio, Block);
        for (int i0 = 0; i0 < n; i0 += Block)
        {
            turn.Tune(step * mid);
            step *= blockRatio;
            int end = Math.Min(n, i0 + Block);
            for (int i = i0; i < end; i++) part[i] += amp * shape.Next(i) * (warm ? turn.NextWarm() : turn.Next());
        }
    }

    /// <summary>A held note with a little vibrato (<paramref name="vibrato"/> in semitones at 5.5 Hz) and a soft release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Note(float[] b, float start, float length, float freq, Wave wave, float amp, float attack, float release, float vibrato = 0f)
    {
        Span<float> part = Part(b, start, length);
        double phase = 0, step = freq / (double)Rate;
        var turn = new Phasor();
        for (int i = 0; i < part.Length; i++)
        {
            float t = i / (float)Rate;
            if (i % Block == 0)
            {
                // Vibrato eases in, as a player's would.
                if (vibrato != 0f) step = freq * Math.Pow(2, vibrato * MathF.Min(1f, t / 0.25f) * MathF.Sin(2f * MathF.PI * 5.5f * t) / 12f) / Rate;
                turn.Tune(step);
            }
            float y = wave == Wave.Sine ? turn.Next() : wave == Wave.Warm ? turn.NextWarm() : Osc.Triangle(phase);
            part[i] += amp * Envelope.Adsr(t, length, attack, 0.15f, 0.7f, release) * y;
            phase += step;
        }
    }

    /// <summary>A brassy note: a saw through a low-pass that opens with the note, <paramref name="bright"/> times its pitch at full.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(float[] b, float start, float length, float freq, float amp, float attack, float release, float bright, float vibrato = 0f)
    {
        Span<float> part = Part(b, start, length);
        var low = new Biquad();
        double phase = 0, step = freq / (double)Rate;
        for (int i = 0; i < part.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Envelope.Adsr(t, length, attack, 0.2f, 0.75f, release);
            if (i % Block == 0)
            {
                step = freq * Math.Pow(2, vibrato * MathF.Min(1f, t / 0.3f) * MathF.Sin(2f * MathF.PI * 5f * t) / 12f) / Rate;
                low.SetLowPass(freq * (1f + bright * env), 0.9f, Rate);
            }
            part[i] += amp * env * low.Process(Osc.Saw(phase, step));
            phase += step;
        }
    }

    /// <summary>Filtered noise with a swept corner (see <see cref="NoiseBurst"/>).</summary>
    public static void Noise(float[] b, float start, float length, NoiseFilter filter, float from, float to, float q, float amp, float attack, float decay, uint seed) =>
        NoiseBurst.Add(Part(b, start, length), Rate, filter, from, to, q, amp, attack, decay, seed);

    /// <summary>
    /// Strikes <paramref name="bank"/> with a mallet: a raised-cosine push of <paramref name="mallet"/> seconds. A
    /// longer push is a softer mallet, and rings fewer of the high modes.
    /// </summary>
    public static void Strike(float[] b, float start, float length, ModalBank bank, float amp, float mallet)
    {
        int push = Math.Max(2, (int)(mallet * Rate));
        Span<float> force = stackalloc float[push];
        for (int i = 0; i < push; i++) force[i] = (1f - MathF.Cos(2f * MathF.PI * i / push)) / push;
        Ring(b, start, length, bank, force, amp);
    }

    /// <summary>Rings <paramref name="bank"/> driven by <paramref name="force"/>, faded out at the end of the span.</summary>
    public static void Ring(float[] b, float start, float length, ModalBank bank, ReadOnlySpan<float> force, float amp)
    {
        Span<float> part = Part(b, start, length);
        float[] ring = ArrayPool<float>.Shared.Rent(part.Length);
        Span<float> span = ring.AsSpan(0, part.Length);
        span.Clear();
        bank.Ring(force, span, amp);
        AddFaded(part, span);
        ArrayPool<float>.Shared.Return(ring);
    }

    /// <summary>A plucked string (see <see cref="PluckedString"/>) from <paramref name="start"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] b, float start, float length, float freq, float brightness, float ring, float amp, uint seed)
    {
        Span<float> part = Part(b, start, length);
        var s = new PluckedString(freq, Rate, brightness, ring, seed);
        // The string starts on noise: half a millisecond of rise keeps the pluck from clicking.
        float rise = 1f / (0.0005f * Rate), fade = 1f / (0.005f * Rate);
        for (int i = 0; i < part.Length; i++) part[i] += amp * s.Next() * MathF.Min(1f, i * rise) * MathF.Min(1f, (part.Length - 1 - i) * fade);
    }

    /// <summary>
    /// <paramref name="count"/> tiny bright tings at random between <paramref name="low"/> and <paramref name="high"/> Hz,
    /// each with a faint inharmonic partial; <paramref name="early"/> above 1 crowds them to the start, below 1 to the end.
    /// </summary>
    public static void Sparkles(float[] b, float start, float length, int count, float low, float high, float amp, float early, float decay, uint seed)
    {
        var noise = new NoiseSource(seed);
        for (int k = 0; k < count; k++)
        {
            float at = start + length * MathF.Pow(noise.Unit(), early);
            float f = low * MathF.Pow(high / low, noise.Unit());
            float gain = amp * (0.4f + 0.6f * noise.Unit());
            float life = MathF.Min(5f / decay, start + length - at);
            if (life <= 0.004f) continue;
            Tone(b, at, life, f, f, Wave.Sine, gain, 0.0008f, decay);
            Tone(b, at, life * 0.6f, f * 2.76f, f * 2.76f, Wave.Sine, gain * 0.2f, 0.0008f, decay * 1.8f);
        }
    }

    /// <summary>
    /// <paramref name="count"/> bubbles between <paramref name="low"/> and <paramref name="high"/> Hz: each a short sine
    /// whose pitch rises as it rings, as a bubble's does. <paramref name="early"/> above 1 crowds them to the start.
    /// </summary>
    public static void Bubbles(float[] b, float start, float length, int count, float low, float high, float amp, float early, uint seed)
    {
        var noise = new NoiseSource(seed);
        for (int k = 0; k < count; k++)
        {
            float at = start + length * MathF.Pow(noise.Unit(), early);
            float f = low * MathF.Pow(high / low, noise.Unit());
            float gain = amp * (0.5f + 0.5f * noise.Unit());
            // Small bubbles ring briefly; big ones longer.
            float decay = 30f + f * 0.06f;
            float life = MathF.Min(4f / decay, start + length - at);
            if (life > 0.004f) Tone(b, at, life, f, f * 1.5f, Wave.Sine, gain, 0.0015f, decay);
        }
    }

    /// <summary>
    /// Crackle: clicks at random, about <paramref name="perSecond"/> at first and fewer as the span dies at
    /// <paramref name="decay"/>, each rung through a band-pass at <paramref name="centre"/> Hz.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crackle(float[] b, float start, float length, float perSecond, float centre, float q, float amp, float decay, uint seed)
    {
        Span<float> part = Part(b, start, length);
        var noise = new NoiseSource(seed);
        var ring = Biquad.BandPass(centre, q, Rate);
        float chance = perSecond / Rate, drop = MathF.Exp(-decay / Rate);
        for (int i = 0; i < part.Length; i++)
        {
            float x = noise.Unit() < chance ? noise.Next() * 4f : 0f;
            chance *= drop;
            part[i] += amp * ring.Process(x);
        }
    }

    /// <summary>
    /// Noise whose loudness wavers at random about <paramref name="rate"/> times a second: flames, rumbling thunder, a
    /// churning sea. <paramref name="depth"/> 0..1 is how deep the wavering goes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Flicker(float[] b, float start, float length, NoiseFilter filter, float corner, float rate, float depth, float amp, float attack, float decay, uint seed)
    {
        Span<float> part = Part(b, start, length);
        var noise = new NoiseSource(seed);
        var gusts = new NoiseSource(seed * 7919u + 1u);
        Biquad f = NoiseBurst.Filter(filter, corner, 0.7f, Rate);
        var shape = new Struck(part.Length, attack, decay);
        int span = Math.Max(1, (int)(Rate / rate));
        float from = gusts.Unit(), to = gusts.Unit();
        for (int i = 0; i < part.Length; i++)
        {
            // Random levels a gust apart, joined smoothly so the wavering never steps.
            int k = i % span;
            if (k == 0 && i > 0)
            {
                from = to;
                to = gusts.Unit();
            }
            float x = k / (float)span;
            float wave = from + (to - from) * x * x * (3f - 2f * x);
            part[i] += amp * (1f - depth + depth * wave) * shape.Next(i) * f.Process(noise.Next());
        }
    }

    /// <summary>
    /// Drives the sound so far by <paramref name="drive"/> into a smooth saturation (a soft limit with no straight part):
    /// booms gain overtones that carry on small speakers, and their peaks round off instead of spiking.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Drive(float[] b, float drive)
    {
        for (int i = 0; i < b.Length; i++) b[i] = SoftLimit.Clip(drive * b[i], 0f, 1f);
    }

    /// <summary>Fades the last <paramref name="seconds"/> of <paramref name="b"/> to silence along a quarter sine.</summary>
    public static void FadeOut(float[] b, float seconds)
    {
        int n = Math.Min(b.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) b[b.Length - 1 - i] *= MathF.Sin(0.5f * MathF.PI * i / n);
    }

    /// <summary>
    /// Adds <paramref name="wet"/> of a small room after the sound. The room runs at half the rate: its damped tail
    /// carries little above 8 kHz, and it is the dearest layer of all.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Room(float[] b, float wet, float room, float damping)
    {
        var space = new SmallReverb(Rate / 2, room, damping);
        float last = 0f;
        for (int i = 0; i + 1 < b.Length; i += 2)
        {
            float echo = space.Process(0.5f * (b[i] + b[i + 1]));
            b[i] += wet * 0.5f * (last + echo);
            b[i + 1] += wet * echo;
            last = echo;
        }
    }

    /// <summary>Takes off any offset, fades the ends to silence and brings the sound to its <paramref name="level"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Finish(float[] b, SoundLevel level)
    {
        float loud = TakeOffsetAndMeasure(b);
        int fadeIn = Math.Min(b.Length, Rate / 1000), fadeOut = Math.Min(b.Length, Rate / 100);
        for (int i = 0; i < fadeIn; i++) b[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) b[b.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
        float peak = 0f;
        foreach (float s in b) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f || loud <= 0f) return b;
        float gain = MathF.Min(level.ceiling / peak, MathF.Pow(10f, level.loudness / 20f) / loud);
        for (int i = 0; i < b.Length; i++) b[i] *= gain;
        return b;
    }

    /// <summary>Adds <paramref name="layer"/> into <paramref name="part"/>, its last 5 ms faded so a cut ring cannot click.</summary>
    private static void AddFaded(Span<float> part, ReadOnlySpan<float> layer)
    {
        float fade = 1f / (0.005f * Rate);
        for (int i = 0; i < part.Length; i++) part[i] += layer[i] * MathF.Min(1f, (part.Length - 1 - i) * fade);
    }

    // Takes off any offset (a 25 Hz high-pass) and returns the RMS of the loudest 50 ms as heard through a 100 Hz
    // high-pass: the ear and a laptop's speakers make little of the lowest octaves, so a boom must not count as loud
    // for its sub-bass alone. The window slides by blocks of a millisecond, which is plenty for a level.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float TakeOffsetAndMeasure(float[] b)
    {
        const int Ms = Rate / 1000, Window = 50;
        var offset = Biquad.HighPass(25f, 0.7f, Rate);
        var ear = Biquad.HighPass(100f, 0.6f, Rate);
        Span<double> blocks = stackalloc double[Window];
        double sum = 0, best = 0;
        for (int i0 = 0, k = 0; i0 < b.Length; i0 += Ms, k++)
        {
            double block = 0;
            for (int i = i0; i < Math.Min(b.Length, i0 + Ms); i++)
            {
                float y = offset.Process(b[i]);
                b[i] = y;
                float e = ear.Process(y);
                block += e * e;
            }
            sum += block - blocks[k % Window];
            blocks[k % Window] = block;
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(best / Math.Min(b.Length, Window * Ms));
    }

    /// <summary>
    /// The samples a struck layer needs: <paramref name="n"/>, or fewer once its decay has taken it 80 dB down, where
    /// the rest could not be heard under anything.
    /// </summary>
    private static int Audible(int n, float attack, float decay) => decay > 0f ? Math.Min(n, (int)((attack + 9.2f / decay) * Rate)) : n;

    /// <summary><see cref="Envelope.Perc"/> sample by sample, with one multiplication for the decay in place of an exponential.</summary>
    private struct Struck
    {
        private readonly int total, rising, fading;
        private readonly float rise, drop, fade;
        private float fall;

        public Struck(int n, float attack, float decay)
        {
            rise = attack > 0f ? 1f / (attack * Rate) : 1f;
            rising = (int)MathF.Ceiling(1f / rise);
            fade = 1f / (0.005f * Rate);
            fading = n - (int)(0.005f * Rate);
            drop = MathF.Exp(-decay / Rate);
            fall = 1f;
            total = n;
        }

        /// <summary>The level at sample <paramref name="i"/>; call once per sample, in order.</summary>
        public float Next(int i)
        {
            float level = fall;
            fall *= drop;
            if (i < rising) level *= i * rise;
            if (i > fading) level *= MathF.Max(0f, (total - 1 - i) * fade);
            return level;
        }
    }

    /// <summary>
    /// A sine by turning a unit vector a little each sample: far cheaper than a sine call, and its second and third
    /// partials (for the warm shape) follow from the same vector.
    /// </summary>
    private struct Phasor
    {
        private float c, s, cr, sr;

        /// <summary>Sets the turn per sample to <paramref name="step"/> cycles, and trims the vector back to unit length.</summary>
        public void Tune(double step)
        {
            if (c == 0f && s == 0f) c = 1f;
            cr = (float)Math.Cos(2 * Math.PI * step);
            sr = (float)Math.Sin(2 * Math.PI * step);
            float g = 1.5f - 0.5f * (c * c + s * s);
            c *= g;
            s *= g;
        }

        public float Next()
        {
            float y = s;
            float nc = c * cr - s * sr;
            s = s * cr + c * sr;
            c = nc;
            return y;
        }

        /// <summary>The warm shape: sin 2x = 2 sin x cos x and sin 3x = sin x (3 - 4 sin² x) need no more turning.</summary>
        public float NextWarm()
        {
            float x = s, y = (x + 0.6f * x * c + 0.12f * x * (3f - 4f * x * x)) / 1.42f;
            Next();
            return y;
        }
    }
}
