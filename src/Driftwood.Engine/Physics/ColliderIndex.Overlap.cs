/*
 * Finds the colliders that touch a sphere or box and returns them in registration order. Collect
 * gathers candidates from the grid cells or from the whole list, Consider filters them into the
 * shared found and foundKeys buffers, and SortFound orders those. CopyOut or CopyInto must follow
 * each Collect, as they hand the results over and clear the buffer. Because the buffers and query
 * stamps belong to the index, one query has to finish before the next begins.
 */
namespace Driftwood.Engine;

/// <summary>Sphere and box overlaps: gather candidates from the touched cells, test exactly, sort by registration id.</summary>
internal sealed partial class ColliderIndex
{
    private enum Query { Sphere, Box }

    public Collider[] OverlapSphere(Vector3 p, float r, int mask) => CopyOut(Collect(Query.Sphere, p, r, default, mask));

    public int OverlapSphereInto(Vector3 p, float r, int mask, Collider[]? results) => CopyInto(Collect(Query.Sphere, p, r, default, mask), results);

    public Collider[] OverlapBox(in OrientedBox box, int mask) => CopyOut(Collect(Query.Box, default, 0f, box, mask));

    public int OverlapBoxInto(in OrientedBox box, int mask, Collider[]? results) => CopyInto(Collect(Query.Box, default, 0f, box, mask), results);

    private int Collect(Query kind, Vector3 p, float r, in OrientedBox box, int mask)
    {
        Sync();
        Bounds q;
        if (kind == Query.Sphere)
        {
            // The negated comparison also turns away a NaN radius, which r < 0 would let through.
            // Summing the coordinates checks them together, as one NaN or infinity makes the sum
            // non-finite.
            if (!(r >= 0f) || !float.IsFinite(p.X + p.Y + p.Z)) return 0;
            q = new Bounds { center = p, extents = new Vector3(r) };
        }
        else
        {
            q = box.worldBounds;
            if (!float.IsFinite(q.center.X + q.center.Y + q.center.Z + q.extents.X + q.extents.Y + q.extents.Z)) return 0;
        }
        int s = NextStamp();
        int n = 0;
        Bounds grown = q;
        // Growth by the touch tolerance affects which cells are visited, so a collider just across
        // a cell border is still found; Consider gets the ungrown q.
        grown.extents += new Vector3(ShapeMath.Touch);
        CellRange cr = RangeOf(grown, out bool big);
        // Looking up more cells than there are colliders costs more than testing the list: a range
        // of 125 cells with 80 colliders registered takes the list.
        if (big || cr.count > all.Count)
        {
            for (int i = 0; i < all.Count; i++) Consider(all[i], kind, p, r, box, q, mask, s, ref n);
        }
        else
        {
            for (int x = cr.x0; x <= cr.x1; x++)
            {
                for (int y = cr.y0; y <= cr.y1; y++)
                {
                    for (int z = cr.z0; z <= cr.z1; z++)
                    {
                        CellTable.Bucket? b = table.Find(x, y, z);
                        if (b is null) continue;
                        Collider[] items = b.items;
                        for (int k = 0; k < b.count; k++) Consider(items[k], kind, p, r, box, q, mask, s, ref n);
                    }
                }
            }
            // Oversized colliders sit in a list of their own, so the cell walk is completed by
            // testing them here.
            for (int i = 0; i < oversized.Count; i++) Consider(oversized[i], kind, p, r, box, q, mask, s, ref n);
        }
        SortFound(n);
        return n;
    }

    private void Consider(Collider c, Query kind, Vector3 p, float r, in OrientedBox box, in Bounds q, int mask, int s, ref int n)
    {
        // A collider spanning several cells turns up once per cell; the stamp lets it be tested
        // and reported once per query.
        if (c.queryStamp == s) return;
        c.queryStamp = s;
        // Cheap mask and bounds checks run before the exact shape test.
        if (!OnMask(c, mask) || !BoxesTouch(c.worldBounds, q)) return;
        if (kind == Query.Sphere ? !c.OverlapsSphere(p, r) : !c.OverlapsBox(box)) return;
        if (n == found.Length)
        {
            Array.Resize(ref found, n * 2);
            Array.Resize(ref foundKeys, n * 2);
        }
        found[n] = c;
        foundKeys[n] = c.registrationId;
        n++;
    }

    /// <summary>Registration order; results are usually a handful, where insertion sort beats the library sort.</summary>
    private void SortFound(int n)
    {
        if (n > 16)
        {
            Array.Sort(foundKeys, found, 0, n);
            return;
        }
        for (int i = 1; i < n; i++)
        {
            int key = foundKeys[i];
            Collider c = found[i];
            int j = i - 1;
            while (j >= 0 && foundKeys[j] > key)
            {
                foundKeys[j + 1] = foundKeys[j];
                found[j + 1] = found[j];
                j--;
            }
            foundKeys[j + 1] = key;
            found[j + 1] = c;
        }
    }

    private Collider[] CopyOut(int n)
    {
        if (n == 0) return Array.Empty<Collider>();
        var result = new Collider[n];
        Array.Copy(found, result, n);
        // Drops the references so the buffer does not keep destroyed colliders alive between
        // queries.
        Array.Clear(found, 0, n);
        return result;
    }

    private int CopyInto(int n, Collider[]? results)
    {
        // A null array asks for the count alone. When the array is too short the lowest
        // registration ids are kept: 5 found with room for 3 copies the first three and returns 3.
        int m = results is null ? n : Math.Min(n, results.Length);
        if (results is not null) Array.Copy(found, results, m);
        Array.Clear(found, 0, n);
        return m;
    }
}
