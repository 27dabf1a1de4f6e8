/*
 * Writes the calm track as data: three eight-bar sections starting at bars 1, 9 and 17, with the
 * chords laid first and each part then filled in across them. Compose only describes the notes;
 * MusicRenderer turns them into samples, folds whatever rings past bar 24 back onto bar 1, and
 * sets the whole track to a fixed loudness. The part gains therefore decide the balance between
 * parts, not how loud the track ends up.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// Building on a sunny sea: D major at about 89 beats a minute, 24 bars (A, B, A again with a new line). A wooden
/// mallet carries the tune over a soft pad, a round bass and a plucked string that echoes; a shaker, a light kick
/// and a wood block keep time without pushing.
/// </summary>
internal static class CalmTrack
{
    public static Score Compose()
    {
        // A beat is 0.675 s. The echo of 0.75 beats is three sixteenth steps, or 16200 frames, so
        // plucks on even steps are answered on the odd steps between them.
        var s = new Score("Sunlit Deck", framesPerBeat: 21600, bars: 24)
        {
            roomSize = 0.6f,
            roomDamping = 0.45f,
            roomLevel = 0.32f,
            echoBeats = 0.75,
            echoFeedback = 0.3f,
            echoLevel = 0.35f,
        };
        s.Chords(1, "Dmaj7 | F#m7 | Gmaj7 | Em7 A7sus4 | Dmaj7 | Bm7 | Em9 | Gmaj7 A7sus4");
        s.Chords(9, "Gmaj7 | A | F#m7 | Bm7 | Em7 | F#m7 Bm7 | Gmaj7 | Asus4 A7");
        // G/A has G as its root but A as its bass, the same bass as the A7 after it, which leads
        // back to the Dmaj7 of bar 1.
        s.Chords(17, "Dmaj7 | F#m7 | Gmaj7 | Em7 A7sus4 | Bm7 | Gmaj7 | Em9 A7sus4 | G/A A7");

        // The mallet ignores a note's written length, which only places the next note. Higher
        // notes die sooner: A4 (440 Hz) would ring 2.3 s and is cut at the longest, 2 s, while A5
        // (880 Hz) ends after about 1.7 s.
        Part mallet = s.Part(new Mallet { brightness = 0.35f, damping = 2.0f, longest = 2.0f }, gain: 0.6f, pan: 0.12f, send: 0.35f);
        mallet.echo = 0.12f;
        s.Melody(mallet, 1,
            "r:2 a4 d5 f#5:4 e5:2 f#5 a5 | e5:6 c#5:2 a4:4 r | r:2 b4 d5 g5:4 f#5:2 g5 b5 | a5:4 g5:2 e5 d5 e5 a4:4 |" +
            "r:2 a4 d5 f#5:4 a5:2 c#6 a5 | b5:6 a5:2 f#5:4 d5 | e5:2 f#5 g5 b5:4 a5:2 g5 f#5 | e5:6 f#5:2 e5:4 d5:2 b4");
        s.Melody(mallet, 9,
            "d6:4 b5 a5:2 b5 f#5:4 | e5:8 r:2 c#5 e5 a5 | a5:4 f#5 e5:2 c#5 e5:4 | d5:8 r:4 f#5:2 a5 |" +
            "b5:4 g5 e5:2 g5 d6:4 | c#6:4 a5 b5:2 a5 f#5:4 | g5:6 a5:2 b5:4 d6 | a5:8 g5:4 e5");
        s.Melody(mallet, 17,
            "r:2 a4 d5 f#5 a5 f#5 e5 f#5 | e5:4 c#5:2 e5 a5:8 | r:2 b4 d5 g5 b5:4 a5:2 g5 | f#5:4 e5:2 d5 e5:4 a4 |" +
            "d5:2 f#5 b5:4 a5:2 f#5 d5:4 | g5:2 f#5 d5:4 b4 d5 | e5:6 f#5:2 e5 d5 b4:4 | a4:8 r");

        Part pad = s.Part(new Subtractive
        {
            detune = 14f, attack = 0.9f, decay = 0.6f, sustain = 0.85f, release = 1.6f,
            cutoff = 800f, keyTrack = 0.4f, resonance = 0.6f, steep = true, wobble = 0.18f,
        }, gain: 0.13f, send: 0.45f);
        s.Pad(pad, 1, 24, centre: 62, velocity: 0.7f);

        // The saw is on by default at full level, so it has to be set to 0 here to leave only the
        // sine and a little pulse.
        Part bass = s.Part(new Subtractive
        {
            saw = 0f, sine = 1f, pulse = 0.18f, width = 0.4f, attack = 0.01f, decay = 0.35f, sustain = 0.55f, release = 0.15f,
            cutoff = 420f, keyTrack = 0.5f, sweep = 300f, sweepDecay = 10f,
        }, gain: 0.36f, send: 0.05f);
        bass.gate = 0.9f;
        s.Bass(bass, 1, 8, "1-----5-8-----5-", centre: 40);
        s.Bass(bass, 9, 7, "1-----5-1---5-8-", centre: 40);
        // This bar holds two chords, and the pattern strikes again on the ninth step, the middle
        // of the bar.
        s.Bass(bass, 16, 1, "1-------1---5-3-", centre: 40);
        s.Bass(bass, 17, 7, "1-----5-8-----5-", centre: 40);
        s.Bass(bass, 24, 1, "1-------1-----..", centre: 40);

        // A pluck sounds for its held length plus 0.35 s, but at most 1.56 s (1.2 times the ring).
        Part pluck = s.Part(new Pluck { brightness = 1800f, ring = 1.3f, release = 0.35f, tone = 3200f }, gain: 0.36f, pan: -0.2f, send: 0.3f);
        pluck.echo = 0.45f;
        s.Arp(pluck, 1, 8, "1...3.5.....4...", low: 57, velocity: 0.7f);
        s.Arp(pluck, 9, 8, "1.3.5.3.2.4.5.4.", low: 57, velocity: 0.65f);
        s.Arp(pluck, 17, 7, "5.4.3.1.2.3.5.6.", low: 57, velocity: 0.65f);
        s.Arp(pluck, 24, 1, "1.2.3.4.5.4.3.2.", low: 57, velocity: 0.6f);

        Part kick = s.Part(new Percussion { length = 0.35f, body = 1f, bodyFrom = 110f, bodyTo = 50f, bodyFall = 25f, bodyDecay = 9f, click = 0.08f }, gain: 0.38f, send: 0.03f);
        s.Hits(kick, 1, 8, "X.......x.......");
        s.Hits(kick, 9, 8, "X.....x...x.....");
        s.Hits(kick, 17, 8, "X.......x.....o.");

        Part wood = s.Part(new Percussion
        {
            length = 0.12f, body = 0.5f, bodyFrom = 950f, bodyTo = 820f, bodyFall = 60f, bodyDecay = 45f,
            noise = 0.35f, band = 1500f, bandQ = 2f, noiseDecay = 60f,
        }, gain: 0.2f, pan: 0.3f, send: 0.35f);
        s.Hits(wood, 9, 8, "........X.......");
        s.Hits(wood, 17, 8, "....x.......X..o");

        Part shaker = s.Part(new Percussion
        {
            length = 0.12f, noise = 1f, noiseAttack = 0.012f, noiseDecay = 30f, highPass = 3000f, lowPass = 8500f, band = 6000f, bandQ = 0.8f,
        }, gain: 0.2f, pan: -0.35f, send: 0.15f);
        s.Hits(shaker, 1, 8, "o.x.o.x.o.x.o.x.");
        s.Hits(shaker, 9, 8, "ooxoooxoooxoooxo");
        s.Hits(shaker, 17, 8, "o.x.o.xoo.x.o.xo");
        return s;
    }
}
