namespace Driftwood.Game.Raft;

/// <summary>The raft level from the summed health of its cells: each level costs 100 more than the one before.</summary>
public static class RaftLevel
{
    /// <summary>Total health needed to leave level <paramref name="level"/>: 250, 600, 1050, 1600, ...</summary>
    public static long Threshold(int level) => 250L * level + 50L * level * (level - 1);

    public static int FromTotal(long total)
    {
        int level = 1;
        while (total >= Threshold(level)) level++;
        return level;
    }

    // Level texts made once each, so that a refresh allocates nothing for its label.
    private static string[] labels = new string[16];

    /// <summary>"Lvl " and the level in decimal.</summary>
    public static string Label(int level)
    {
        if (level < 0) return "Lvl " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level >= labels.Length) Array.Resize(ref labels, level * 2);
        return labels[level] ??= "Lvl " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
