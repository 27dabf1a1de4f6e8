using Driftwood.Game.Merge;
using Driftwood.Game.Shared;

namespace Driftwood.Testing;

/// <summary>Records what other features ask of the inventory: pieces given back and selected pieces used.</summary>
public sealed class MergeProbe
{
    public MergeProbe(MergeController controller)
    {
        this.controller = controller;
        controller.ItemPlaced += (type, rank) => placed.Add((type, rank));
        controller.PieceUsed += () => usedCount++;
    }

    public MergeController controller { get; }

    /// <summary>Every PlaceItem call in order: item set and level.</summary>
    public List<(PieceSet Type, int Rank)> placed { get; } = new();

    public int usedCount { get; private set; }
}
