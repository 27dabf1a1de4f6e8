namespace Driftwood.Game.Content;

/// <summary>The scratch one note is written into: its samples, and a delay line for a string. One per worker thread.</summary>
internal sealed class Voice
{
    /// <summary>Longest note, release included.</summary>
    public const int Frames = 8 * MusicBank.Rate;

    public readonly float[] samples = new float[Frames];
    public readonly float[] line = new float[4096];
}

/// <summary>
/// A voice that writes one note, mono, into a scratch buffer. Instruments hold only settings, so workers can share
/// them.
/// </summary>
internal abstract class Instrument
{
    protected const int Rate = MusicBank.Rate;

    /// <summary>
    /// Writes the note into the start of <paramref name="buffer"/>'s samples (overwriting) and returns its length in
    /// frames: held for <paramref name="hold"/> frames, plus whatever release or ring the instrument has.
    /// </summary>
    public abstract int Render(Voice buffer, float pitch, int hold, float velocity, uint seed);

    /// <summary>Fades the last few milliseconds of a note to silence, so a cut never clicks.</summary>
    protected static void FadeEnd(Span<float> note)
    {
        int n = Math.Min(note.Length, Rate / 200);
        for (int i = 0; i < n; i++) note[note.Length - 1 - i] *= i / (float)n;
    }
}

/// <summary>
/// Oscillators (band-limited saws and pulse, sines), a resonant low-pass with its own envelope, an amplitude ADSR,
/// delayed vibrato and a little warmth after the filter. Pads, basses, leads and brass are all settings of this.
/// </summary>
internal sealed class Subtractive : Instrument
{
    public float saw = 1f;
    public float pulse;
    public float width = 0.5f;
    public float sine;

    /// <summary>A sine an octave below.</summary>
    public float sub;

    /// <summary>Cents between the two saws (0: one saw).</summary>
    public float detune;

    public float attack = 0.005f, decay = 0.2f, sustain = 0.7f, release = 0.1f;

    /// <summary>Filter corner: a base in Hz, plus a share of the note's frequency, plus the envelope's sweep (scaled by velocity).</summary>
    public float cutoff = 1200f, keyTrack, sweep, sweepAttack = 0.002f, sweepDecay = 8f, resonance = 0.7f;

    /// <summary>Two filter sections in a row: a steeper, darker slope.</summary>
    public bool steep;

    public float vibratoRate = 5f, vibratoDepth, vibratoDelay = 0.3f;

    /// <summary>Gentle saturation after the filter (0: none), where the signal is already band-limited.</summary>
    public float drive;

    /// <summary>Slow wobble of the corner, as a fraction, from the note's own start.</summary>
    public float wobble;

    public override int Render(Voice buffer, float pitch, int hold, float velocity, uint seed)
    {
        Span<float> voice = buffer.samples;
        int n = Math.Min(voice.Length, hold + (int)(release * Rate));
        float length = n / (float)Rate;
        double f = Osc.Midi(pitch);
        var noise = new NoiseSource(seed);
        double p1 = noise.Unit(), p2 = noise.Unit(), p3 = noise.Unit(), p4 = noise.Unit();
        double spread = detune > 0f ? Math.Pow(2, detune / 2400.0) : 1.0;
        var lp1 = new Biquad();
        var lp2 = new Biquad();
        float depth = vibratoDepth * 0.0578f, wobblePhase = noise.Unit();
        float driveNorm = drive > 0f ? 1f / Fast.Tanh(drive) : 1f;
        float gain = 0.25f + 0.75f * velocity;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0)
            {
                float env = t < sweepAttack ? t / sweepAttack : MathF.Exp(-sweepDecay * (t - sweepAttack));
                float c = (cutoff + keyTrack * (float)f + sweep * velocity * env) * (1f + wobble * MathF.Sin(2f * MathF.PI * (0.13f * t + wobblePhase)));
                lp1.SetLowPass(c, resonance, Rate);
                lp2.SetLowPass(c, 0.6f, Rate);
            }
            double vib = depth > 0f && t > vibratoDelay ? 1.0 + depth * MathF.Min(1f, (t - vibratoDelay) * 2f) * Fast.Sine(vibratoRate * t) : 1.0;
            double step = f * vib / Rate;
            float x = 0f;
            if (detune > 0f)
            {
                x += saw * 0.6f * (Osc.Saw(p1, step * spread) + Osc.Saw(p2, step / spread));
                p1 += step * spread;
                p2 += step / spread;
            }
            else if (saw > 0f)
            {
                x += saw * Osc.Saw(p1, step);
                p1 += step;
            }
            if (pulse > 0f) x += pulse * Osc.Pulse(p3, step, width);
            if (sine > 0f) x += sine * Fast.Sine(p3);
            if (sub > 0f) x += sub * Fast.Sine(p4);
            p3 += step;
            p4 += step * 0.5;
            x = lp1.Process(x);
            if (steep) x = lp2.Process(x);
            if (drive > 0f) x = Fast.Tanh(drive * x) * driveNorm;
            voice[i] = gain * Envelope.Adsr(t, length, attack, decay, sustain, release) * x;
        }
        FadeEnd(voice[..n]);
        return n;
    }
}

/// <summary>
/// A struck wooden bar: a sine with the bar's fourth and tenth partials, each dying faster than the one below, and a
/// soft knock of filtered noise. Rings on its own, whatever the written length.
/// </summary>
internal sealed class Mallet : Instrument
{
    /// <summary>Upper partials' level.</summary>
    public float brightness = 0.3f;

    /// <summary>Decay per second at low notes; higher notes die faster.</summary>
    public float damping = 2.2f;

    public float longest = 2.2f;

    public override int Render(Voice buffer, float pitch, int hold, float velocity, uint seed)
    {
        Span<float> voice = buffer.samples;
        float f = Osc.Midi(pitch);
        float d = damping + f / 420f;
        int n = Math.Min(voice.Length, (int)(MathF.Min(6.9f / d, longest) * Rate));
        var noise = new NoiseSource(seed);
        var knock = Biquad.LowPass(1600f, 0.7f, Rate);
        Partial a = new(f, 1f, d), b = new(f * 4f, brightness * (0.6f + 0.4f * velocity), d * 3.5f), c = new(f * 10f, brightness * 0.25f * velocity, d * 9f);
        float attack = 0.0015f * Rate, gain = 0.3f + 0.7f * velocity, knockLevel = 0.12f * velocity, knockDecay = MathF.Exp(-250f / Rate);
        for (int i = 0; i < n; i++)
        {
            float x = a.Next() + b.Next() + c.Next();
            x += knockLevel * knock.Process(noise.Next());
            knockLevel *= knockDecay;
            voice[i] = gain * (i < attack ? i / attack : 1f) * x;
        }
        FadeEnd(voice[..n]);
        return n;
    }

    /// <summary>A decaying sine by rotation (no sine call per sample); silent above the band.</summary>
    private struct Partial
    {
        private double c, s, level;
        private readonly double cw, sw, fall;

        public Partial(float frequency, float amplitude, float decay)
        {
            double w = 2 * Math.PI * frequency / Rate;
            cw = Math.Cos(w);
            sw = Math.Sin(w);
            c = 1;
            s = 0;
            level = frequency < Rate * 0.42f ? amplitude : 0;
            fall = Math.Exp(-decay / Rate);
        }

        public float Next()
        {
            double nc = c * cw - s * sw;
            s = s * cw + c * sw;
            c = nc;
            level *= fall;
            return (float)(s * level);
        }
    }
}

/// <summary>
/// A plucked string: a delay line one period long, filled with soft noise and fed back through a gentle averaging
/// filter (the classic plucked-string loop), tuned finely with an all-pass; damped away after the written length.
/// </summary>
internal sealed class Pluck : Instrument
{
    /// <summary>Corner of the noise that starts the string: lower is softer.</summary>
    public float brightness = 2500f;

    /// <summary>Seconds for the string to fall 60 dB when let ring.</summary>
    public float ring = 1.6f;

    /// <summary>Seconds to damp it after the written length.</summary>
    public float release = 0.25f;

    public float tone = 4000f;

    public override int Render(Voice buffer, float pitch, int hold, float velocity, uint seed)
    {
        Span<float> voice = buffer.samples;
        float[] line = buffer.line;
        float f = Osc.Midi(pitch);
        float delay = Rate / f - 0.5f;
        int length = Math.Clamp((int)MathF.Floor(delay - 0.2f), 2, line.Length);
        float frac = delay - length;
        float coef = (1f - frac) / (1f + frac);
        float loss = MathF.Pow(10f, -3f * (Rate / f) / (ring * Rate));
        var noise = new NoiseSource(seed);
        var shape = Biquad.LowPass(brightness * (0.6f + 0.4f * velocity), 0.6f, Rate);
        float mean = 0f;
        for (int i = 0; i < length; i++)
        {
            line[i] = shape.Process(noise.Next());
            mean += line[i];
        }
        mean /= length;
        for (int i = 0; i < length; i++) line[i] = (line[i] - mean) * 2f;
        int n = Math.Min(voice.Length, Math.Min(hold + (int)(release * Rate), (int)(ring * 1.2f * Rate)));
        var output = Biquad.LowPass(tone, 0.6f, Rate);
        float previous = 0f, apIn = 0f, apOut = 0f, gain = 0.3f + 0.7f * velocity;
        int at = 0, releaseFrames = Math.Max(1, (int)(release * Rate)), attack = Rate / 1000;
        for (int i = 0; i < n; i++)
        {
            float y = line[at];
            float avg = 0.5f * (y + previous);
            previous = y;
            float ap = coef * avg + apIn - coef * apOut;
            apIn = avg;
            apOut = ap;
            line[at] = ap * loss;
            at = at + 1 == length ? 0 : at + 1;
            float env = i < attack ? i / (float)attack : 1f;
            if (i > hold) env *= MathF.Max(0f, 1f - (i - hold) / (float)releaseFrames);
            voice[i] = gain * env * output.Process(y);
        }
        FadeEnd(voice[..n]);
        return n;
    }
}
