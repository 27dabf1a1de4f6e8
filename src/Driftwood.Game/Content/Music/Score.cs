namespace Driftwood.Game.Content;

/// <summary>One note or hit: where it starts and how long it is held, in beats; pitch as a MIDI number (drums read it as a tuning offset from 60).</summary>
internal readonly record struct NoteEvent(double beat, double beats, float pitch, float velocity, float pan);

/// <summary>One instrument's line in a score, with where it sits in the mix.</summary>
internal sealed class Part
{
    public Part(Instrument instrument, float gain, float pan, float send, uint seed)
    {
        this.instrument = instrument;
        this.gain = gain;
        this.pan = pan;
        this.send = send;
        this.seed = seed;
    }

    public readonly Instrument instrument;
    public readonly List<NoteEvent> notes = new();

    /// <summary>Linear level into the mix.</summary>
    public readonly float gain;

    /// <summary>-1 left .. 1 right.</summary>
    public readonly float pan;

    /// <summary>How much goes to the room.</summary>
    public readonly float send;

    /// <summary>Seeds the part's small variations of level and timing, and each note's noise.</summary>
    public readonly uint seed;

    /// <summary>How much goes to the echo (the score's delay line).</summary>
    public float echo;

    /// <summary>Fraction of the written length a note is held (below 1 for detached playing).</summary>
    public float gate = 1f;

    /// <summary>Random spread of velocity, as a fraction.</summary>
    public float human = 0.06f;

    /// <summary>Largest random lateness of a note, in seconds (only late, so nothing falls before the loop's start).</summary>
    public float lateness = 0.004f;

    public void Add(double beat, double beats, float pitch, float velocity, float pan = 0f) =>
        notes.Add(new NoteEvent(beat, beats, pitch, velocity, pan));
}

/// <summary>
/// A looping piece: its tempo as a whole number of frames per beat (so every bar, and the loop, is a whole number
/// of frames), its chords, its parts and its room.
/// </summary>
internal sealed class Score
{
    public const int BeatsPerBar = 4;
    public const int StepsPerBeat = 4;
    public const int StepsPerBar = BeatsPerBar * StepsPerBeat;

    private readonly List<(double beat, double beats, Chord chord)> chords = new();

    public Score(string name, int framesPerBeat, int bars)
    {
        if (framesPerBeat % StepsPerBeat != 0) throw new ArgumentException($"{name}: a beat of {framesPerBeat} frames does not split into sixteenths");
        this.name = name;
        this.framesPerBeat = framesPerBeat;
        this.bars = bars;
    }

    public readonly string name;
    public readonly int framesPerBeat;
    public readonly int bars;
    public readonly List<Part> parts = new();

    public float roomSize = 0.55f;
    public float roomDamping = 0.5f;
    public float roomLevel = 0.3f;

    /// <summary>Echo time in beats (0 for none), its feedback and its return level.</summary>
    public double echoBeats;
    public float echoFeedback = 0.3f;
    public float echoLevel = 0.25f;

    public int loopFrames => bars * BeatsPerBar * framesPerBeat;
    public double bpm => 60.0 * MusicBank.Rate / framesPerBeat;

    public Part Part(Instrument instrument, float gain, float pan = 0f, float send = 0.2f)
    {
        var p = new Part(instrument, gain, pan, send, (uint)(parts.Count + 1) * 0x9E3779B1u ^ (uint)name.Length * 0x85EBCA77u);
        parts.Add(p);
        return p;
    }

    /// <summary>
    /// Chords from bar <paramref name="bar"/> (1-based) on: bars split by '|', each bar one chord or two (half a bar each).
    /// </summary>
    public void Chords(int bar, string text)
    {
        string[] barTexts = text.Split('|');
        for (int b = 0; b < barTexts.Length; b++)
        {
            string[] names = barTexts[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (names.Length is < 1 or > 2) throw new FormatException($"{name}: bar {bar + b} holds {names.Length} chords");
            double start = (bar - 1 + b) * BeatsPerBar, each = BeatsPerBar / (double)names.Length;
            for (int i = 0; i < names.Length; i++) chords.Add((start + i * each, each, Chord.Parse(names[i])));
        }
    }

    public Chord ChordAt(double beat)
    {
        foreach ((double start, double length, Chord chord) in chords)
            if (beat >= start - 1e-9 && beat < start + length - 1e-9) return chord;
        throw new InvalidOperationException($"{name}: no chord at beat {beat}");
    }

    /// <summary>
    /// A written line from bar <paramref name="bar"/>: notes like <c>f#5:4</c> (pitch, then length in sixteenths, which
    /// carries on to the next notes until changed), <c>r</c> for a rest, a trailing <c>&gt;</c> for an accent, bars
    /// split by '|' and each checked to fill its bar.
    /// </summary>
    public void Melody(Part part, int bar, string text, int transpose = 0, float velocity = 0.8f)
    {
        string[] barTexts = text.Split('|');
        int steps = 4;
        for (int b = 0; b < barTexts.Length; b++)
        {
            int at = 0;
            double barBeat = (bar - 1 + b) * BeatsPerBar;
            foreach (string raw in barTexts[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string token = raw;
                bool accent = token.EndsWith('>');
                if (accent) token = token[..^1];
                int colon = token.IndexOf(':', StringComparison.Ordinal);
                if (colon >= 0)
                {
                    steps = int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                    token = token[..colon];
                }
                if (token != "r")
                    part.Add(barBeat + at / (double)StepsPerBeat, steps / (double)StepsPerBeat, Note(token) + transpose, accent ? 1f : velocity);
                at += steps;
            }
            if (at != StepsPerBar) throw new FormatException($"{name}: bar {bar + b} of a melody holds {at} sixteenths, not {StepsPerBar}: '{barTexts[b].Trim()}'");
        }
        CheckEnd(bar + barTexts.Length - 1);
    }

    /// <summary>
    /// A line that follows the chords, one character per sixteenth, repeated over <paramref name="count"/> bars:
    /// '1' the bass note, '8' its octave, '5' '3' '7' the root's fifth, third and seventh, '_' the fifth below,
    /// 'b' a semitone above the bass, '-' holds, '.' rests. Notes sit round <paramref name="centre"/>.
    /// </summary>
    public void Bass(Part part, int bar, int count, string pattern, int centre)
    {
        string p = Clean(pattern);
        Steps(bar, count, p, (beat, ch) =>
        {
            Chord c = ChordAt(beat);
            int bass = Near(c.bass, centre), root = Near(c.root, centre);
            return ch switch
            {
                '1' => bass,
                '8' => bass + 12,
                'b' => bass + 1,
                '5' => root + c.fifth,
                '3' => root + c.third,
                '7' => root + c.seventh,
                '_' => root + c.fifth - 12,
                _ => throw new FormatException($"{name}: '{ch}' in a bass line"),
            };
        }, part, 1f);
    }

    /// <summary>
    /// Broken chords: digits pick the chord's tones upwards from <paramref name="low"/> (1 is the lowest), '-' holds,
    /// '.' rests; the pattern repeats over <paramref name="count"/> bars. Notes alternate a little left and right.
    /// </summary>
    public void Arp(Part part, int bar, int count, string pattern, int low, float velocity = 0.8f)
    {
        string p = Clean(pattern);
        Steps(bar, count, p, (beat, ch) =>
        {
            if (ch is < '1' or > '9') throw new FormatException($"{name}: '{ch}' in an arpeggio");
            Chord c = ChordAt(beat);
            int index = ch - '1';
            for (int pitch = low; ; pitch++)
                if (c.Has(pitch) && index-- == 0) return pitch;
        }, part, velocity, spread: 0.35f);
    }

    /// <summary>Hits on a grid of sixteenths: 'X' full, 'x' three quarters, 'o' half, '.' none, repeated over <paramref name="count"/> bars.</summary>
    public void Hits(Part part, int bar, int count, string grid, float pitch = 0f)
    {
        string g = Clean(grid);
        if (g.Length % StepsPerBar != 0) throw new FormatException($"{name}: a grid of {g.Length} steps is not whole bars");
        for (int i = 0; i < count * StepsPerBar; i++)
        {
            float v = g[i % g.Length] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.5f, '.' => 0f, char c => throw new FormatException($"{name}: '{c}' in a grid") };
            if (v > 0f) part.Add((bar - 1) * BeatsPerBar + i / (double)StepsPerBeat, 1.0 / StepsPerBeat, pitch, v);
        }
        CheckEnd(bar + count - 1);
    }

    /// <summary>
    /// Held chords over <paramref name="count"/> bars, each tone placed nearest <paramref name="centre"/> so the voices
    /// move little; a tone the next chord shares is held on (up to <paramref name="longest"/> beats) instead of struck again.
    /// </summary>
    public void Pad(Part part, int bar, int count, int centre, float velocity = 0.7f, double longest = 8)
    {
        double from = (bar - 1) * BeatsPerBar, to = (bar - 1 + count) * BeatsPerBar;
        var open = new SortedDictionary<int, double>();
        var voiced = new List<int>();
        for (double beat = from; beat < to - 1e-9; beat += BeatsPerBar / 2.0)
        {
            Chord c = ChordAt(beat);
            voiced.Clear();
            foreach (int pc in c.tones)
            {
                int pitch = Near(pc, centre);
                if (!voiced.Contains(pitch)) voiced.Add(pitch);
            }
            foreach (int pitch in open.Keys.ToArray())
                if (!voiced.Contains(pitch) || beat - open[pitch] >= longest - 1e-9)
                {
                    PadNote(part, open[pitch], beat, pitch, centre, velocity);
                    open.Remove(pitch);
                }
            foreach (int pitch in voiced) open.TryAdd(pitch, beat);
        }
        foreach ((int pitch, double start) in open) PadNote(part, start, to, pitch, centre, velocity);
        CheckEnd(bar + count - 1);
    }

    /// <summary>The pitch with pitch class <paramref name="pc"/> in the octave round <paramref name="centre"/> (from 6 below to 5 above).</summary>
    public static int Near(int pc, int centre)
    {
        int d = ((pc - centre) % 12 + 12) % 12;
        return d > 5 ? centre + d - 12 : centre + d;
    }

    /// <summary>A MIDI number from a name like <c>c#4</c>, <c>bb3</c> or <c>e5</c>.</summary>
    public static int Note(string name)
    {
        int pc = name[0] switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length - 1 && name[i] == 'b') { pc--; i++; }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' is not a note");
        return 12 * (octave + 1) + pc;
    }

    private static void PadNote(Part part, double start, double end, int pitch, int centre, float velocity) =>
        part.Add(start, end - start, pitch, velocity, Math.Clamp((pitch - centre) / 8f, -0.6f, 0.6f));

    private void Steps(int bar, int count, string p, Func<double, char, int> pitchOf, Part part, float velocity, float spread = 0f)
    {
        if (p.Length % StepsPerBar != 0) throw new FormatException($"{name}: a pattern of {p.Length} steps is not whole bars");
        int total = count * StepsPerBar, side = 0;
        for (int i = 0; i < total; i++)
        {
            char ch = p[i % p.Length];
            if (ch is '.' or '-') continue;
            int length = 1;
            while (i + length < total && p[(i + length) % p.Length] == '-') length++;
            double beat = (bar - 1) * BeatsPerBar + i / (double)StepsPerBeat;
            bool onBeat = i % StepsPerBeat == 0;
            float v = velocity * (onBeat ? 1f : i % 2 == 0 ? 0.88f : 0.78f);
            part.Add(beat, length / (double)StepsPerBeat, pitchOf(beat, ch), v, (side++ % 2 == 0 ? -1 : 1) * spread);
        }
        CheckEnd(bar + count - 1);
    }

    private void CheckEnd(int lastBar)
    {
        if (lastBar > bars) throw new FormatException($"{name}: a line runs to bar {lastBar} of {bars}");
    }

    private static string Clean(string pattern) => pattern.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);
}
