using System.Globalization;
using System.Text;

namespace Driftwood.Game.Interface;

/// <summary>
/// A level as marks beside its number, so it never rests on colour alone: a dot for each level and a star for
/// every five (level 7 reads "★●●").
/// </summary>
public static class LevelMarks
{
    public const char Dot = '\u25CF';
    public const char Star = '\u2605';

    private static readonly string[] cache = new string[32];

    /// <summary>The marks of level <paramref name="level"/> (counted from 0).</summary>
    public static string Marks(int level)
    {
        if (level < 0) return "";
        if (level < cache.Length && cache[level] is { } known) return known;
        int n = level + 1;
        string marks = new string(Star, n / 5) + new string(Dot, n % 5);
        if (level < cache.Length) cache[level] = marks;
        return marks;
    }

    /// <summary>"Level N" and its marks.</summary>
    public static void Append(StringBuilder sb, int level) =>
        sb.Append("Level ").Append((level + 1).ToString(CultureInfo.InvariantCulture)).Append("  ").Append(Marks(level));
}
