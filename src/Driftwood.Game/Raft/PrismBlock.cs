/*
 * Lets a triangular cell above the floor find its neighbours, decide whether a piece may go in,
 * and take part in the connectivity pass. FindSides fills Front, Right and Left by searching
 * around offset points, and the other methods read those links together with Top and Bottom. The
 * links must therefore be in place before placement or connectivity is asked for.
 */
namespace Driftwood.Game.Raft;

/// <summary>A triangular cell above the floor, with three sides.</summary>
public sealed partial class PrismBlock : BlockCell
{
    protected override int SideCount => 3;

    protected override IBlock? Side(int index) => index switch
    {
        0 => Front,
        1 => Left,
        _ => Right,
    };

    protected override void FindSides(int layer)
    {
        Front = FindFirst(PrismOffsets.Front(transform), layer);
        Right = FindFirst(PrismOffsets.Right(transform), layer);
        Left = FindFirst(PrismOffsets.Left(transform), layer);
    }

    public override IBlock? HitConnected(Vector3 normal)
    {
        Vector3 p = transform.position, up = Vector3.UnitY;
        if (FaceAngle.Leads(Top, p, normal, up)) return Top;
        if (FaceAngle.Leads(Front, p, normal, up)) return Front;
        if (FaceAngle.Leads(Left, p, normal, up)) return Left;
        if (FaceAngle.Leads(Right, p, normal, up)) return Right;
        if (FaceAngle.Leads(Bottom, p, normal, up)) return Bottom;
        return null;
    }

    /// <summary>
    /// Refuses decks and occupied cells; otherwise one filled neighbour in any of the five
    /// directions is enough, so an isolated cell is refused.
    /// </summary>
    public override bool ValidBlock(bool foundation, bool unit)
    {
        if (foundation || filled) return false;
        if (unit && IsFilled(Bottom) && !IsFilled(Front)) return true;
        if (IsFilled(Top) || IsFilled(Front) || IsFilled(Left) || IsFilled(Right)) return true;
        return IsFilled(Bottom);
    }

    public override int CheckConnection()
    {
        // A unit needs the cell below; without it the pass leaves it unmarked and so removes it.
        if (UnitType != -1 && !IsFilled(Bottom)) return 0;
        if (connected) return 0;
        // Marked before the neighbours are followed, since they can lead back here and the walk
        // would otherwise not end.
        connected = true;
        int count = 1;
        if (IsFilled(Top)) count += Top!.CheckConnection();
        count += FollowSide(Front);
        count += FollowSide(Left);
        count += FollowSide(Right);
        if (IsFilled(Bottom)) count += Bottom!.CheckConnection();
        return count;
    }
}
