namespace Driftwood.Game.Raft;

/// <summary>
/// The empty cells the selected piece may fill and keep: the fill's own tests pass with the piece taken from the
/// inventory, and the support pass would reach the cell from the standing raft (so the piece is not handed straight
/// back by the next refresh). While the tutorial names a cell, only that one counts.
/// </summary>
public static class PlacementCandidates
{
    // One pass marks the cells reached; a counter instead of a cleared flag keeps the pass to one walk.
    private static int stamp;

    /// <summary>Clears <paramref name="into"/> and adds the candidates for the raft's build selection, in cell order.</summary>
    public static void Collect(RaftGenerator raft, List<RaftCell> into)
    {
        into.Clear();
        if (!raft.fill || raft.buildType == BuildType.Base || raft.showingDisplay) return;
        IBlock[] blocks = raft.blocks;
        int mark = ++stamp;
        for (int i = 0; i < blocks.Length; i++)
        {
            // The base roots the pass even when emptied; any other cell must stand and have been reached (a check
            // that fills and empties cells, such as the preset check, leaves empty cells marked).
            IBlock b = blocks[i];
            if (!b.connected || (!b.filled && b is not BaseFoundation) || b is not RaftCell from) continue;
            for (int s = 0; s < from.SupportCount; s++)
                if (from.SupportStep(s) is RaftCell to) to.reachStamp = mark;
        }
        string tut = raft.TutBlock;
        for (int i = 0; i < blocks.Length; i++)
        {
            IBlock b = blocks[i];
            if (b.filled || b is not RaftCell cell || cell.reachStamp != mark) continue;
            if (tut.Length != 0 && !string.Equals(b.GetName(), tut, StringComparison.Ordinal)) continue;
            if (b.FillCheck(raft.buildType, raft.buildMat, raft.unitType).Length == 0) into.Add(cell);
        }
    }
}
