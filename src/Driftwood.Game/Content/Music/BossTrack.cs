/*
 * Builds the boss track as a Score from chord names, spelled-out notes and step patterns; no sound
 * is made here. MusicBank runs Compose once for the header that gives the track's name and length,
 * and again for each render, so the result must come out equal every time. Compose lays the chords
 * first, then makes each part and writes its bars. Bass, Pad and Arp are given only patterns and a
 * register, while melodies spell their own pitches, so a chord change has to be carried into the
 * melodies by hand.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// Something huge under the raft: D minor at 100 beats a minute, 28 bars (a lead-in of drums and brass swells, the
/// horn's theme over a low brass ostinato that leans on the flat second, a climbing middle over a diminished chord,
/// the theme again doubled high). Deep kick, big low drums, a heavy snare, a dark pad, and a rising hiss before
/// each return.
/// </summary>
internal static class BossTrack
{
    /// <summary>
    /// Six bars of an eight-bar section. Both uses append two bars of their own, so this must stay
    /// six bars long to fill bars 5-12 and 21-28.
    /// </summary>
    private const string Theme = "Dm | Eb/D | Dm | C | Bb | Gm";

    public static Score Compose()
    {
        // At 32000 frames a second a beat lasts 0.6 s and a bar 2.4 s. The renderer throws if a
        // note is held more than 20 ms past the loop's end, or for longer than 6 s, which is two
        // and a half bars here.
        var s = new Score("Leviathan Rising", framesPerBeat: 19200, bars: 28)
        {
            roomSize = 0.65f,
            roomDamping = 0.55f,
            roomLevel = 0.3f,
            echoBeats = 0.5,
            echoFeedback = 0.25f,
            echoLevel = 0.25f,
        };
        s.Chords(1, "Dm | Dm | Bb | A");
        s.Chords(5, Theme + " | A7sus4 | A7");
        s.Chords(13, "Gm | Gm | Eb | Eb | C#dim7 | Dm/A | Bb | A");
        s.Chords(21, Theme + " | Eb | A7");

        // The swell is the filter opening: for a note at 73 Hz the corner starts near 184 Hz (140
        // + 0.6 * 73), peaks after 0.06 s near 1084 Hz at full velocity, then falls back. Softer
        // notes open less.
        Part brass = s.Part(new Subtractive
        {
            detune = 12f, sub = 0.6f, attack = 0.02f, decay = 0.25f, sustain = 0.75f, release = 0.18f,
            cutoff = 140f, keyTrack = 0.6f, sweep = 900f, sweepAttack = 0.06f, sweepDecay = 4f, resonance = 0.9f, steep = true, drive = 1.3f,
        }, gain: 0.42f, send: 0.12f);
        brass.gate = 0.9f;
        s.Bass(brass, 1, 4, "1-----------1-1-", centre: 38);
        s.Bass(brass, 5, 8, "1--1--1-1--1-b-.", centre: 38);
        s.Bass(brass, 13, 8, "1-1-1-1-1-1-8-5-", centre: 38);
        s.Bass(brass, 21, 8, "1--1--1-1--1-b-.", centre: 38);

        // Vibrato starts 0.35 s into a note and needs another 0.5 s to reach full depth, so a
        // one-beat note (0.6 s) gets only about half of it while long notes get it all.
        Part horn = s.Part(new Subtractive
        {
            detune = 8f, pulse = 0.3f, attack = 0.07f, decay = 0.3f, sustain = 0.8f, release = 0.25f,
            cutoff = 350f, keyTrack = 0.9f, sweep = 900f, sweepAttack = 0.09f, sweepDecay = 3f, resonance = 0.7f,
            vibratoDepth = 0.15f, vibratoRate = 5f, vibratoDelay = 0.35f, drive = 0.8f,
        }, gain: 0.38f, pan: 0.08f, send: 0.35f);
        horn.echo = 0.15f;
        const string climb =
            "bb5:4 a5:2 g5 d5:8 | bb5:4 c6:2 bb5 a5:4 g5 | g5:6 bb5:2 eb6:8> | d6:4 bb5 g5 eb5 |" +
            "e5:4 g5 bb5 c#6 | d6:8> a5:4 f5 | f5:4 g5:2 f5 d5:4 bb4 | a4:4 c#5 e5 a5";
        // A length after a colon holds until the next one, counted in sixteenths: the first bar is
        // 4 + 2 + 2 + 4 + 4 = 16.
        const string theme =
            "a4:4 d5:2 e5 f5:4 a5 | bb5:6 a5:2 g5:4 eb5 | f5:4 a5 d6:8 | c6:4 g5 e5 g5 |" +
            "f5:6 d5:2 f5:4 bb5 | a5:4 g5 d5 bb4 | g5:4 bb5 eb5:8 | e5:8 c#5:4 a4";
        s.Melody(horn, 5,
            "a4:8 d5:4 e5:2 f5 | g5:6 f5:2 eb5:8 | d5:4 f5 a5:6 g5:2 | e5:12 d5:2 e5 |" +
            "f5:8 d5:4 bb4 | d5:6 c5:2 bb4:4 g4 | a4:4 d5 e5:8 | c#5:8 a4");
        s.Melody(horn, 13, climb, transpose: -12, velocity: 0.6f);
        s.Melody(horn, 21, theme);

        Part strings = s.Part(new Subtractive
        {
            detune = 16f, attack = 0.15f, decay = 0.4f, sustain = 0.85f, release = 0.4f,
            cutoff = 900f, keyTrack = 0.5f, resonance = 0.6f, steep = true, vibratoDepth = 0.12f, vibratoRate = 5.5f, vibratoDelay = 0.2f,
        }, gain: 0.2f, pan: -0.1f, send: 0.45f);
        s.Melody(strings, 13, climb);
        // These strings have no filter sweep, so the lower velocity makes them quieter without
        // making them darker.
        s.Melody(strings, 21, theme, transpose: 12, velocity: 0.45f);

        Part pad = s.Part(new Subtractive
        {
            detune = 16f, attack = 1f, decay = 0.6f, sustain = 0.85f, release = 1.8f, cutoff = 500f, keyTrack = 0.3f, steep = true, wobble = 0.2f,
        }, gain: 0.12f, send: 0.5f);
        s.Pad(pad, 1, 28, centre: 57);

        // The echo is half a beat, two steps, and this pattern plucks every second step, so
        // repeats land on later plucks.
        Part pulse = s.Part(new Pluck { brightness = 1500f, ring = 0.6f, release = 0.1f, tone = 2500f }, gain: 0.2f, pan: 0.25f, send: 0.2f);
        pulse.echo = 0.3f;
        s.Arp(pulse, 13, 16, "1.1.2.1.1.1.3.1.", low: 50, velocity: 0.6f);

        Part kick = s.Part(new Percussion { length = 0.6f, body = 1f, bodyFrom = 120f, bodyTo = 40f, bodyFall = 22f, bodyDecay = 6f, click = 0.15f, drive = 1.6f }, gain: 0.52f, send: 0.03f);
        s.Hits(kick, 1, 4, "X...............");
        s.Hits(kick, 5, 8, "X.....x.X.....x.");
        s.Hits(kick, 13, 8, "X.xX..x.X.xX..x.");
        s.Hits(kick, 21, 8, "X.....x.X..x..x.");

        Part snare = s.Part(new Percussion
        {
            length = 0.45f, body = 0.7f, bodyFrom = 200f, bodyTo = 150f, bodyFall = 30f, bodyDecay = 14f,
            noise = 0.9f, highPass = 600f, lowPass = 6000f, band = 1800f, bandQ = 0.6f, noiseDecay = 10f,
        }, gain: 0.4f, send: 0.4f);
        s.Hits(snare, 5, 8, "........X.......");
        s.Hits(snare, 13, 8, "....X.......X...");
        s.Hits(snare, 21, 7, "....X.......X...");
        // The fill takes over the last bar, which is why the pattern above runs for seven bars and
        // not eight.
        s.Hits(snare, 28, 1, "....X...X.x.XxXX");

        Part drum = s.Part(new Percussion
        {
            length = 0.7f, body = 1f, bodyFrom = 140f, bodyTo = 80f, bodyFall = 20f, bodyDecay = 7f,
            noise = 0.35f, highPass = 100f, lowPass = 1500f, band = 300f, noiseDecay = 25f,
        }, gain: 0.45f, pan: -0.1f, send: 0.35f);
        s.Hits(drum, 1, 3, "X.....x.X.....x.", pitch: 55f);
        s.Hits(drum, 4, 1, "X.x.X.x.XxXxXXXX", pitch: 55f);
        s.Hits(drum, 5, 8, "....x.......x..x", pitch: 60f);
        s.Hits(drum, 21, 8, "X.......X.....X.", pitch: 55f);

        Part hat = s.Part(new Percussion { length = 0.07f, noise = 1f, highPass = 6000f, lowPass = 9500f, noiseDecay = 60f }, gain: 0.11f, pan: 0.3f, send: 0.1f);
        s.Hits(hat, 5, 8, "x.x.x.x.x.x.x.x.");
        s.Hits(hat, 13, 8, "xoxoxoxoxoxoxoxo");
        s.Hits(hat, 21, 8, "x.x.x.x.x.x.x.x.");

        // The 2.3 s length sits just under the 2.4 s bar, so a hiss struck at the start of bar 20
        // leads up to bar 21, and the one in bar 28 to the loop's restart. A new tempo needs a new
        // length.
        Part riser = s.Part(new Percussion
        {
            length = 2.3f, noise = 1f, noiseAttack = 2.2f, noiseDecay = 0f, highPass = 200f, lowPass = 9000f, band = 600f, bandTo = 8f, bandQ = 1.5f,
        }, gain: 0.12f, send: 0.4f);
        s.Hits(riser, 20, 1, "X...............");
        s.Hits(riser, 28, 1, "X...............");

        Part gong = s.Part(new Percussion
        {
            length = 3f, body = 0.3f, bodyFrom = 90f, bodyTo = 85f, bodyDecay = 2f, noise = 1f, highPass = 400f, lowPass = 6000f, noiseDecay = 1.5f,
        }, gain: 0.12f, pan: 0.15f, send: 0.45f);
        foreach (int start in new[] { 5, 13, 21 }) s.Hits(gong, start, 1, "X...............");
        return s;
    }
}
