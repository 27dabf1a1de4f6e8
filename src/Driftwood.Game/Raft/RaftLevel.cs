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
}
