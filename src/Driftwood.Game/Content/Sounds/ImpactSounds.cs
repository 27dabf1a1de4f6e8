using System.Runtime.CompilerServices;
using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>Shots arriving: on a target, in the sea, on wood, stone and iron.</summary>
internal static class ImpactSounds
{
    // A dull thud: a low falling body, a dark puff and the faintest clack of stone.
    public static float[] StoneHit()
    {
        float[] b = Buffer(0.25f);
        Tone(b, 0f, 0.22f, 130f, 75f, Wave.Sine, 1f, 0.001f, 22f);
        Noise(b, 0f, 0.12f, NoiseFilter.LowPass, 900f, 300f, 0.7f, 1.2f, 0.0005f, 45f, 301u);
        Strike(b, 0f, 0.1f, new ModalBank(Rate).Mode(820f, 70f, 1f).Mode(1370f, 90f, 0.5f).Mode(2240f, 120f, 0.25f), 0.15f, 0.0008f);
        return Finish(b, SoundLevel.Frequent);
    }

    // A sharp thunk: a bright tip biting in, wood ringing short, then the shaft quivering.
    public static float[] PierceHit()
    {
        float[] b = Buffer(0.3f);
        Noise(b, 0f, 0.02f, NoiseFilter.HighPass, 2500f, 2500f, 0.7f, 0.7f, 0.0002f, 250f, 307u);
        Strike(b, 0f, 0.15f, new ModalBank(Rate).Mode(420f, 45f, 1f).Mode(980f, 70f, 0.5f).Mode(1700f, 100f, 0.3f), 1f, 0.0005f);
        Quiver(b, 0.01f, 0.29f, 190f, 26f, 0.3f);
        return Finish(b, SoundLevel.Frequent);
    }

    // A shaft shaking in the target: a low tone beating at the rate of its sway.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Quiver(float[] b, float start, float length, float freq, float sway, float amp)
    {
        Span<float> part = Part(b, start, length);
        for (int i = 0; i < part.Length; i++)
        {
            float t = i / (float)Rate;
            float shake = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * sway * t);
            part[i] += amp * shake * Envelope.Perc(t, length, 0.004f, 11f) * MathF.Sin(2f * MathF.PI * freq * t);
        }
    }

    // An explosion, kept short: a boom, a saturated body and a scatter of debris.
    public static float[] BlastHit()
    {
        float[] b = Buffer(0.6f);
        SoundLayers.Boom(b, 0f, 0.58f, 100f, 38f, 8f, 4000f, 1f, 311u);
        Noise(b, 0f, 0.3f, NoiseFilter.LowPass, 900f, 300f, 0.7f, 1f, 0.004f, 12f, 312u);
        Drive(b, 1.6f);
        Crackle(b, 0.03f, 0.5f, 160f, 2200f, 1f, 0.6f, 7f, 313u);
        Sparkles(b, 0.05f, 0.45f, 9, 700f, 2400f, 0.12f, 1.4f, 70f, 314u);
        Room(b, 0.18f, 0.35f, 0.5f);
        return Finish(b, SoundLevel.Frequent);
    }

    // A fiery burst: a soft whump, flames flickering up and dying, and many sparks crackling.
    public static float[] FireHit()
    {
        float[] b = Buffer(0.55f);
        Noise(b, 0f, 0.4f, NoiseFilter.LowPass, 1200f, 400f, 0.7f, 1.2f, 0.008f, 12f, 317u);
        Tone(b, 0f, 0.2f, 110f, 60f, Wave.Sine, 0.5f, 0.003f, 18f);
        Flicker(b, 0.01f, 0.53f, NoiseFilter.LowPass, 700f, 25f, 0.8f, 0.9f, 0.02f, 5f, 331u);
        Crackle(b, 0.01f, 0.53f, 500f, 3200f, 2f, 0.35f, 5f, 337u);
        return Finish(b, SoundLevel.Frequent);
    }

    // A splat: a dark wet slap, a plop and a few bubbles popping.
    public static float[] SpitHit()
    {
        float[] b = Buffer(0.3f);
        Noise(b, 0f, 0.2f, NoiseFilter.LowPass, 2500f, 500f, 0.8f, 1.5f, 0.001f, 30f, 347u);
        Tone(b, 0f, 0.1f, 260f, 130f, Wave.Sine, 0.4f, 0.001f, 35f);
        Bubbles(b, 0.01f, 0.27f, 7, 500f, 1400f, 0.25f, 1.5f, 349u);
        Crackle(b, 0f, 0.15f, 400f, 1200f, 1.5f, 0.5f, 25f, 353u);
        return Finish(b, SoundLevel.Frequent);
    }

    public static float[] Splash()
    {
        float[] b = Buffer(0.45f);
        SoundLayers.Splash(b, 0f, 1f, 1f, 359u);
        return Finish(b, SoundLevel.Frequent);
    }

    public static float[] Splinters()
    {
        float[] b = Buffer(0.4f);
        SoundLayers.WoodCrack(b, 0f, 0.4f, 7, 1f, 1f, 367u);
        return Finish(b, SoundLevel.Frequent);
    }

    // Gritty stone: a dull knock, then fine grit and chips of stone clattering off.
    public static float[] StoneChips()
    {
        float[] b = Buffer(0.35f);
        Tone(b, 0f, 0.12f, 160f, 95f, Wave.Sine, 0.6f, 0.001f, 30f);
        Noise(b, 0f, 0.1f, NoiseFilter.LowPass, 1200f, 500f, 0.7f, 0.8f, 0.0005f, 40f, 373u);
        Crackle(b, 0.005f, 0.33f, 900f, 4200f, 1.5f, 0.5f, 14f, 379u);
        Sparkles(b, 0.01f, 0.3f, 10, 2500f, 6000f, 0.2f, 1.8f, 150f, 383u);
        Noise(b, 0f, 0.3f, NoiseFilter.BandPass, 3000f, 2500f, 0.7f, 0.35f, 0.002f, 16f, 389u);
        return Finish(b, SoundLevel.Frequent);
    }

    // A soft clang: a plate's inharmonic modes, the upper ones weaker and quicker to die so it never pierces, over a low thunk.
    public static float[] IronClang()
    {
        float[] b = Buffer(0.55f);
        var plate = new ModalBank(Rate).Mode(440f, 7f, 1f).Mode(1187f, 9f, 0.7f).Mode(1732f, 12f, 0.5f).Mode(2510f, 16f, 0.3f).Mode(3320f, 22f, 0.15f);
        Strike(b, 0f, 0.55f, plate, 1f, 0.0007f);
        Tone(b, 0f, 0.12f, 140f, 100f, Wave.Sine, 0.3f, 0.001f, 30f);
        Room(b, 0.12f, 0.35f, 0.5f);
        return Finish(b, SoundLevel.Frequent);
    }
}
