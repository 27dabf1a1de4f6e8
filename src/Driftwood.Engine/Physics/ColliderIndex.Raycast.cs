/*
 * Finds the nearest collider along a ray. Raycast tests the oversized colliders, clips the ray to
 * the occupied block of cells, then either tests the whole list or lets Walk step from cell to
 * cell. Both routes go through TestRay, which keeps the best hit in the rayBest fields and
 * shortens the range for whatever is tested later. Those fields are shared by the whole index, so
 * casts cannot be nested.
 */
namespace Driftwood.Engine;

/// <summary>Ray casts: walk the cells along the ray (3D DDA) nearest first and stop once a hit lies before the next cell.</summary>
internal sealed partial class ColliderIndex
{
    private Collider? rayBest;
    private float rayBestT;
    private Vector3 rayBestN;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        Vector3 o = ray.origin, d = ray.direction;
        if (d == Vector3.Zero || !(maxDistance >= 0f) || !float.IsFinite(o.X + o.Y + o.Z)) return false;
        Sync();
        rayBest = null;
        // Starting at the maximum distance lets one value serve as both the range limit and the
        // best hit so far.
        rayBestT = maxDistance;
        rayBestN = default;
        int s = NextStamp();
        // Tested first because a hit here shortens the stretch of ray that is clipped and walked
        // below.
        for (int i = 0; i < oversized.Count; i++) TestRay(oversized[i], o, d, layerMask, s);
        if (Occupied(out CellRange occ) && ClipToCells(o, d, occ, rayBestT, out float t0, out float t1))
        {
            Vector3 pa = o + d * t0, pb = o + d * t1;
            // Each step of the walk crosses one cell border on one axis, so the cells visited are
            // the sum of the axis differences plus one: from cell (0,0,0) to (3,-2,1) that is 3 +
            // 2 + 1 + 1 = 7.
            long steps = (long)Math.Abs(CellOf(pb.X) - CellOf(pa.X)) + Math.Abs(CellOf(pb.Y) - CellOf(pa.Y)) + Math.Abs(CellOf(pb.Z) - CellOf(pa.Z)) + 1;
            if (steps > all.Count)
            {
                for (int i = 0; i < all.Count; i++) TestRay(all[i], o, d, layerMask, s);
            }
            else
            {
                Walk(o, d, pa, t1, occ, layerMask, s);
            }
        }
        Collider? best = rayBest;
        // Cleared on a hit as well, so the index holds no reference to the collider after the
        // cast.
        rayBest = null;
        if (best is null) return false;
        hit = new RaycastHit { collider = best, point = o + d * rayBestT, normal = rayBestN, distance = rayBestT };
        return true;
    }

    private void Walk(Vector3 o, Vector3 d, Vector3 start, float tEnd, CellRange occ, int mask, int s)
    {
        // Rounding at the clipped entry point can land just outside the occupied block, and Walk
        // would then leave at its first bounds check.
        int ix = Math.Clamp(CellOf(start.X), occ.x0, occ.x1);
        int iy = Math.Clamp(CellOf(start.Y), occ.y0, occ.y1);
        int iz = Math.Clamp(CellOf(start.Z), occ.z0, occ.z1);
        int sx = Math.Sign(d.X), sy = Math.Sign(d.Y), sz = Math.Sign(d.Z);
        // These distances are measured from the ray's origin, not from the entry point, so they
        // compare directly with tEnd and rayBestT.
        float tMaxX = Boundary(o.X, d.X, ix, sx), tMaxY = Boundary(o.Y, d.Y, iy, sy), tMaxZ = Boundary(o.Z, d.Z, iz, sz);
        float dX = sx != 0 ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float dY = sy != 0 ? CellSize / MathF.Abs(d.Y) : float.PositiveInfinity;
        float dZ = sz != 0 ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        while (true)
        {
            CellTable.Bucket? b = table.Find(ix, iy, iz);
            if (b is not null)
            {
                Collider[] items = b.items;
                for (int k = 0; k < b.count; k++) TestRay(items[k], o, d, mask, s);
            }
            float tNext = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (tNext > tEnd) return;
            // A hit before the next cell cannot be beaten by anything further on (the margin keeps exact ties fair).
            if (rayBest is not null && rayBestT < tNext - ShapeMath.Touch) return;
            // The axis with the nearest border advances. On a tie X goes before Y and Y before Z,
            // so a ray through an edge passes a side neighbour instead of jumping diagonally.
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ)
            {
                ix += sx;
                if (ix < occ.x0 || ix > occ.x1) return;
                tMaxX += dX;
            }
            else if (tMaxY <= tMaxZ)
            {
                iy += sy;
                if (iy < occ.y0 || iy > occ.y1) return;
                tMaxY += dY;
            }
            else
            {
                iz += sz;
                if (iz < occ.z0 || iz > occ.z1) return;
                tMaxZ += dZ;
            }
        }
    }

    private static float Boundary(float o, float d, int cell, int step)
    {
        if (step == 0) return float.PositiveInfinity;
        // Cells are centred on multiples of the cell size. If that size were 10, cell 2 would span
        // 15 to 25, and a ray from 0 with d 0.5 would leave it at t = 50.
        float edge = (step > 0 ? cell + 0.5f : cell - 0.5f) * CellSize;
        return (edge - o) / d;
    }

    /// <summary>Clips [0, maxT] of the ray to the world box of a cell block.</summary>
    private static bool ClipToCells(Vector3 o, Vector3 d, CellRange r, float maxT, out float t0, out float t1)
    {
        var min = (new Vector3(r.x0, r.y0, r.z0) - new Vector3(0.5f)) * CellSize;
        var max = (new Vector3(r.x1, r.y1, r.z1) + new Vector3(0.5f)) * CellSize;
        t0 = 0f;
        t1 = maxT;
        return Slab(o.X, d.X, min.X, max.X, ref t0, ref t1) && Slab(o.Y, d.Y, min.Y, max.Y, ref t0, ref t1) && Slab(o.Z, d.Z, min.Z, max.Z, ref t0, ref t1);
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        // A ray almost parallel to the slab would make the division blow up; it passes if its
        // origin lies between the two planes, and the range stays as it was.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float a = (min - o) * inv, b = (max - o) * inv;
        // A negative direction meets the max plane first: from 10 with d -1, the slab 2 to 5 gives
        // 8 and 5, swapped to enter at 5 and leave at 8.
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    private void TestRay(Collider c, Vector3 o, Vector3 d, int mask, int s)
    {
        if (c.queryStamp == s) return;
        c.queryStamp = s;
        if (!OnMask(c, mask)) return;
        Bounds bb = c.worldBounds;
        // The bounds test ends at the best hit so far, so boxes that begin beyond it skip the
        // exact test.
        float t0 = 0f, t1 = rayBestT;
        Vector3 lo = bb.min - new Vector3(ShapeMath.Touch), hi = bb.max + new Vector3(ShapeMath.Touch);
        if (!Slab(o.X, d.X, lo.X, hi.X, ref t0, ref t1) || !Slab(o.Y, d.Y, lo.Y, hi.Y, ref t0, ref t1) || !Slab(o.Z, d.Z, lo.Z, hi.Z, ref t0, ref t1)) return;
        if (!c.RaycastShape(o, d, rayBestT, out float t, out Vector3 n)) return;
        // The shape test is already limited to rayBestT, so the id comparison settles ties: of two
        // hits at distance 4 the lower registration id wins, whichever was visited first.
        if (rayBest is null || t < rayBestT || c.registrationId < rayBest.registrationId)
        {
            rayBest = c;
            rayBestT = t;
            rayBestN = n;
        }
    }
}
