using static Driftwood.Game.Content.SoundMix;

namespace Driftwood.Game.Content;

/// <summary>The power-ups: lightning, the meteor's fall and landing, the octopus rising and slamming.</summary>
internal static class PowerUpSounds
{
    // A tearing crack of bright noise, then thunder rolling off in slow gusts.
    public static float[] LightningStrike()
    {
        float[] b = Buffer(1.4f);
        Noise(b, 0f, 0.04f, NoiseFilter.BandPass, 2600f, 2000f, 0.5f, 0.8f, 0.0003f, 90f, 601u);
        Noise(b, 0.012f, 0.04f, NoiseFilter.BandPass, 3200f, 2400f, 0.5f, 0.6f, 0.0003f, 90f, 607u);
        Noise(b, 0.03f, 0.05f, NoiseFilter.BandPass, 2000f, 1500f, 0.5f, 0.6f, 0.0003f, 70f, 613u);
        Crackle(b, 0f, 0.15f, 1500f, 3800f, 0.7f, 0.4f, 30f, 617u);
        Noise(b, 0.005f, 0.4f, NoiseFilter.LowPass, 900f, 200f, 0.7f, 1.4f, 0.002f, 8f, 619u);
        Flicker(b, 0.05f, 1.35f, NoiseFilter.LowPass, 170f, 4f, 0.85f, 6f, 0.08f, 2.2f, 631u);
        Drive(b, 1.3f);
        Room(b, 0.25f, 0.7f, 0.5f);
        return Finish(b, SoundLevel.Big);
    }

    // A rock coming down: a roar and whoosh falling in pitch and growing, cut short just as it lands.
    public static float[] MeteorFall()
    {
        float[] b = Buffer(0.9f);
        Noise(b, 0f, 0.9f, NoiseFilter.BandPass, 3500f, 350f, 1.2f, 1.3f, 0.75f, 0f, 641u);
        Flicker(b, 0f, 0.9f, NoiseFilter.LowPass, 400f, 12f, 0.6f, 1f, 0.8f, 0f, 643u);
        Tone(b, 0.05f, 0.85f, 1400f, 450f, Wave.Sine, 0.06f, 0.6f, 0f);
        FadeOut(b, 0.12f);
        return Finish(b, SoundLevel.Big);
    }

    // A deep boom with rocks and grit raining down after it.
    public static float[] MeteorImpact()
    {
        float[] b = Buffer(1.4f);
        SoundLayers.Boom(b, 0f, 1.3f, 65f, 28f, 4.5f, 2500f, 1f, 647u);
        Drive(b, 2.2f);
        Crackle(b, 0.15f, 1.1f, 300f, 2500f, 1f, 0.5f, 3.5f, 653u);
        var noise = new NoiseSource(659u);
        for (int i = 0; i < 6; i++)
        {
            float at = 0.2f + 0.7f * noise.Unit();
            Tone(b, at, 0.12f, 180f + 60f * noise.Unit(), 90f, Wave.Sine, 0.3f * (1f - at), 0.001f, 35f);
            Noise(b, at, 0.06f, NoiseFilter.LowPass, 1500f, 600f, 0.7f, 0.3f * (1f - at), 0.0005f, 50f, 661u + (uint)i);
        }
        Room(b, 0.3f, 0.7f, 0.5f);
        return Finish(b, SoundLevel.Big);
    }

    // A deep watery swell: a mass of water rising and brightening, a low tide under it and bubbles climbing.
    public static float[] OctopusRise()
    {
        float[] b = Buffer(1.5f);
        Noise(b, 0f, 1.45f, NoiseFilter.LowPass, 180f, 900f, 1.2f, 1.2f, 1f, 0.5f, 673u);
        Tone(b, 0f, 1.45f, 48f, 70f, Wave.Sine, 0.5f, 0.8f, 1f);
        Bubbles(b, 0.2f, 1.2f, 45, 250f, 1000f, 0.22f, 0.7f, 677u);
        Noise(b, 1f, 0.5f, NoiseFilter.BandPass, 1400f, 700f, 0.6f, 0.6f, 0.1f, 5f, 683u);
        Room(b, 0.3f, 0.6f, 0.5f);
        return Finish(b, SoundLevel.Big);
    }

    // A heavy wet slap on the water: a broad smack, a low thud, spray and bubbles.
    public static float[] OctopusSlam()
    {
        float[] b = Buffer(0.9f);
        Noise(b, 0f, 0.12f, NoiseFilter.BandPass, 1300f, 900f, 0.5f, 2.2f, 0.0008f, 40f, 691u);
        Noise(b, 0f, 0.2f, NoiseFilter.BandPass, 600f, 400f, 0.7f, 1.4f, 0.001f, 22f, 701u);
        Tone(b, 0f, 0.5f, 95f, 40f, Wave.Sine, 0.6f, 0.002f, 9f);
        Drive(b, 1.4f);
        Noise(b, 0.03f, 0.85f, NoiseFilter.BandPass, 2500f, 1200f, 0.5f, 0.7f, 0.03f, 6f, 709u);
        Bubbles(b, 0.08f, 0.8f, 25, 400f, 2200f, 0.2f, 1.5f, 719u);
        Room(b, 0.2f, 0.5f, 0.5f);
        return Finish(b, SoundLevel.Big);
    }
}
