using System.Runtime.CompilerServices;
using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>Shots leaving: strings, rubber, powder and breath, a fifth to four fifths of a second each.</summary>
internal static class WeaponSounds
{
    // A rubbery thwip: the band snapping forward, sweeping up, with a puff of air behind the stone.
    public static float[] SlingLaunch()
    {
        float[] b = Buffer(0.22f);
        Tone(b, 0f, 0.09f, 420f, 1500f, Wave.Triangle, 0.6f, 0.002f, 30f);
        Tone(b, 0f, 0.04f, 240f, 180f, Wave.Sine, 0.25f, 0.001f, 60f);
        Noise(b, 0.005f, 0.2f, NoiseFilter.BandPass, 900f, 3000f, 1.5f, 1.4f, 0.006f, 28f, 101u);
        return Finish(b, SoundLevel.Frequent);
    }

    // A throw: a wooden shove, a swelling whoosh, and the rope rasping out after it.
    public static float[] HarpoonLaunch()
    {
        float[] b = Buffer(0.55f);
        Strike(b, 0f, 0.2f, new ModalBank(Rate).Mode(180f, 32f, 1f).Mode(470f, 50f, 0.4f), 0.6f, 0.002f);
        Noise(b, 0f, 0.5f, NoiseFilter.BandPass, 380f, 1500f, 1.2f, 1.6f, 0.12f, 6f, 103u);
        Rope(b, 0.06f, 0.45f, 0.5f, 107u);
        return Finish(b, SoundLevel.Frequent);
    }

    // A taut crossbow string let go: a bright pluck with a snap, the bolt's flick of air and the stock's knock.
    public static float[] BowLaunch()
    {
        float[] b = Buffer(0.38f);
        Pluck(b, 0f, 0.38f, 262f, 0.75f, 0.3f, 1.2f, 109u);
        Tone(b, 0f, 0.3f, 280f, 262f, Wave.Warm, 0.25f, 0.002f, 10f);
        Noise(b, 0f, 0.006f, NoiseFilter.BandPass, 3000f, 3000f, 0.7f, 0.4f, 0.0002f, 500f, 113u);
        Noise(b, 0.004f, 0.1f, NoiseFilter.BandPass, 2600f, 1500f, 2f, 0.9f, 0.008f, 30f, 127u);
        Strike(b, 0f, 0.15f, new ModalBank(Rate).Mode(320f, 40f, 1f).Mode(760f, 60f, 0.4f), 0.3f, 0.001f);
        return Finish(b, SoundLevel.Frequent);
    }

    // The great bow: the arms creak as they bend, then a deep heavy twang, a thump through the frame and a rush of air.
    public static float[] BallistaLaunch()
    {
        float[] b = Buffer(0.8f);
        var frame = new ModalBank(Rate).Mode(290f, 22f, 1f).Mode(660f, 32f, 0.5f).Mode(1170f, 48f, 0.25f);
        SoundLayers.Creak(b, 0f, 0.16f, 35f, 90f, frame, 0.5f, 131u);
        const float Loose = 0.13f;
        Pluck(b, Loose, 0.67f, 98f, 0.8f, 0.55f, 0.9f, 137u);
        Pluck(b, Loose, 0.67f, 147f, 0.6f, 0.4f, 0.35f, 139u);
        Tone(b, Loose, 0.6f, 112f, 98f, Wave.Warm, 0.35f, 0.003f, 5f);
        Tone(b, Loose, 0.3f, 95f, 55f, Wave.Sine, 0.7f, 0.002f, 12f);
        Strike(b, Loose, 0.3f, new ModalBank(Rate).Mode(150f, 20f, 1f).Mode(420f, 34f, 0.4f), 0.6f, 0.002f);
        Noise(b, Loose, 0.45f, NoiseFilter.BandPass, 700f, 280f, 0.8f, 0.8f, 0.02f, 8f, 149u);
        return Finish(b, SoundLevel.Frequent);
    }

    // A short powder boom with the crackle of burning grains after it.
    public static float[] CannonLaunch()
    {
        float[] b = Buffer(0.55f);
        SoundLayers.Boom(b, 0f, 0.45f, 120f, 45f, 12f, 2500f, 1f, 151u);
        Noise(b, 0f, 0.03f, NoiseFilter.BandPass, 1600f, 1200f, 0.6f, 0.9f, 0.0003f, 90f, 153u);
        Drive(b, 1.5f);
        Crackle(b, 0.02f, 0.5f, 600f, 3200f, 1.5f, 0.4f, 9f, 157u);
        Room(b, 0.15f, 0.3f, 0.5f);
        return Finish(b, SoundLevel.Frequent);
    }

    // A hollow "thoomp": a falling low note sounding up the tube's own resonance, with little noise.
    public static float[] MortarLaunch()
    {
        float[] b = Buffer(0.5f);
        Tone(b, 0f, 0.35f, 210f, 95f, Wave.Sine, 1f, 0.004f, 14f);
        Noise(b, 0f, 0.3f, NoiseFilter.BandPass, 320f, 260f, 5f, 4f, 0.003f, 16f, 163u);
        Tone(b, 0f, 0.12f, 420f, 300f, Wave.Sine, 0.25f, 0.003f, 22f);
        Noise(b, 0f, 0.08f, NoiseFilter.LowPass, 1500f, 600f, 0.7f, 0.3f, 0.001f, 35f, 167u);
        Room(b, 0.12f, 0.3f, 0.5f);
        return Finish(b, SoundLevel.Frequent);
    }

    // A wet spit: a lip pop, a spray of noise and a few small bubbles.
    public static float[] SpitLaunch()
    {
        float[] b = Buffer(0.3f);
        Tone(b, 0f, 0.035f, 300f, 150f, Wave.Sine, 0.7f, 0.001f, 60f);
        Noise(b, 0.01f, 0.22f, NoiseFilter.BandPass, 1900f, 1100f, 1.2f, 1.5f, 0.005f, 18f, 173u);
        Bubbles(b, 0.02f, 0.25f, 7, 700f, 1800f, 0.3f, 2f, 179u);
        Crackle(b, 0.01f, 0.2f, 350f, 1500f, 1.5f, 0.6f, 15f, 181u);
        return Finish(b, SoundLevel.Frequent);
    }

    // A rocket: an ignition pop, then a long hiss darkening as it flies off over a low rumble.
    public static float[] RocketLaunch()
    {
        float[] b = Buffer(0.8f);
        Tone(b, 0f, 0.1f, 160f, 70f, Wave.Sine, 0.5f, 0.001f, 30f);
        Noise(b, 0f, 0.78f, NoiseFilter.BandPass, 4200f, 3000f, 0.8f, 0.35f, 0.015f, 4f, 191u);
        Noise(b, 0f, 0.75f, NoiseFilter.BandPass, 2600f, 800f, 0.9f, 1.5f, 0.04f, 3.5f, 193u);
        Flicker(b, 0f, 0.6f, NoiseFilter.LowPass, 400f, 30f, 0.5f, 1.2f, 0.02f, 5f, 197u);
        Crackle(b, 0.02f, 0.6f, 120f, 2200f, 1f, 0.4f, 5f, 199u);
        return Finish(b, SoundLevel.Frequent);
    }

    // The boss's great gun: a deep, slow boom driven into saturation, a long crackle and a big room.
    public static float[] BossCannonLaunch()
    {
        float[] b = Buffer(0.8f);
        SoundLayers.Boom(b, 0f, 0.8f, 80f, 30f, 5f, 1800f, 1f, 211u);
        Drive(b, 2f);
        Crackle(b, 0.03f, 0.7f, 120f, 1800f, 1f, 0.6f, 6f, 223u);
        Room(b, 0.25f, 0.6f, 0.5f);
        return Finish(b, SoundLevel.Heavy);
    }

    // A fireball hurled: a rushing whoosh over a flickering roar of flame, spitting sparks.
    public static float[] FireballLaunch()
    {
        float[] b = Buffer(0.7f);
        Noise(b, 0f, 0.65f, NoiseFilter.BandPass, 400f, 1600f, 0.9f, 1.2f, 0.15f, 4f, 227u);
        Flicker(b, 0f, 0.68f, NoiseFilter.LowPass, 500f, 25f, 0.8f, 1f, 0.05f, 4f, 229u);
        Crackle(b, 0.03f, 0.6f, 200f, 2500f, 2f, 0.25f, 3f, 233u);
        return Finish(b, SoundLevel.Heavy);
    }

    // Rope paying out over a rail: noise rasping at the rate of the fibres, fading as it runs out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rope(float[] b, float start, float length, float amp, uint seed)
    {
        Span<float> part = Part(b, start, length);
        var noise = new NoiseSource(seed);
        var rasp = Biquad.BandPass(1100f, 2f, Rate);
        for (int i = 0; i < part.Length; i++)
        {
            float t = i / (float)Rate;
            float fibres = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (70f - 40f * t / length) * t);
            part[i] += amp * fibres * Envelope.Perc(t, length, 0.04f, 5f) * rasp.Process(noise.Next());
        }
    }
}
