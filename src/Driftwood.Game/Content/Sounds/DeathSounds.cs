using System.Runtime.CompilerServices;
using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>Enemies lost: boats breaking and sinking, creatures and bosses going under, and the boss's roar.</summary>
internal static class DeathSounds
{
    // Wood cracking and groaning, a heavy splash, then bubbles rising from the wreck.
    public static float[] BoatSinks()
    {
        float[] b = Buffer(1.4f);
        SoundLayers.WoodCrack(b, 0f, 0.4f, 9, 0.8f, 1f, 401u);
        var hull = new ModalBank(Rate).Mode(180f, 12f, 1f).Mode(410f, 18f, 0.5f).Mode(690f, 25f, 0.3f);
        SoundLayers.Creak(b, 0.05f, 0.4f, 26f, 14f, hull, 0.5f, 409u);
        SoundLayers.Splash(b, 0.25f, 1.8f, 0.9f, 419u);
        Bubbles(b, 0.5f, 0.88f, 36, 250f, 900f, 0.3f, 1f, 421u);
        Noise(b, 0.3f, 1.08f, NoiseFilter.LowPass, 900f, 300f, 0.7f, 0.35f, 0.2f, 2.5f, 431u);
        Room(b, 0.15f, 0.5f, 0.5f);
        return Finish(b, SoundLevel.Death);
    }

    // An iron hull: a low metal groan, a boom as it breaks, then big slow bubbles.
    public static float[] IronSinks()
    {
        float[] b = Buffer(1.6f);
        var hull = new ModalBank(Rate).Mode(180f, 3f, 1f).Mode(452f, 4f, 0.6f).Mode(811f, 6f, 0.4f).Mode(1290f, 8f, 0.2f);
        SoundLayers.Creak(b, 0f, 0.75f, 20f, 12f, hull, 0.3f, 433u);
        Groan(b, 0f, 0.8f, 55f, 42f, 0.9f);
        SoundLayers.Boom(b, 0.3f, 0.9f, 75f, 32f, 6f, 1200f, 0.6f, 439u);
        Drive(b, 1.3f);
        SoundLayers.Splash(b, 0.4f, 2f, 0.6f, 443u);
        Bubbles(b, 0.6f, 0.98f, 34, 160f, 600f, 0.3f, 1f, 449u);
        Room(b, 0.2f, 0.55f, 0.5f);
        return Finish(b, SoundLevel.Death);
    }

    // A gurgling squeal falling away, then a small splash: a creature gone, not a gory one.
    public static float[] CreatureDies()
    {
        float[] b = Buffer(0.9f);
        Squeal(b, 0f, 0.4f, 950f, 0.5f, 457u);
        SoundLayers.Splash(b, 0.32f, 1.1f, 0.8f, 461u);
        Bubbles(b, 0.35f, 0.5f, 16, 400f, 1400f, 0.2f, 1.3f, 463u);
        return Finish(b, SoundLevel.Death);
    }

    // A boss's low growl before its volley.
    public static float[] BossRoar()
    {
        float[] b = Buffer(1.3f);
        SoundLayers.Growl(b, 0f, 1.28f, 72f, 58f, 0.8f, 467u);
        Noise(b, 0f, 1.2f, NoiseFilter.LowPass, 1000f, 500f, 0.7f, 0.2f, 0.2f, 2f, 479u);
        Room(b, 0.2f, 0.6f, 0.5f);
        return Finish(b, SoundLevel.Big);
    }

    // A boss going down: a long falling roar over rumble, the hull breaking, a big splash and the sea closing over it.
    public static float[] BossDies()
    {
        float[] b = Buffer(2.3f);
        SoundLayers.Growl(b, 0f, 1.4f, 110f, 48f, 0.8f, 487u);
        Noise(b, 0f, 2.2f, NoiseFilter.LowPass, 220f, 140f, 0.7f, 1f, 0.3f, 1.4f, 491u);
        SoundLayers.WoodCrack(b, 0.6f, 0.45f, 8, 0.6f, 0.7f, 499u);
        SoundLayers.Boom(b, 0.95f, 1f, 60f, 28f, 4f, 900f, 0.7f, 503u);
        SoundLayers.Splash(b, 1f, 3f, 1f, 509u);
        Bubbles(b, 1.2f, 1.08f, 50, 150f, 700f, 0.3f, 1.1f, 521u);
        Room(b, 0.3f, 0.7f, 0.5f);
        return Finish(b, SoundLevel.Big);
    }

    // A voice squealing down an octave with a quick wobble, its loudness bubbling at random.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Squeal(float[] b, float start, float length, float from, float amp, uint seed)
    {
        Span<float> voice = Part(b, start, length);
        var gurgle = new NoiseSource(seed);
        double phase = 0, pitch = from, fall = Math.Pow(0.5, 1.0 / Math.Max(voice.Length, 1));
        float wobble = 0f;
        for (int i = 0; i < voice.Length; i++)
        {
            float t = i / (float)Rate;
            wobble += 0.004f * (gurgle.Next() - wobble);
            phase += pitch * (1f + 0.05f * MathF.Sin(2f * MathF.PI * 9f * t)) / Rate;
            pitch *= fall;
            float bubbling = 0.6f + 0.4f * Math.Clamp(6f * wobble + 0.5f, 0f, 1f);
            float s = Osc.Triangle(phase) + 0.3f * Osc.Sine(phase * 2);
            voice[i] += amp * bubbling * Envelope.Adsr(t, length, 0.02f, 0.1f, 0.7f, length * 0.4f) * s;
        }
    }

    // Iron straining: a low buzz sounding through two narrow hull resonances, wavering slowly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Groan(float[] b, float start, float length, float from, float to, float amp)
    {
        Span<float> part = Part(b, start, length);
        var low = Biquad.BandPass(320f, 6f, Rate);
        var high = Biquad.BandPass(780f, 6f, Rate);
        double phase = 0, step = from / (double)Rate, glide = Math.Pow(to / (double)from, 1.0 / Math.Max(part.Length, 1));
        for (int i = 0; i < part.Length; i++)
        {
            float t = i / (float)Rate, k = i / (float)part.Length;
            phase += step;
            step *= glide;
            float saw = Osc.Saw(phase, step);
            float waver = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 3f * t);
            part[i] += amp * waver * MathF.Sin(MathF.PI * k) * (low.Process(saw) * 2f + high.Process(saw));
        }
    }
}
