namespace Driftwood.Game.Raft;

/// <summary>A triangular cell above the floor, with three sides.</summary>
public sealed partial class PrismBlock : BlockCell
{
    protected override int SideCount => 3;

    protected override IBlock? Side(int index) => PrismSide(index, Front, Left, Right);

    // A unit needs the cell below; without it the pass leaves it unmarked and so removes it.
    protected override bool Unsupported => UnitType != -1 && !IsFilled(Bottom);

    protected override void FindSides(int layer) => FindPrismSides(layer, out Front, out Left, out Right);
}
