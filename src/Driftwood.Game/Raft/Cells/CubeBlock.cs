namespace Driftwood.Game.Raft;

/// <summary>A cube cell above the floor, with four sides.</summary>
public sealed partial class CubeBlock : BlockCell
{
    public IBlock? Back;

    protected override int SideCount => 4;

    protected override IBlock? Side(int index) => CubeSide(index, Front, Back, Left, Right);

    // The upward neighbour lies along the world-up hint itself; world forward keeps its look rotation defined.
    protected override Vector3 TopHint => Vector3.UnitZ;

    protected override void FindSides(int layer) => FindCubeSides(layer, out Front, out Back, out Left, out Right);

    public override bool notHaveUnitOnTop()
    {
        if (isTop()) return UnitType == -1;
        return Top!.notHaveUnitOnTop();
    }
}
