namespace Driftwood.Engine;

/// <summary>
/// The registered colliders in a uniform spatial hash: each collider sits in every cell its world box covers, so a
/// query looks only at the cells it touches. A transform that carries registered colliders reports when it (or a parent)
/// moves; before the next query those colliders rebuild their shapes (checked against the transform's change version)
/// and move to new cells only when their box left its old cell range. Colliders whose box covers too many cells live
/// in a short list that every query tests. Queries allocate nothing but the returned array.
/// </summary>
internal sealed partial class ColliderIndex
{
    public const float CellSize = 1f;
    private const float InvCell = 1f / CellSize;
    private const int MaxCellsPerCollider = 512;
    private const float CoordLimit = 1e6f;

    private readonly List<Collider> all = new(256);
    private readonly List<Collider> oversized = new(4);
    private readonly List<SphereCollider> sphereList = new(64);
    private readonly CellTable table = new();
    private Collider[] found = new Collider[64];
    private int[] foundKeys = new int[64];
    private int nextId;
    private readonly List<Collider> moved = new(64);
    private int stamp;
    private CellRange occupied;
    private bool occupiedValid;
    private bool occupiedStale;
    private static int epochCounter;
    private readonly int epoch = ++epochCounter;

    /// <summary>The registered sphere colliders in no particular order; for the boat separation.</summary>
    internal List<SphereCollider> spheres => sphereList;

    public void Add(Collider c)
    {
        if (c.indexEpoch == epoch && c.indexSlot >= 0) return;
        if (c.indexEpoch != epoch) c.registrationId = 0;
        if (c.registrationId == 0) c.registrationId = ++nextId;
        c.indexEpoch = epoch;
        c.indexSlot = all.Count;
        c.queryStamp = 0;
        all.Add(c);
        c.transform.colliderCount++;
        if (c is SphereCollider sc)
        {
            sc.sphereSlot = sphereList.Count;
            sphereList.Add(sc);
            // The boats' separation gathers every sphere each step: its room grows here, as the sphere comes.
            PhysicsWorld.ReserveSpheres(sphereList.Count);
        }
        c.EnsureShape();
        c.indexedRevision = c.shapeRevision;
        Link(c, RangeOf(c.worldBounds, out bool big), big);
    }

    public void Remove(Collider c)
    {
        if (c.indexEpoch != epoch || c.indexSlot < 0) return;
        Unlink(c);
        c.transform.colliderCount--;
        if (c is SphereCollider sc && sc.sphereSlot >= 0)
        {
            SphereCollider lastSphere = sphereList[^1];
            sphereList[sc.sphereSlot] = lastSphere;
            lastSphere.sphereSlot = sc.sphereSlot;
            sphereList.RemoveAt(sphereList.Count - 1);
            sc.sphereSlot = -1;
        }
        int slot = c.indexSlot;
        Collider last = all[^1];
        all[slot] = last;
        last.indexSlot = slot;
        all.RemoveAt(all.Count - 1);
        c.indexSlot = -1;
        occupiedStale = true;
    }

    private bool Holds(Collider c) => c.indexEpoch == epoch && c.indexSlot >= 0;

    /// <summary>A transform with registered colliders turned dirty (it or a parent moved, or it changed parent).</summary>
    public void NoteMoved(Transform t)
    {
        List<Component> comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) NoteShapeChange(c);
    }

    public void NoteShapeChange(Collider c)
    {
        if (c.moveQueued || !Holds(c)) return;
        c.moveQueued = true;
        moved.Add(c);
    }

    /// <summary>
    /// Makes room, now, for <paramref name="headroom"/> (a fraction) more colliders and occupied cells than there are:
    /// the moves of a busy frame and the cells of a crowd bigger than any before are then met without allocating.
    /// </summary>
    public void Reserve(float headroom)
    {
        Sync();
        float k = 1f + MathF.Max(0f, headroom);
        moved.EnsureCapacity((int)MathF.Ceiling(all.Count * k));
        table.Reserve((int)MathF.Ceiling(table.liveCount * k));
    }

    /// <summary>Room in the registration, sphere and move lists for that many colliders.</summary>
    public void ReserveColliders(int colliders, int spheres)
    {
        all.EnsureCapacity(colliders);
        moved.EnsureCapacity(colliders);
        sphereList.EnsureCapacity(spheres);
        PhysicsWorld.ReserveSpheres(spheres);
    }

    /// <summary>Re-places the colliders reported as moved since the last query.</summary>
    public void Sync()
    {
        if (moved.Count == 0) return;
        for (int i = 0; i < moved.Count; i++)
        {
            Collider c = moved[i];
            c.moveQueued = false;
            if (!Holds(c)) continue;
            c.EnsureShape();
            // Compare revisions rather than trusting EnsureShape's answer: bounds or ClosestPoint may have refreshed
            // the shape since the collider was last placed in its cells.
            if (c.shapeRevision != c.indexedRevision) Reindex(c);
        }
        moved.Clear();
        table.TrimIfSparse();
    }

    private void Reindex(Collider c)
    {
        c.indexedRevision = c.shapeRevision;
        CellRange r = RangeOf(c.worldBounds, out bool big);
        if (!big && !c.oversized && r == c.cells) return;
        Unlink(c);
        Link(c, r, big);
    }

    // Cells are centred on multiples of the cell size: lattice cells sit on integer points, so a neighbour probe
    // there stays inside one cell instead of straddling eight.
    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -CoordLimit, CoordLimit) * InvCell + 0.5f);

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
