using Driftwood.Game.Content;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The built lattice: every cell object by floor-plan tile and height (-1 hidden, 0 floor or base, 1..5 blocks); a
/// negative tile (open water) has none.
/// </summary>
public sealed class RaftLattice
{
    public const int Lowest = -1;
    public const int Highest = RaftLatticeBuilder.BlockLayers;

    private readonly GameObject?[,] cells;

    public RaftLattice(List<LatticeTile> tiles)
    {
        this.tiles = tiles;
        cells = new GameObject?[tiles.Count, Highest - Lowest + 1];
    }

    public List<LatticeTile> tiles { get; }

    public int cellCount { get; private set; }

    public GameObject? At(int tile, int height) =>
        tile < 0 || height is < Lowest or > Highest ? null : cells[tile, height - Lowest];

    internal void Set(int tile, int height, GameObject cell)
    {
        cells[tile, height - Lowest] = cell;
        cellCount++;
    }
}
