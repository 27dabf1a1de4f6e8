using Driftwood.Game.Raft;

namespace Driftwood.Game.Merge;

/// <summary>
/// The one numbering of pieces: item set 0 foundation pieces, 1 block pieces, 2 defence units; level = merge level
/// from 0, which is also the material index (sets 0, 1) or the unit index (set 2).
/// </summary>
public static class PieceKind
{
    public const int SetCount = 3;

    /// <summary>The raft's build selection for a piece of (set, level).</summary>
    public static void SelectionOf(int set, int level, out BuildType buildType, out int buildMat, out int unitType)
    {
        buildType = set == 0 ? BuildType.Foundation : BuildType.Block;
        buildMat = level;
        unitType = set == 2 ? level : -1;
    }

    /// <summary>The piece a cell's content stands for; false for nothing (a base cell or no selection).</summary>
    public static bool FromContent(BuildType buildType, int buildMat, int unitType, out int set, out int level)
    {
        if (unitType != -1)
        {
            set = 2;
            level = unitType;
            return true;
        }
        level = buildMat;
        set = buildType switch
        {
            BuildType.Foundation => 0,
            BuildType.Block => 1,
            _ => -1,
        };
        return set >= 0;
    }

    /// <summary>Writes the raft's build selection for a piece of (set, level): fill mode, that kind.</summary>
    public static void Select(int set, int level)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        SelectionOf(set, level, out BuildType type, out int mat, out int unit);
        SetBuild(raft, type, true, mat, unit);
    }

    /// <summary>Nothing selected: (Base, fill, 0, -1).</summary>
    public static void ClearSelection()
    {
        if (RaftGenerator.Instance is { } raft) SetBuild(raft, BuildType.Base, true, 0, -1);
    }

    /// <summary>Stores a build selection into the raft, as its SetBuild does.</summary>
    public static void SetBuild(RaftGenerator raft, BuildType buildType, bool fill, int buildMat, int unitType)
    {
        raft.buildType = buildType;
        raft.fill = fill;
        raft.buildMat = buildMat;
        raft.unitType = unitType;
    }
}
