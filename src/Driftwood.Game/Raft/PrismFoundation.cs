/*
 * Links a triangular deck cell to the three cells beside it and the one above, then answers
 * placement and connectivity questions from those links. GenerateConnections has to run first,
 * because a missing link counts as an empty neighbour. CheckConnection spreads through filled
 * neighbours and answers how many cells it newly marked.
 */
namespace Driftwood.Game.Raft;

/// <summary>A triangular floor cell: three sides and the block above.</summary>
public sealed class PrismFoundation : FloorCell
{
    public override void GenerateConnections(int layer)
    {
        BeginConnections();
        Top = FindLast(transform.up, layer);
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
        return null;
    }

    public override bool ValidBlock(bool foundation, bool unit)
    {
        if (!foundation || unit || filled) return false;
        return IsFilled(Top) || IsFilled(Front) || IsFilled(Left) || IsFilled(Right);
    }

    /// <summary>
    /// Two adjoining triangular decks with nothing else around give 2: each adds 1, and the
    /// neighbour's call back here answers 0 because the mark is already set.
    /// </summary>
    public override int CheckConnection()
    {
        if (connected) return 0;
        connected = true;
        int count = 1;
        if (IsFilled(Top)) count += Top!.CheckConnection();
        if (IsFilled(Front)) count += Front!.CheckConnection();
        if (IsFilled(Left)) count += Left!.CheckConnection();
        if (IsFilled(Right)) count += Right!.CheckConnection();
        return count;
    }
}
