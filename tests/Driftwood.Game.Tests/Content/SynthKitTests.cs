/*
 * Tests the sound building blocks on generated samples, with no audio device and no reference
 * recordings. Each test fills a buffer at one fixed rate, then measures loudness with Peak and
 * frequency with Pitch or Period. The time windows are written as fractions of Rate, so Rate / 10
 * is a tenth of a second. Tolerances are ranges because the measurements are estimates; exact
 * equality is kept for repeatable seeds and for silent end samples.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content;

public sealed class SynthKitTests
{
    private const int Rate = 32000;

    private static float[] Sine(float freq, float seconds) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => MathF.Sin(2f * MathF.PI * freq * i / Rate)).ToArray();

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    // Upward zero crossings a second: the pitch of a ringing tone.
    private static float Pitch(ReadOnlySpan<float> s)
    {
        // A 440 Hz tone lasting one second crosses upward about 440 times in 32000 samples. Short
        // spans are coarser: over a twentieth of a second, one crossing is worth 20 Hz.
        int ups = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) ups++;
        return ups * Rate / (float)s.Length;
    }

    // The lag of best self-likeness between 2.5 and 20 ms: a string's period, whatever its overtones.
    private static int Period(ReadOnlySpan<float> s)
    {
        int best = 0;
        double most = double.MinValue;
        // The lags run from 80 to 640 samples, which is 400 Hz down to 50 Hz. A 200 Hz string
        // repeats every 160 samples.
        for (int lag = Rate / 400; lag <= Rate / 50; lag++)
        {
            double sum = 0;
            // The sum is not normalised, so longer lags add fewer products. That favours one
            // period over two or three of them, which would match a steady tone equally well.
            for (int i = 0; i + lag < s.Length; i++) sum += s[i] * s[i + lag];
            if (sum > most) (most, best) = (sum, lag);
        }
        return best;
    }

    [Fact]
    public void ALowPassKeepsTheLowSineAndDampsTheHighOne()
    {
        float[] low = Sine(100f, 0.5f), high = Sine(8000f, 0.5f);
        // Process changes the array in place. Each sine gets a new filter, so no state carries
        // over from one to the other.
        Biquad.LowPass(1000f, 0.7f, Rate).Process(low);
        Biquad.LowPass(1000f, 0.7f, Rate).Process(high);
        // Judged after the filter has settled.
        Assert.InRange(Peak(low.AsSpan(Rate / 10)), 0.95f, 1.05f);
        Assert.True(Peak(high.AsSpan(Rate / 10)) < 0.03f);
    }

    [Fact]
    public void TheRoomAnswersAnImpulseAndItsTailDiesOut()
    {
        var room = new SmallReverb(Rate, room: 0.6f, damping: 0.4f);
        float[] wet = new float[3 * Rate];
        for (int i = 0; i < wet.Length; i++) wet[i] = room.Process(i == 0 ? 1f : 0f);
        Assert.True(Peak(wet.AsSpan(0, Rate / 5)) > 0.01f);
        // The last tenth of a second is compared with the early response, not with a fixed level,
        // so the check holds whatever the room's output gain.
        Assert.True(Peak(wet.AsSpan(wet.Length - Rate / 10)) < 1e-4f * Peak(wet.AsSpan(0, Rate / 5)));
    }

    [Fact]
    public void AModalBankRingsEachModeAtItsPitchAndDecay()
    {
        float[] ring = new float[Rate];
        new ModalBank(Rate).Mode(440f, 6f, 1f).Ring(stackalloc float[] { 1f }, ring, 1f);
        Assert.InRange(Pitch(ring), 435f, 445f);
        // An impulse rings at about unit amplitude, falling as e^(-6 t).
        Assert.InRange(Peak(ring.AsSpan(0, Rate / 50)), 0.9f, 1.05f);
        // Half a second in, the decay has reached e^(-6 * 0.5) = e^(-3), about 0.05 of the start.
        Assert.InRange(Peak(ring.AsSpan(Rate / 2, Rate / 50)), 0.9f * MathF.Exp(-3f), 1.05f * MathF.Exp(-3f));

        // Two modes add, and a force shorter than the span lets the bank ring on freely.
        float[] pair = new float[Rate / 10];
        // The final gain of 2 scales both modes: 440 Hz comes out at 2 and 1250 Hz at 0.5 * 2 = 1.
        // That is why the sum below is twice ring plus single.
        new ModalBank(Rate).Mode(440f, 6f, 1f).Mode(1250f, 9f, 0.5f).Ring(stackalloc float[] { 1f, 0f }, pair, 2f);
        float[] single = new float[Rate / 10];
        new ModalBank(Rate).Mode(1250f, 9f, 1f).Ring(stackalloc float[] { 1f }, single, 1f);
        for (int i = 0; i < pair.Length; i++) Assert.Equal(2f * ring[i] + single[i], pair[i], 1e-4f);
    }

    [Theory]
    [InlineData(NoiseFilter.LowPass, 300f, 300f)]
    [InlineData(NoiseFilter.BandPass, 500f, 4000f)]
    [InlineData(NoiseFilter.HighPass, 3000f, 3000f)]
    public void ANoiseBurstIsSeededShapedAndFollowsItsCorner(NoiseFilter filter, float from, float to)
    {
        float[] a = new float[Rate / 2], b = new float[Rate / 2], other = new float[Rate / 2];
        NoiseBurst.Add(a, Rate, filter, from, to, 3f, 1f, 0.01f, 2f, 7u);
        NoiseBurst.Add(b, Rate, filter, from, to, 3f, 1f, 0.01f, 2f, 7u);
        NoiseBurst.Add(other, Rate, filter, from, to, 3f, 1f, 0.01f, 2f, 8u);
        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
        // The burst has to begin and end on silence, as a jump at either end would be heard as a
        // click.
        Assert.Equal(0f, a[0]);
        Assert.Equal(0f, a[^1]);
        // A resonant corner sets how fast the noise moves: about where it lets the noise through.
        float early = Pitch(a.AsSpan(Rate / 100, Rate / 20)), late = Pitch(a.AsSpan(a.Length - Rate / 8, Rate / 10));
        if (filter == NoiseFilter.HighPass) Assert.True(early > from);
        else Assert.InRange(early, from * 0.5f, from * 2.5f);
        if (to > from) Assert.True(late > 3f * early, $"a sweep up to {to} Hz stayed at {late} Hz");
    }

    [Fact]
    public void APluckedStringSoundsItsPitchAndFadesInItsRingTime()
    {
        var pluck = new PluckedString(200f, Rate, brightness: 0.7f, ring: 0.5f, seed: 3u);
        float[] s = Enumerable.Range(0, Rate).Select(_ => pluck.Next()).ToArray();
        Assert.InRange(Rate / (float)Period(s.AsSpan(Rate / 10, Rate / 10)), 195f, 205f);
        // The second window is centred on 0.5 s, the ring time asked for. The accepted ratio of
        // 0.0003 to 0.01 is a fall of roughly 70 to 40 dB.
        float start = Peak(s.AsSpan(0, Rate / 20)), end = Peak(s.AsSpan(Rate / 2 - Rate / 40, Rate / 20));
        Assert.InRange(end / start, 0.0003f, 0.01f);
    }
}
