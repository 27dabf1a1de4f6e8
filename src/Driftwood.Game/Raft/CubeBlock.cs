/*
 * Links a wall cell to its neighbours and answers face hits, placement tests and support counts
 * from those links. FindSides has to run before these, since they read the side fields it sets.
 * The support count recurses from cell to cell and marks connected on the way, so the marks must
 * be cleared before another count.
 */
namespace Driftwood.Game.Raft;

/// <summary>A cube cell above the floor, with four sides.</summary>
public sealed partial class CubeBlock : BlockCell
{
    public IBlock? Back;

    protected override int SideCount => 4;

    /// <summary>
    /// Any index other than 0 to 2 gives Right, so callers need to stay below SideCount.
    /// </summary>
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

    public override IBlock? HitConnected(Vector3 normal)
    {
        Vector3 p = transform.position, up = Vector3.UnitY;
        if (FaceAngle.Leads(Top, p, normal, Vector3.UnitZ)) return Top;
        if (FaceAngle.Leads(Front, p, normal, up)) return Front;
        if (FaceAngle.Leads(Back, p, normal, up)) return Back;
        if (FaceAngle.Leads(Left, p, normal, up)) return Left;
        if (FaceAngle.Leads(Right, p, normal, up)) return Right;
        if (FaceAngle.Leads(Bottom, p, normal, up)) return Bottom;
        return null;
    }

    public override bool ValidBlock(bool foundation, bool unit)
    {
        // A deck piece or an occupied cell is refused before neighbours matter; otherwise one
        // filled neighbour on any of the six faces is enough.
        if (foundation || filled) return false;
        if (unit && IsFilled(Bottom) && !IsFilled(Front)) return true;
        if (IsFilled(Top) || IsFilled(Front) || IsFilled(Back) || IsFilled(Left) || IsFilled(Right)) return true;
        return IsFilled(Bottom);
    }

    public override int CheckConnection()
    {
        if (connected) return 0;
        // Marked before recursing, so a ring of cells ends: a path leading back here adds 0.
        connected = true;
        int count = 1;
        if (IsFilled(Top)) count += Top!.CheckConnection();
        count += FollowSide(Front);
        count += FollowSide(Back);
        count += FollowSide(Left);
        count += FollowSide(Right);
        if (IsFilled(Bottom)) count += Bottom!.CheckConnection();
        return count;
    }

    /// <summary>True when no defence unit stands on this column from here up.</summary>
    public bool notHaveUnitOnTop()
    {
        // Climbs through Top until a cell reports itself the top; only that cell's UnitType is
        // tested, -1 meaning no unit.
        if (isTop()) return UnitType == -1;
        return Top!.notHaveUnitOnTop();
    }
}
