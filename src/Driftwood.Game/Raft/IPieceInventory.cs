using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// What the raft needs of the merge inventory: pieces go back when cells are emptied, the selected piece is used by
/// a fill, and the save file reads and restores the inventory's slots and merge limits.
/// </summary>
public interface IPieceInventory
{
    /// <summary>The highest level each set may merge to, per set.</summary>
    int[] lockLevel { get; set; }

    /// <summary>Puts a piece of (set, level) into the first free slot of its grid; level -1 only makes room.</summary>
    void PlaceItem(PieceSet Type, int Rank);

    /// <summary>A fill took the selected piece.</summary>
    void CurrentUsed();

    /// <summary>Whether an item of (set, level) lies in the inventory, ready to be taken.</summary>
    bool HasPiece(PieceSet set, int level);

    /// <summary>Takes one piece of a kind out without a selection (an automatic build).</summary>
    void UsePiece(BuildType _buildType, int _buildMat, int _unitType);

    /// <summary>The levels in the slots of <paramref name="set"/>'s grid, in slot order, -1 for an empty slot.</summary>
    void CopySlots(PieceSet set, List<int> into);

    /// <summary>How many levels of <paramref name="set"/> the inventory can show.</summary>
    int LevelCount(PieceSet set);
}
