using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// The one mapping between inventory pieces and the raft's build selections: a piece is (set, level), its level the
/// material index (decks and walls) or the unit index (units).
/// </summary>
public static class PieceKind
{
    /// <summary>The raft's build selection for a piece of (set, level).</summary>
    public static void SelectionOf(PieceSet set, int level, out BuildType buildType, out int buildMat, out int unitType)
    {
        buildType = set == PieceSet.Foundation ? BuildType.Foundation : BuildType.Block;
        buildMat = level;
        unitType = set == PieceSet.Unit ? level : -1;
    }

    /// <summary>The piece a cell's content stands for; false for nothing (a base cell or no selection).</summary>
    public static bool FromContent(BuildType buildType, int buildMat, int unitType, out PieceSet set, out int level)
    {
        if (unitType != -1)
        {
            set = PieceSet.Unit;
            level = unitType;
            return true;
        }
        level = buildMat;
        set = buildType == BuildType.Block ? PieceSet.Block : PieceSet.Foundation;
        return buildType is BuildType.Foundation or BuildType.Block;
    }
}
