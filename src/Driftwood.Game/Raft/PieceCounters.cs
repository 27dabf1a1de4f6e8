using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// The availability counters the build reads: FoundationCount and BlockCount of a material, Count of a unit.
/// They move with the inventory items (and with the pieces a loaded raft holds).
/// </summary>
public static class PieceCounters
{
    public static int Get(PieceSet set, int level)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || level < 0) return 0;
        return set switch
        {
            PieceSet.Foundation => level < raft.blockSets.Length ? raft.blockSets[level]._FoundationCount : 0,
            PieceSet.Block => level < raft.blockSets.Length ? raft.blockSets[level]._BlockCount : 0,
            PieceSet.Unit => level < raft.unitSets.Length ? raft.unitSets[level]._Count : 0,
            _ => 0,
        };
    }

    public static void Add(PieceSet set, int level, int delta)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || level < 0) return;
        switch (set)
        {
            case PieceSet.Foundation:
                if (level < raft.blockSets.Length) raft.blockSets[level]._FoundationCount += delta;
                break;
            case PieceSet.Block:
                if (level < raft.blockSets.Length) raft.blockSets[level]._BlockCount += delta;
                break;
            case PieceSet.Unit:
                if (level < raft.unitSets.Length) raft.unitSets[level]._Count += delta;
                break;
        }
    }

    /// <summary>Adds to the counter of a cell content (a structure record's kind).</summary>
    public static void AddContent(BuildType buildType, int buildMat, int unitType, int delta)
    {
        if (PieceKind.FromContent(buildType, buildMat, unitType, out PieceSet set, out int level)) Add(set, level, delta);
    }
}
