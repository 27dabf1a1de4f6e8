using Driftwood.Game.Shared;
using static Driftwood.Game.Content.SoundSynth;

namespace Driftwood.Game.Content;

/// <summary>
/// The game's sound effects, made in code, by sound id. Every sound is short and soft-edged; the loudest stays at half of
/// full scale so that overlapping shots never clip harshly.
/// </summary>
public static class SoundBank
{
    private const float Peak = 0.5f;

    private static AudioClip?[]? clips;

    /// <summary>Every sound as a clip, indexed by id (made once per run; unused ids stay empty).</summary>
    public static AudioClip?[] Clips()
    {
        if (clips is not null) return clips;
        var table = new AudioClip?[SoundIds.Count];
        for (int id = 0; id < SoundIds.Count; id++)
        {
            float[]? samples = Samples(id);
            if (samples is not null) table[id] = AudioClip.Create("Sfx" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), samples, 1, Rate);
        }
        return clips = table;
    }

    /// <summary>The mono samples of sound <paramref name="id"/> at <see cref="SoundSynth.Rate"/>, or none for an unused id.</summary>
    public static float[]? Samples(int id) => id switch
    {
        SoundIds.Placed => Knock(),
        SoundIds.Refused => Bonk(),
        SoundIds.WaveCalled => Horn(),
        SoundIds.Message => Blip(),
        SoundIds.WaveLost => Fall(),
        SoundIds.Removed => Pluck(),
        SoundIds.WaveCleared => Arpeggio(),
        SoundIds.LevelUp => Chime(),
        SoundIds.ChestOpened => Sparkle(),
        SoundIds.PieceSelected => Tick(),
        SoundIds.Merged => Pop(),
        _ => null,
    };

    // A hollow wooden knock: low body, a brighter second partial and a breath of noise.
    private static float[] Knock()
    {
        float[] b = Buffer(0.18f);
        Tone(b, 0f, 0.18f, 240f, 200f, Wave.Sine, 1f, 0.002f, 28f);
        Tone(b, 0f, 0.1f, 520f, 470f, Wave.Sine, 0.45f, 0.001f, 45f);
        Noise(b, 0f, 0.04f, 0.5f, 0.8f, 90f, 7u);
        return Normalise(b, Peak);
    }

    // Two soft, falling low notes: "not there".
    private static float[] Bonk()
    {
        float[] b = Buffer(0.3f);
        Tone(b, 0f, 0.13f, 196f, 185f, Wave.Triangle, 0.8f, 0.004f, 14f);
        Tone(b, 0.12f, 0.18f, 156f, 147f, Wave.Triangle, 0.8f, 0.004f, 12f);
        return Normalise(b, Peak * 0.8f);
    }

    private static float[] Horn()
    {
        float[] b = Buffer(1.1f);
        Tone(b, 0f, 1.1f, 196f, 196f, Wave.Warm, 1f, 0.18f, 1.6f);
        Tone(b, 0f, 1.1f, 294f, 294f, Wave.Warm, 0.5f, 0.22f, 1.8f);
        return Normalise(b, Peak);
    }

    private static float[] Blip()
    {
        float[] b = Buffer(0.14f);
        Tone(b, 0f, 0.14f, 880f, 700f, Wave.Sine, 1f, 0.003f, 18f);
        return Normalise(b, Peak * 0.7f);
    }

    private static float[] Fall()
    {
        float[] b = Buffer(1.1f);
        Tone(b, 0f, 0.35f, 392f, 388f, Wave.Warm, 1f, 0.01f, 3f);
        Tone(b, 0.3f, 0.35f, 330f, 326f, Wave.Warm, 1f, 0.01f, 3f);
        Tone(b, 0.6f, 0.5f, 262f, 250f, Wave.Warm, 1f, 0.01f, 2.5f);
        return Normalise(b, Peak);
    }

    // A dropping pluck with a little air: a piece lifted off.
    private static float[] Pluck()
    {
        float[] b = Buffer(0.22f);
        Tone(b, 0f, 0.22f, 520f, 220f, Wave.Sine, 1f, 0.002f, 14f);
        Noise(b, 0f, 0.12f, 0.35f, 0.6f, 30f, 19u);
        return Normalise(b, Peak);
    }

    private static float[] Arpeggio()
    {
        float[] b = Buffer(0.9f);
        float[] notes = { 523f, 659f, 784f, 1047f };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.11f, 0.9f - i * 0.11f, notes[i], notes[i], Wave.Warm, 0.8f, 0.006f, 4f);
        return Normalise(b, Peak);
    }

    private static float[] Chime()
    {
        float[] b = Buffer(0.9f);
        Tone(b, 0f, 0.9f, 784f, 784f, Wave.Sine, 1f, 0.003f, 4f);
        Tone(b, 0.08f, 0.82f, 1175f, 1175f, Wave.Sine, 0.7f, 0.003f, 4.5f);
        Tone(b, 0.08f, 0.5f, 2350f, 2350f, Wave.Sine, 0.15f, 0.003f, 9f);
        return Normalise(b, Peak);
    }

    private static float[] Sparkle()
    {
        float[] b = Buffer(0.6f);
        float[] notes = { 1047f, 1319f, 1568f, 2093f };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.07f, 0.3f, notes[i], notes[i], Wave.Sine, 0.7f, 0.002f, 10f);
        Noise(b, 0f, 0.5f, 0.12f, 0.2f, 6f, 27u);
        return Normalise(b, Peak * 0.8f);
    }

    private static float[] Tick()
    {
        float[] b = Buffer(0.06f);
        Tone(b, 0f, 0.06f, 1250f, 1100f, Wave.Sine, 1f, 0.001f, 60f);
        return Normalise(b, Peak * 0.6f);
    }

    private static float[] Pop()
    {
        float[] b = Buffer(0.35f);
        Tone(b, 0f, 0.08f, 300f, 700f, Wave.Sine, 0.8f, 0.002f, 20f);
        Tone(b, 0.06f, 0.29f, 990f, 990f, Wave.Sine, 0.6f, 0.003f, 9f);
        Tone(b, 0.06f, 0.29f, 1485f, 1485f, Wave.Sine, 0.25f, 0.003f, 12f);
        return Normalise(b, Peak);
    }
}
