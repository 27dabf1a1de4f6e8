namespace Driftwood.Game.Shared;

/// <summary>Counting and naming the item sets.</summary>
public static class PieceSets
{
    public const int Count = 3;

    /// <summary>The set at index <paramref name="index"/> (0, 1, 2), for loops over all sets.</summary>
    public static PieceSet At(int index) => (PieceSet)index;
}
