namespace Driftwood.Game.Raft;

/// <summary>A triangular floor cell: three sides and the block above.</summary>
public sealed class PrismFoundation : FloorCell
{
    protected override int SideCount => 3;

    protected override IBlock? Side(int index) => PrismSide(index, Front, Left, Right);

    protected override void FindSides(int layer) => FindPrismSides(layer, out Front, out Left, out Right);
}
