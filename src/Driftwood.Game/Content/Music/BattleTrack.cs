/*
 * Writes the battle music as a Score: chords first, then one part after another, each with its own
 * sound and the bars it plays in. Sections start at bars 1, 5, 13, 21 and 29, and the parts repeat
 * these numbers by hand, so moving a section means changing them in every part. Melodies are
 * spelled out note by note, while drums use patterns of 16 characters, one per sixteenth of a bar.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// Raiders on the water: E minor at 128 beats a minute, 36 bars (a four-bar lead-in, the tune, the tune lifted an
/// octave, a broader bridge, the tune again with a new close). A pulse lead with an echo over a bass that runs in
/// eighths, a plucked string in sixteenths, a low pad, and a kit with fills at every eight-bar turn.
/// </summary>
internal static class BattleTrack
{
    /// <summary>
    /// Eight bars split by "|"; two chords in one cell, as in "Am D", share that bar.
    /// </summary>
    private const string Verse = "Em | C | D | B7 | Em | C | Am D | B7sus4 B7";
    /// <summary>
    /// Four bars. The number after a colon is a length in sixteenths and holds until the next one:
    /// the first bar is 2 + 2 + 2 + 4 + 2 + 2 + 2 = 16. Keep each bar at 16 when editing.
    /// </summary>
    private const string Tune = "b4:2 e5 g5 b5:4 a5:2 g5 f#5 | g5:4 e5 c5:2 e5 g5:4 | f#5:2 a5 d6:4> c6:2 b5 a5:4 | b5:8 a5:2 f#5 d#5:4";

    public static Score Compose()
    {
        // At 128 beats a minute, 15000 frames a beat means 32000 frames a second. The 36 bars of
        // four beats last 2,160,000 frames, or 67.5 seconds. The echo of 0.75 beats trails by
        // three sixteenths.
        var s = new Score("Raiders on the Swell", framesPerBeat: 15000, bars: 36)
        {
            roomSize = 0.5f,
            roomDamping = 0.5f,
            roomLevel = 0.25f,
            echoBeats = 0.75,
            echoFeedback = 0.28f,
            echoLevel = 0.3f,
        };
        s.Chords(1, "Em | Em | C | D");
        s.Chords(5, Verse);
        s.Chords(13, Verse);
        // The bridge has its own chords for bars 21 to 28. The melody over it is written
        // separately and does not follow a change made here.
        s.Chords(21, "Cmaj7 | D | Bm7 | Em | Am7 | D | C | B7");
        s.Chords(29, Verse);

        Part lead = s.Part(new Subtractive
        {
            saw = 0.45f, pulse = 0.6f, width = 0.32f, attack = 0.008f, decay = 0.25f, sustain = 0.65f, release = 0.14f,
            cutoff = 700f, keyTrack = 1.1f, sweep = 1400f, sweepDecay = 6f, resonance = 0.8f,
            vibratoDepth = 0.2f, vibratoRate = 5.5f, vibratoDelay = 0.25f, drive = 0.6f,
        }, gain: 0.33f, pan: 0.05f, send: 0.22f);
        lead.gate = 0.92f;
        lead.echo = 0.35f;
        // Tune gives four bars and the literal four more; the "|" between them keeps the last bar
        // of one from running into the first of the other.
        s.Melody(lead, 5, Tune + "|" +
            "b4:2 e5 g5 b5:4 a5:2 g5 a5 | b5:4 g5 e5:2 g5 c6:4 | c6:2 b5 a5:4 a5:2 f#5 d5:4 | e5:8 d#5:4 f#5");
        // Climbs to e6 in bars 13 and 14, then bar 17 returns to the opening of Tune at its first
        // pitch.
        s.Melody(lead, 13,
            "e5:2 g5 b5 e6:4> d6:2 b5 g5 | e6:4 c6:2 g5 e5 g5 c6:4 | d6:2 c6 a5 f#5 a5:4 d6 | d#6:4 b5 a5:2 f#5 b5:4 |" +
            "b4:2 e5 g5 b5:4 a5:2 g5 f#5 | g5:4 e5 c5:2 e5 g5 a5 | b5:2 c6 a5:4 f#5:2 a5 d6:4 | e6:4 b5 a5:2 f#5 d#5:4");
        // The lead rests through the bridge, where the broad part takes over, and comes back here
        // for the last eight bars.
        s.Melody(lead, 29, Tune + "|" +
            "e5:2 g5 b5 e6:4 d6:2 b5 g5 | e6:4 c6:2 g5 e5 g5 c6:4 | c6:2 b5 a5 e5 f#5 a5 c6 a5 | b5:8 a5:2 f#5 d#5:4");

        Part broad = s.Part(new Subtractive
        {
            detune = 10f, attack = 0.03f, decay = 0.4f, sustain = 0.8f, release = 0.3f,
            cutoff = 600f, keyTrack = 0.8f, sweep = 600f, sweepDecay = 3f, vibratoDepth = 0.18f, vibratoDelay = 0.3f,
        }, gain: 0.3f, pan: -0.05f, send: 0.3f);
        broad.echo = 0.3f;
        // Eight bars for the bridge only. In the last one the 8 carries over to the r, which fills
        // the second half.
        s.Melody(broad, 21,
            "g5:8 e5:4 g5 | a5:8 f#5:4 a5 | b5:6 a5:2 f#5:4 d5 | e5:12 g5:2 a5 | c6:8 b5:4 a5 | a5:6 f#5:2 d5:4 a5 | g5:4 e5 g5 c6 | b5:8 r");

        Part bass = s.Part(new Subtractive
        {
            saw = 1f, sub = 0.5f, attack = 0.003f, decay = 0.12f, sustain = 0.5f, release = 0.05f,
            cutoff = 180f, keyTrack = 0.8f, sweep = 1400f, sweepDecay = 14f, resonance = 1.1f,
        }, gain: 0.36f, send: 0.04f);
        bass.gate = 0.85f;
        // The first call spans the lead-in and both verses, 20 bars. A digit on every other
        // character gives the running eighths; only the bridge changes the figure.
        s.Bass(bass, 1, 20, "1.1.8.1.1.1.8.5.", centre: 40);
        s.Bass(bass, 21, 8, "1.1.8.1.5.1.8.1.", centre: 40);
        s.Bass(bass, 29, 8, "1.1.8.1.1.1.8.5.", centre: 40);

        Part pad = s.Part(new Subtractive
        {
            detune = 12f, attack = 0.3f, decay = 0.5f, sustain = 0.8f, release = 0.8f, cutoff = 800f, keyTrack = 0.3f, steep = true, wobble = 0.15f,
        }, gain: 0.09f, send: 0.4f);
        // A single call covers the whole piece, so its 36 must follow the bar count of the score.
        s.Pad(pad, 1, 36, centre: 59);

        Part pluck = s.Part(new Pluck { brightness = 2400f, ring = 0.8f, release = 0.12f, tone = 4000f }, gain: 0.2f, pan: -0.25f, send: 0.2f);
        s.Arp(pluck, 1, 4, "1.3.2.4.1.3.2.4.", low: 64);
        // Full sixteenths, played softer than the eighth-note figures of the lead-in and the
        // bridge. The pluck is silent in bars 5 to 12.
        s.Arp(pluck, 13, 8, "1324132413241324", low: 59, velocity: 0.65f);
        s.Arp(pluck, 21, 8, "1.2.3.4.5.4.3.2.", low: 57);
        s.Arp(pluck, 29, 8, "1324132413241324", low: 59, velocity: 0.65f);

        Part kick = s.Part(new Percussion { length = 0.4f, body = 1f, bodyFrom = 160f, bodyTo = 48f, bodyFall = 35f, bodyDecay = 10f, click = 0.2f, drive = 1.2f }, gain: 0.5f, send: 0.02f);
        s.Hits(kick, 1, 4, "X.......X.......");
        // Beats one and three, plus a lighter stroke halfway through beat two.
        s.Hits(kick, 5, 16, "X.....x.X.......");
        s.Hits(kick, 21, 8, "X.......X.....x.");
        s.Hits(kick, 29, 8, "X.....x.X...x...");

        Part snare = s.Part(new Percussion
        {
            length = 0.3f, body = 0.5f, bodyFrom = 240f, bodyTo = 180f, bodyFall = 40f, bodyDecay = 22f,
            noise = 0.8f, highPass = 900f, lowPass = 7000f, band = 2200f, bandQ = 0.7f, noiseDecay = 16f,
        }, gain: 0.34f, pan: 0.05f, send: 0.3f);
        s.Hits(snare, 1, 3, "........X.......");
        // Bar 4 breaks the sparse lead-in pattern with a fill that leads into the tune.
        s.Hits(snare, 4, 1, "....X...X.x.XxXX");
        const string backbeat = "....X.......X...", fill = "....X.......XoxX";
        // Each section is seven bars of backbeat on beats two and four and one bar of fill, so the
        // fills fall in bars 12, 20, 28 and 36.
        foreach (int start in new[] { 5, 13, 21, 29 })
        {
            s.Hits(snare, start, 7, backbeat);
            s.Hits(snare, start + 7, 1, fill);
        }

        Part tom = s.Part(new Percussion
        {
            length = 0.5f, body = 1f, bodyFrom = 200f, bodyTo = 120f, bodyFall = 18f, bodyDecay = 9f, noise = 0.2f, band = 400f, noiseDecay = 30f,
        }, gain: 0.28f, send: 0.3f);
        // Two calls on the same bar make one run of four eighths, two at pitch 65 and two at 58,
        // alongside the snare fill that ends the bridge.
        s.Hits(tom, 28, 1, "........X.x.....", pitch: 65f);
        s.Hits(tom, 28, 1, "............X.x.", pitch: 58f);

        Part hat = s.Part(new Percussion { length = 0.08f, noise = 1f, highPass = 7000f, lowPass = 11000f, noiseDecay = 55f }, gain: 0.14f, pan: 0.3f, send: 0.08f);
        s.Hits(hat, 1, 12, "x.o.x.o.x.o.x.o.");
        s.Hits(hat, 13, 8, "xoooxoooxoooxooo");
        // The last eighth is left empty because the open hat strikes there in the same bars.
        s.Hits(hat, 21, 8, "x.o.x.o.x.o.x...");
        s.Hits(hat, 29, 8, "xoooxoooxoooxooo");

        Part open = s.Part(new Percussion { length = 0.35f, noise = 1f, highPass = 6500f, lowPass = 10500f, noiseDecay = 10f }, gain: 0.07f, pan: 0.3f, send: 0.15f);
        s.Hits(open, 21, 8, "..............X.");

        Part crash = s.Part(new Percussion { length = 2f, noise = 1f, highPass = 2500f, lowPass = 8000f, noiseDecay = 2.2f }, gain: 0.09f, pan: -0.15f, send: 0.4f);
        // Marks the first beat of the same four sections as the snare loop, so both lists of bars
        // must change together.
        foreach (int start in new[] { 5, 13, 21, 29 }) s.Hits(crash, start, 1, "X...............");
        return s;
    }
}
