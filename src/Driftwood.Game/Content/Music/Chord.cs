/*
 * Turns a chord name into numbers: Parse splits off an optional bass after the slash, reads the
 * root letter with its sharp or flat, and looks up the rest in Kinds. The private constructor then
 * derives the tones and the third, fifth and seventh. An unknown letter or kind throws a
 * FormatException.
 */
namespace Driftwood.Game.Content;

/// <summary>A chord by name (<c>F#m7</c>, <c>Gmaj7</c>, <c>Eb/D</c>): its root, its tones as pitch classes and its bass.</summary>
internal sealed class Chord
{
    /// <summary>
    /// Semitones above the root. Ninths are written as 2, not 14, and kinds are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, int[]> Kinds = new(StringComparer.Ordinal)
    {
        [""] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["5"] = new[] { 0, 7 },
        ["6"] = new[] { 0, 4, 7, 9 },
        ["m6"] = new[] { 0, 3, 7, 9 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["maj9"] = new[] { 0, 4, 7, 11, 2 },
        ["m9"] = new[] { 0, 3, 7, 10, 2 },
        ["add9"] = new[] { 0, 4, 7, 2 },
        ["madd9"] = new[] { 0, 3, 7, 2 },
        ["sus2"] = new[] { 0, 2, 7 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["7sus4"] = new[] { 0, 5, 7, 10 },
        ["dim"] = new[] { 0, 3, 6 },
        ["dim7"] = new[] { 0, 3, 6, 9 },
        ["m7b5"] = new[] { 0, 3, 6, 10 },
    };

    private Chord(int root, int[] intervals, int bass)
    {
        this.root = root;
        this.bass = bass;
        // F#m7 has root 6, giving 6, 9, 1, 4. A slash bass is not added: Eb/D has no D among its
        // tones.
        tones = intervals.Select(i => (root + i) % 12).ToArray();
        // Without a true third the fourth or second stands in, so sus4 gives 5. Thirds are tested
        // first because maj9 also contains 2.
        third = intervals.Contains(3) ? 3 : intervals.Contains(4) ? 4 : intervals.Contains(5) ? 5 : 2;
        fifth = intervals.Contains(7) ? 7 : 6;
        // Plain triads fall back to 10, which is not one of their tones.
        seventh = intervals.Contains(10) ? 10 : intervals.Contains(11) ? 11 : intervals.Contains(9) ? 9 : 10;
    }

    /// <summary>Pitch classes, 0 = C.</summary>
    public readonly int root;
    public readonly int bass;
    public readonly int[] tones;

    /// <summary>Intervals above the root, in semitones.</summary>
    public readonly int third, fifth, seventh;

    /// <summary>
    /// The second modulo brings negative pitches into range: -1 becomes 11.
    /// </summary>
    public bool Has(int pitch) => Array.IndexOf(tones, ((pitch % 12) + 12) % 12) >= 0;

    public static Chord Parse(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        string main = slash >= 0 ? name[..slash] : name;
        int length = main.Length > 1 && main[1] is '#' or 'b' ? 2 : 1;
        int root = PitchClass(main[..length]);
        if (!Kinds.TryGetValue(main[length..], out int[]? intervals)) throw new FormatException($"'{name}' is not a chord this score knows");
        return new Chord(root, intervals, slash >= 0 ? PitchClass(name[(slash + 1)..]) : root);
    }

    private static int PitchClass(string letter)
    {
        int pc = char.ToLowerInvariant(letter[0]) switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11,
            _ => throw new FormatException($"'{letter}' is not a note"),
        };
        if (letter.Length > 1) pc += letter[1] == '#' ? 1 : -1;
        // Wraps both ways: Cb is -1 and becomes 11, B# is 12 and becomes 0.
        return (pc + 12) % 12;
    }
}
