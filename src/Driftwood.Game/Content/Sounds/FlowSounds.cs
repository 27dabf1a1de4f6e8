using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>Moments of the voyage: the horn, short fanfares, chimes and sparkles, each under a second and a half.</summary>
internal static class FlowSounds
{
    private static readonly float[] UnlockNotes = { 784f, 1047f, 1319f, 1568f };
    private static readonly float[] ChestNotes = { 1047f, 1319f, 1568f, 2093f, 2637f };
    private static readonly float[] LostNotes = { 659f, 523f, 494f };

    // A horn calls the wave: two slightly parted brassy voices on a low note with its fifth, and the player's breath.
    public static float[] WaveCalled()
    {
        float[] b = Buffer(1.2f);
        Brass(b, 0f, 1.15f, 146.8f, 0.5f, 0.12f, 0.35f, 5f, 0.06f);
        Brass(b, 0.01f, 1.14f, 147.7f, 0.4f, 0.14f, 0.35f, 5f, 0.06f);
        Brass(b, 0.05f, 1.1f, 220f, 0.25f, 0.16f, 0.35f, 4f, 0.05f);
        Noise(b, 0f, 1.1f, NoiseFilter.BandPass, 700f, 600f, 1.5f, 0.25f, 0.1f, 2f, 31u);
        Room(b, 0.35f, 0.6f, 0.5f);
        return Finish(b, SoundLevel.Event);
    }

    // A bright little fanfare climbing a major chord, the top note left ringing, with sparkles.
    public static float[] Unlocked()
    {
        float[] b = Buffer(1.05f);
        for (int i = 0; i < UnlockNotes.Length; i++)
        {
            float at = i * 0.09f, length = i == UnlockNotes.Length - 1 ? 0.9f : 0.28f;
            Note(b, at, length, UnlockNotes[i], Wave.Triangle, 0.5f, 0.006f, length * 0.6f);
            Tone(b, at, length, UnlockNotes[i] * 2f, UnlockNotes[i] * 2f, Wave.Sine, 0.15f, 0.003f, 7f);
        }
        Note(b, 0.27f, 0.75f, 1319f, Wave.Triangle, 0.25f, 0.01f, 0.5f);
        Sparkles(b, 0.25f, 0.7f, 10, 3000f, 6000f, 0.08f, 1.2f, 18f, 37u);
        Room(b, 0.25f, 0.55f, 0.4f);
        return Finish(b, SoundLevel.Event);
    }

    // A chime: two bell strikes a fifth apart, each bell with an octave, a twelfth and a slightly sharp upper partial.
    public static float[] LevelUp()
    {
        float[] b = Buffer(1.1f);
        Strike(b, 0f, 1.1f, Bell(1047f), 0.9f, 0.0008f);
        Strike(b, 0.13f, 0.97f, Bell(1568f), 0.75f, 0.0008f);
        Sparkles(b, 0.15f, 0.7f, 6, 3500f, 6500f, 0.05f, 1.5f, 20f, 41u);
        Room(b, 0.25f, 0.6f, 0.4f);
        return Finish(b, SoundLevel.Event);
    }

    // A happy climb on brass to the octave, held over the chord, with a soft drum under the arrival.
    public static float[] WaveCleared()
    {
        float[] b = Buffer(1.35f);
        Brass(b, 0f, 0.13f, 523f, 0.35f, 0.01f, 0.04f, 3f);
        Brass(b, 0.11f, 0.13f, 659f, 0.35f, 0.01f, 0.04f, 3f);
        Brass(b, 0.22f, 0.13f, 784f, 0.35f, 0.01f, 0.04f, 3f);
        Brass(b, 0.33f, 0.95f, 1047f, 0.35f, 0.015f, 0.45f, 2.5f, 0.08f);
        Brass(b, 0.33f, 0.95f, 659f, 0.2f, 0.02f, 0.45f, 2.5f);
        Brass(b, 0.33f, 0.95f, 784f, 0.2f, 0.02f, 0.45f, 2.5f);
        Tone(b, 0.33f, 0.4f, 110f, 98f, Wave.Sine, 0.2f, 0.003f, 10f);
        Noise(b, 0.33f, 0.25f, NoiseFilter.LowPass, 1500f, 400f, 0.7f, 0.2f, 0.002f, 14f, 43u);
        Sparkles(b, 0.35f, 0.8f, 8, 2600f, 5200f, 0.05f, 1.3f, 16f, 47u);
        Room(b, 0.25f, 0.55f, 0.4f);
        return Finish(b, SoundLevel.Event);
    }

    // Falling and melancholy: three soft notes down a minor line to a low note that sags, over a quiet minor chord.
    public static float[] WaveLost()
    {
        float[] b = Buffer(1.4f);
        for (int i = 0; i < LostNotes.Length; i++) Note(b, i * 0.26f, 0.3f, LostNotes[i], Wave.Warm, 0.6f, 0.02f, 0.12f, 0.05f);
        Tone(b, 0.78f, 0.6f, 440f, 415f, Wave.Warm, 0.6f, 0.02f, 2.5f);
        Note(b, 0.3f, 1.05f, 220f, Wave.Sine, 0.2f, 0.25f, 0.5f);
        Note(b, 0.3f, 1.05f, 261.6f, Wave.Sine, 0.14f, 0.25f, 0.5f);
        Note(b, 0.3f, 1.05f, 329.6f, Wave.Sine, 0.12f, 0.25f, 0.5f);
        Room(b, 0.35f, 0.65f, 0.5f);
        return Finish(b, SoundLevel.Event);
    }

    // The chest screen: a quick rising run of bell tones over a shimmer of air.
    public static float[] ChestOpened()
    {
        float[] b = Buffer(0.75f);
        for (int i = 0; i < ChestNotes.Length; i++)
        {
            float at = i * 0.055f;
            Tone(b, at, 0.75f - at, ChestNotes[i], ChestNotes[i], Wave.Sine, 0.5f, 0.002f, 9f);
            Tone(b, at, 0.4f, ChestNotes[i] * 2.01f, ChestNotes[i] * 2.01f, Wave.Sine, 0.1f, 0.002f, 16f);
        }
        Noise(b, 0f, 0.7f, NoiseFilter.HighPass, 5000f, 7000f, 0.7f, 0.15f, 0.1f, 5f, 53u);
        Room(b, 0.2f, 0.5f, 0.4f);
        return Finish(b, SoundLevel.Event);
    }

    // A chest bursting open: a soft wooden whump, a spray of tings and a rising shimmer.
    public static float[] ChestReveal()
    {
        float[] b = Buffer(1f);
        Noise(b, 0f, 0.3f, NoiseFilter.LowPass, 900f, 200f, 0.7f, 1f, 0.004f, 14f, 59u);
        Tone(b, 0f, 0.25f, 170f, 85f, Wave.Sine, 0.5f, 0.003f, 16f);
        Sparkles(b, 0.03f, 0.9f, 26, 2600f, 6500f, 0.22f, 1.8f, 20f, 61u);
        Noise(b, 0.05f, 0.9f, NoiseFilter.BandPass, 2000f, 7000f, 2f, 0.3f, 0.25f, 4f, 67u);
        Room(b, 0.25f, 0.55f, 0.4f);
        return Finish(b, SoundLevel.Event);
    }

    // A satisfying pop, a bubble snapping up in pitch, then a bright two-note tail.
    public static float[] Merged()
    {
        float[] b = Buffer(0.45f);
        Tone(b, 0f, 0.04f, 230f, 950f, Wave.Sine, 1f, 0.001f, 40f);
        Noise(b, 0f, 0.012f, NoiseFilter.BandPass, 1600f, 1400f, 1f, 0.6f, 0.0003f, 200f, 71u);
        Tone(b, 0.03f, 0.42f, 1319f, 1319f, Wave.Sine, 0.45f, 0.002f, 7f);
        Tone(b, 0.06f, 0.39f, 1976f, 1976f, Wave.Sine, 0.3f, 0.002f, 9f);
        Tone(b, 0.06f, 0.25f, 3952f, 3952f, Wave.Sine, 0.06f, 0.002f, 16f);
        Room(b, 0.18f, 0.4f, 0.4f);
        return Finish(b, SoundLevel.Interface);
    }

    // A purse of coins: a leather thump, a run of small coins clinking, then one clear ting.
    public static float[] Purchase()
    {
        float[] b = Buffer(0.55f);
        Noise(b, 0f, 0.12f, NoiseFilter.LowPass, 600f, 250f, 0.7f, 0.8f, 0.004f, 25f, 73u);
        var noise = new NoiseSource(79u);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.02f + 0.3f * MathF.Pow(i / 9f, 1.3f) + 0.02f * noise.Unit();
            float f = 2100f + 1900f * noise.Unit();
            var coin = new ModalBank(Rate).Mode(f, 40f, 1f).Mode(f * 1.52f, 55f, 0.45f).Mode(f * 2.31f, 80f, 0.2f);
            Strike(b, at, 0.15f, coin, 0.25f + 0.2f * noise.Unit(), 0.0003f);
        }
        Strike(b, 0.34f, 0.21f, new ModalBank(Rate).Mode(2637f, 16f, 1f).Mode(4008f, 24f, 0.4f).Mode(6091f, 36f, 0.2f), 0.55f, 0.0003f);
        Room(b, 0.12f, 0.4f, 0.4f);
        return Finish(b, SoundLevel.Event);
    }

    // A soft rising shimmer: a gentle chord swelling and gliding up a fourth, with a breath of air.
    public static float[] Heal()
    {
        float[] b = Buffer(0.75f);
        Tone(b, 0f, 0.75f, 523f, 698f, Wave.Sine, 0.4f, 0.25f, 3f);
        Tone(b, 0.03f, 0.72f, 659f, 880f, Wave.Sine, 0.3f, 0.25f, 3f);
        Tone(b, 0.06f, 0.69f, 784f, 1047f, Wave.Sine, 0.3f, 0.25f, 3f);
        Tone(b, 0.09f, 0.66f, 1568f, 2093f, Wave.Sine, 0.08f, 0.25f, 3f);
        Sparkles(b, 0.15f, 0.55f, 8, 2500f, 5000f, 0.06f, 0.8f, 18f, 83u);
        Noise(b, 0f, 0.72f, NoiseFilter.HighPass, 3000f, 6000f, 0.7f, 0.08f, 0.3f, 3f, 89u);
        Room(b, 0.2f, 0.5f, 0.4f);
        return Finish(b, SoundLevel.Interface);
    }

    private static ModalBank Bell(float f) => new ModalBank(Rate)
        .Mode(f, 4f, 1f).Mode(f * 2f, 6f, 0.5f).Mode(f * 3f, 9f, 0.25f).Mode(f * 4.2f, 13f, 0.15f);
}
