namespace Driftwood.Game.Raft;

/// <summary>A square floor cell: four sides a unit apart along its own axes, and the block above.</summary>
public sealed class CubeFoundation : FloorCell
{
    public IBlock? Back;

    protected override int SideCount => 4;

    protected override IBlock? Side(int index) => index switch
    {
        0 => Front,
        1 => Back,
        2 => Left,
        _ => Right,
    };

    protected override void FindSides(int layer)
    {
        Vector3 f = transform.forward, r = transform.right;
        Front = FindFirst(f, layer);
        Back = FindFirst(-f, layer);
        Right = FindFirst(r, layer);
        Left = FindFirst(-r, layer);
    }
}
