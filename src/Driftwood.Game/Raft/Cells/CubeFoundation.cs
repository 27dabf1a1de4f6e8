namespace Driftwood.Game.Raft;

/// <summary>A square floor cell: four sides a unit apart along its own axes, and the block above.</summary>
public sealed class CubeFoundation : FloorCell
{
    public IBlock? Back;

    protected override int SideCount => 4;

    protected override IBlock? Side(int index) => CubeSide(index, Front, Back, Left, Right);

    protected override void FindSides(int layer) => FindCubeSides(layer, out Front, out Back, out Left, out Right);
}
