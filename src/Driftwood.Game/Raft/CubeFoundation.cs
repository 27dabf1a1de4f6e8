/*
 * Finds the neighbours of a square floor cell and uses them to resolve face hits, judge placement
 * and count connected cells. GenerateConnections has to run first, because the other methods read
 * the links as they stand. The count shares the connected marks with the cells it visits, so they
 * must be cleared before another count.
 */
namespace Driftwood.Game.Raft;

/// <summary>A square floor cell: four sides a unit apart along its own axes, and the block above.</summary>
public sealed class CubeFoundation : FloorCell
{
    public IBlock? Back;

    public override void GenerateConnections(int layer)
    {
        BeginConnections();
        Vector3 f = transform.forward, r = transform.right;
        Top = FindLast(transform.up, layer);
        Front = FindFirst(f, layer);
        Back = FindFirst(-f, layer);
        Right = FindFirst(r, layer);
        Left = FindFirst(-r, layer);
    }

    public override IBlock? HitConnected(Vector3 normal)
    {
        Vector3 p = transform.position, up = Vector3.UnitY;
        if (FaceAngle.Leads(Top, p, normal, up)) return Top;
        if (FaceAngle.Leads(Front, p, normal, up)) return Front;
        if (FaceAngle.Leads(Back, p, normal, up)) return Back;
        if (FaceAngle.Leads(Left, p, normal, up)) return Left;
        if (FaceAngle.Leads(Right, p, normal, up)) return Right;
        return null;
    }

    public override bool ValidBlock(bool foundation, bool unit)
    {
        // Takes only a deck piece, and only where a side or the cell above is filled; an isolated
        // cell is refused.
        if (!foundation || unit || filled) return false;
        return IsFilled(Top) || IsFilled(Front) || IsFilled(Back) || IsFilled(Left) || IsFilled(Right);
    }

    public override int CheckConnection()
    {
        if (connected) return 0;
        connected = true;
        // This cell counts without a test of its own filled state, so callers check that first, as
        // the calls below do. With one filled, unmarked neighbour that leads nowhere else, the
        // result is 2.
        int count = 1;
        if (IsFilled(Top)) count += Top!.CheckConnection();
        if (IsFilled(Front)) count += Front!.CheckConnection();
        if (IsFilled(Back)) count += Back!.CheckConnection();
        if (IsFilled(Left)) count += Left!.CheckConnection();
        if (IsFilled(Right)) count += Right!.CheckConnection();
        return count;
    }
}
