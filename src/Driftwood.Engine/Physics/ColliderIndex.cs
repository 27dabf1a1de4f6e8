namespace Driftwood.Engine;

/// <summary>
/// The registered colliders in a uniform spatial hash: each collider sits in every cell its world box covers, so a
/// query looks only at the cells it touches. Moved colliders are found by their transform versions: before a query,
/// if any transform changed since the last look (<see cref="Transform.mutationCount"/>), every collider's cached shape
/// is checked and the collider moves to new cells only when its box left its old cell range. Colliders whose box covers
/// too many cells live in a short list that every query tests. Queries allocate nothing but the returned array.
/// </summary>
internal sealed partial class ColliderIndex
{
    public const float CellSize = 1f;
    private const float InvCell = 1f / CellSize;
    private const int MaxCellsPerCollider = 512;
    private const float CoordLimit = 1e6f;

    private readonly List<Collider> all = new(256);
    private readonly List<Collider> oversized = new(4);
    private readonly CellTable table = new();
    private Collider[] found = new Collider[64];
    private int[] foundKeys = new int[64];
    private int nextId;
    private int stamp;
    private int syncedMutations;
    private bool syncForced = true;
    private CellRange occupied;
    private bool occupiedValid;
    private bool occupiedStale;
    private static int epochCounter;
    private readonly int epoch = ++epochCounter;

    public int count => all.Count;

    /// <summary>The colliders in slot order (not registration order); for the physics step.</summary>
    internal List<Collider> colliders => all;

    public void Add(Collider c)
    {
        if (c.indexEpoch == epoch && c.indexSlot >= 0) return;
        if (c.indexEpoch != epoch) c.registrationId = 0;
        if (c.registrationId == 0) c.registrationId = ++nextId;
        c.indexEpoch = epoch;
        c.indexSlot = all.Count;
        c.queryStamp = 0;
        all.Add(c);
        c.EnsureShape();
        c.indexedRevision = c.shapeRevision;
        Link(c, RangeOf(c.worldBounds, out bool big), big);
    }

    public void Remove(Collider c)
    {
        if (c.indexEpoch != epoch || c.indexSlot < 0) return;
        Unlink(c);
        int slot = c.indexSlot;
        Collider last = all[^1];
        all[slot] = last;
        last.indexSlot = slot;
        all.RemoveAt(all.Count - 1);
        c.indexSlot = -1;
        occupiedStale = true;
    }

    public void NoteShapeChange() => syncForced = true;

    /// <summary>Brings every cached shape and cell range up to date if anything may have moved.</summary>
    public void Sync()
    {
        if (!syncForced && Transform.mutationCount == syncedMutations) return;
        syncForced = false;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            c.EnsureShape();
            // Compare revisions rather than trusting EnsureShape's answer: bounds or ClosestPoint may have refreshed
            // the shape since the collider was last placed in its cells.
            if (c.shapeRevision != c.indexedRevision) Reindex(c);
        }
        syncedMutations = Transform.mutationCount;
        table.TrimIfSparse(all.Count);
    }

    private void Reindex(Collider c)
    {
        c.indexedRevision = c.shapeRevision;
        CellRange r = RangeOf(c.worldBounds, out bool big);
        if (!big && !c.oversized && r == c.cells) return;
        Unlink(c);
        Link(c, r, big);
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -CoordLimit, CoordLimit) * InvCell);

    private static CellRange RangeOf(in Bounds b, out bool big)
    {
        Vector3 min = b.min, max = b.max;
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            big = true;
            return default;
        }
        var r = new CellRange(CellOf(min.X), CellOf(min.Y), CellOf(min.Z), CellOf(max.X), CellOf(max.Y), CellOf(max.Z));
        big = r.count > MaxCellsPerCollider;
        return r;
    }

    private void Link(Collider c, CellRange r, bool big)
    {
        if (big)
        {
            c.oversized = true;
            oversized.Add(c);
            return;
        }
        c.oversized = false;
        c.cells = r;
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    table.GetOrAdd(x, y, z).Add(c);
        if (!occupiedValid)
        {
            occupied = r;
            occupiedValid = true;
        }
        else
        {
            occupied = new CellRange(Math.Min(occupied.x0, r.x0), Math.Min(occupied.y0, r.y0), Math.Min(occupied.z0, r.z0),
                Math.Max(occupied.x1, r.x1), Math.Max(occupied.y1, r.y1), Math.Max(occupied.z1, r.z1));
        }
    }

    private void Unlink(Collider c)
    {
        if (c.oversized)
        {
            oversized.Remove(c);
            c.oversized = false;
            return;
        }
        CellRange r = c.cells;
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    table.Find(x, y, z)?.Remove(c);
    }

    /// <summary>The cell block that holds every cell-linked collider (recomputed after removals).</summary>
    private bool Occupied(out CellRange r)
    {
        if (occupiedStale)
        {
            occupiedStale = false;
            occupiedValid = false;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (c.oversized) continue;
                CellRange cr = c.cells;
                occupied = !occupiedValid ? cr : new CellRange(Math.Min(occupied.x0, cr.x0), Math.Min(occupied.y0, cr.y0), Math.Min(occupied.z0, cr.z0),
                    Math.Max(occupied.x1, cr.x1), Math.Max(occupied.y1, cr.y1), Math.Max(occupied.z1, cr.z1));
                occupiedValid = true;
            }
        }
        r = occupied;
        return occupiedValid;
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            for (int i = 0; i < all.Count; i++) all[i].queryStamp = 0;
            stamp = 1;
        }
        return stamp;
    }

    private static bool OnMask(Collider c, int mask) => (mask & (1 << c.gameObject.layer)) != 0;

    private static bool BoxesTouch(in Bounds a, in Bounds b)
    {
        Vector3 d = Vector3.Abs(a.center - b.center);
        Vector3 e = a.extents + b.extents + new Vector3(ShapeMath.Touch);
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }
}
