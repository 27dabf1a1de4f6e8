namespace Driftwood.Game.Content;

/// <summary>
/// A drum made of two parts: a sine whose pitch falls quickly (the body of a kick or a tom, the ring of a snare) and
/// filtered noise (the snap of a snare, a hat, a shaker, a cymbal). Each hit gets its own noise from its seed. The
/// pitch of a note tunes the body, in semitones from 60.
/// </summary>
internal sealed class Percussion : Instrument
{
    public float length = 0.3f;

    public float body;
    public float bodyFrom = 150f, bodyTo = 50f, bodyFall = 30f, bodyDecay = 8f;

    public float noise;
    public float noiseAttack = 0.0005f, noiseDecay = 20f;

    /// <summary>Noise shaping: a high-pass, a low-pass, and a band-pass when <see cref="band"/> is above 0.</summary>
    public float highPass = 30f, lowPass = 10000f, band, bandQ = 1f;

    /// <summary>The band's centre moves to this multiple of itself by the end of the hit (a riser).</summary>
    public float bandTo = 1f;

    /// <summary>A short soft tick at the start, for the beater of a kick.</summary>
    public float click;

    /// <summary>Saturation of the whole hit (0: none), to thicken a kick.</summary>
    public float drive;

    public override int Render(Voice buffer, float pitch, int hold, float velocity, uint seed)
    {
        Span<float> voice = buffer.samples;
        int n = Math.Min(voice.Length, (int)(length * Rate));
        float tune = MathF.Pow(2f, (pitch - 60f) / 12f);
        var rng = new NoiseSource(seed);
        var hp = Biquad.HighPass(highPass, 0.7f, Rate);
        var lp = Biquad.LowPass(lowPass, 0.7f, Rate);
        var bp = Biquad.BandPass(MathF.Max(band, 20f), bandQ, Rate);
        var tick = Biquad.LowPass(3500f, 0.7f, Rate);
        double phase = 0;
        float sweep = 1f, sweepFall = MathF.Exp(-bodyFall / Rate);
        float bodyLevel = body * velocity, bodyK = MathF.Exp(-bodyDecay / Rate);
        float noiseLevel = noise * velocity, noiseK = MathF.Exp(-noiseDecay / Rate);
        float clickLevel = click * velocity, clickK = MathF.Exp(-900f / Rate);
        float bodyAttack = 0.0008f * Rate, noiseRise = MathF.Max(1f, noiseAttack * Rate);
        float driveNorm = drive > 0f ? 1f / Fast.Tanh(drive) : 1f;
        for (int i = 0; i < n; i++)
        {
            float x = 0f;
            if (body > 0f)
            {
                float f = (bodyTo + (bodyFrom - bodyTo) * sweep) * tune;
                sweep *= sweepFall;
                phase += f / Rate;
                x += bodyLevel * MathF.Min(1f, i / bodyAttack) * Fast.Sine(phase);
                bodyLevel *= bodyK;
            }
            if (noise > 0f)
            {
                if (band > 0f && bandTo != 1f && (i & 31) == 0) bp.SetBandPass(band * MathF.Pow(bandTo, i / (float)n), bandQ, Rate);
                float w = lp.Process(hp.Process(rng.Next()));
                if (band > 0f) w = bp.Process(w);
                x += noiseLevel * MathF.Min(1f, i / noiseRise) * w;
                noiseLevel *= noiseK;
            }
            if (click > 0f)
            {
                x += clickLevel * tick.Process(rng.Next());
                clickLevel *= clickK;
            }
            if (drive > 0f) x = Fast.Tanh(drive * x) * driveNorm;
            voice[i] = x;
        }
        FadeEnd(voice[..n]);
        return n;
    }
}
