using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>Building and interface sounds: ticks, knocks and small notes, all under a third of a second.</summary>
internal static class InterfaceSounds
{
    // A hollow plank knocked once: fast-dying wooden modes over a low thud.
    public static float[] Placed()
    {
        float[] b = Buffer(0.2f);
        var plank = new ModalBank(Rate).Mode(210f, 28f, 1f).Mode(545f, 42f, 0.45f).Mode(890f, 60f, 0.25f).Mode(1460f, 90f, 0.12f);
        Strike(b, 0f, 0.2f, plank, 1f, 0.0015f);
        Tone(b, 0f, 0.09f, 150f, 105f, Wave.Sine, 0.35f, 0.002f, 35f);
        Noise(b, 0f, 0.03f, NoiseFilter.BandPass, 2200f, 1300f, 0.8f, 0.5f, 0.0005f, 120f, 3u);
        return Finish(b, SoundLevel.Interface);
    }

    // A plank lifted off: a lighter knock and a breath of air rising away.
    public static float[] Removed()
    {
        float[] b = Buffer(0.2f);
        var plank = new ModalBank(Rate).Mode(340f, 36f, 1f).Mode(860f, 55f, 0.4f).Mode(1480f, 85f, 0.2f);
        Strike(b, 0f, 0.2f, plank, 0.8f, 0.0018f);
        Noise(b, 0.01f, 0.18f, NoiseFilter.BandPass, 800f, 2800f, 1.2f, 1.2f, 0.05f, 14f, 19u);
        return Finish(b, SoundLevel.Interface);
    }

    // "Nope": two soft low notes, the second a fourth down.
    public static float[] Refused()
    {
        float[] b = Buffer(0.29f);
        Note(b, 0f, 0.13f, 233f, Wave.Warm, 0.8f, 0.006f, 0.05f);
        Note(b, 0f, 0.13f, 116.5f, Wave.Triangle, 0.25f, 0.006f, 0.05f);
        Note(b, 0.12f, 0.17f, 175f, Wave.Warm, 0.8f, 0.006f, 0.1f);
        Note(b, 0.12f, 0.17f, 87.5f, Wave.Triangle, 0.25f, 0.006f, 0.1f);
        return Finish(b, SoundLevel.Interface);
    }

    // A crisp small tick: a high ping and a flick of bright noise, gone in 50 ms.
    public static float[] Click()
    {
        float[] b = Buffer(0.05f);
        Tone(b, 0f, 0.045f, 2400f, 2150f, Wave.Sine, 0.7f, 0.0003f, 130f);
        Strike(b, 0f, 0.05f, new ModalBank(Rate).Mode(1250f, 110f, 1f).Mode(3300f, 180f, 0.3f), 0.6f, 0.0003f);
        Noise(b, 0f, 0.012f, NoiseFilter.BandPass, 4800f, 3600f, 1.4f, 1f, 0.0002f, 280f, 5u);
        return Finish(b, SoundLevel.Frequent);
    }

    // Softer and lower than a click: a muted wooden tap.
    public static float[] Tab()
    {
        float[] b = Buffer(0.08f);
        Strike(b, 0f, 0.08f, new ModalBank(Rate).Mode(640f, 65f, 1f).Mode(1410f, 100f, 0.35f).Mode(2350f, 150f, 0.12f), 1f, 0.0025f);
        Noise(b, 0f, 0.02f, NoiseFilter.BandPass, 1700f, 1200f, 1f, 0.4f, 0.0005f, 150f, 11u);
        return Finish(b, SoundLevel.Interface);
    }

    // A light tick rising a little, as if the piece were picked up.
    public static float[] PieceSelected()
    {
        float[] b = Buffer(0.06f);
        Tone(b, 0f, 0.06f, 1450f, 1800f, Wave.Sine, 0.8f, 0.0006f, 85f);
        Tone(b, 0f, 0.04f, 2900f, 3600f, Wave.Sine, 0.15f, 0.0006f, 120f);
        Noise(b, 0f, 0.008f, NoiseFilter.BandPass, 5200f, 4200f, 1.5f, 0.5f, 0.0002f, 400f, 13u);
        return Finish(b, SoundLevel.Light);
    }

    // A two-state switch: a high snap, then the lower seat of the lever.
    public static float[] Switch()
    {
        float[] b = Buffer(0.11f);
        Strike(b, 0f, 0.05f, new ModalBank(Rate).Mode(1850f, 150f, 1f).Mode(3150f, 220f, 0.35f), 1f, 0.0004f);
        Strike(b, 0.045f, 0.065f, new ModalBank(Rate).Mode(1150f, 110f, 1f).Mode(2450f, 190f, 0.3f), 0.85f, 0.0006f);
        Tone(b, 0.045f, 0.05f, 320f, 260f, Wave.Sine, 0.2f, 0.001f, 60f);
        return Finish(b, SoundLevel.Interface);
    }

    // A soft blip that leans up a tone.
    public static float[] Message()
    {
        float[] b = Buffer(0.16f);
        Tone(b, 0f, 0.16f, 760f, 880f, Wave.Sine, 1f, 0.004f, 20f);
        Tone(b, 0f, 0.12f, 1520f, 1760f, Wave.Sine, 0.12f, 0.004f, 28f);
        return Finish(b, SoundLevel.Interface);
    }

    // A gentle swish of air, brightening as the panel opens.
    public static float[] PanelOpen()
    {
        float[] b = Buffer(0.24f);
        Noise(b, 0f, 0.24f, NoiseFilter.BandPass, 500f, 2600f, 1f, 1f, 0.07f, 12f, 23u);
        Noise(b, 0.03f, 0.2f, NoiseFilter.BandPass, 3500f, 5000f, 1f, 0.15f, 0.06f, 14f, 29u);
        Tone(b, 0.02f, 0.2f, 520f, 780f, Wave.Sine, 0.05f, 0.05f, 12f);
        return Finish(b, SoundLevel.Interface);
    }

    // A small coin's ting: three bright modes, struck hard, short and light because it plays often.
    public static float[] CoinPickup()
    {
        float[] b = Buffer(0.16f);
        var coin = new ModalBank(Rate).Mode(2400f, 24f, 1f).Mode(3650f, 34f, 0.5f).Mode(5540f, 50f, 0.25f);
        Strike(b, 0f, 0.16f, coin, 1f, 0.0003f);
        return Finish(b, SoundLevel.Light);
    }
}
