using Driftwood.Game.Raft;

namespace Driftwood.Game.Merge;

/// <summary>
/// The availability counters the build reads: FoundationCount and BlockCount of a material, Count of a unit.
/// They move with the inventory items (and with the pieces a loaded raft holds).
/// </summary>
public static class PieceCounters
{
    public static int Get(int set, int level)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || level < 0) return 0;
        switch (set)
        {
            case 0: return level < raft.blockSets.Length ? raft.blockSets[level]._FoundationCount : 0;
            case 1: return level < raft.blockSets.Length ? raft.blockSets[level]._BlockCount : 0;
            case 2: return level < raft.unitSets.Length ? raft.unitSets[level]._Count : 0;
            default: return 0;
        }
    }

    public static void Add(int set, int level, int delta)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || level < 0) return;
        switch (set)
        {
            case 0:
                if (level < raft.blockSets.Length) raft.blockSets[level]._FoundationCount += delta;
                break;
            case 1:
                if (level < raft.blockSets.Length) raft.blockSets[level]._BlockCount += delta;
                break;
            case 2:
                if (level < raft.unitSets.Length) raft.unitSets[level]._Count += delta;
                break;
        }
    }

    /// <summary>Adds to the counter of a cell content (a structure record's kind).</summary>
    public static void AddContent(BuildType buildType, int buildMat, int unitType, int delta)
    {
        if (PieceKind.FromContent(buildType, buildMat, unitType, out int set, out int level)) Add(set, level, delta);
    }
}
