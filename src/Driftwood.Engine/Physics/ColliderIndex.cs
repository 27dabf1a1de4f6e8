namespace Driftwood.Engine;

/// <summary>The registered colliders and the queries over them.</summary>
internal sealed class ColliderIndex
{
    private readonly List<Collider> all = new(256);
    private Collider[] found = new Collider[64];
    private int[] foundKeys = new int[64];
    private int nextId;
    private static int epochCounter;
    private readonly int epoch = ++epochCounter;

    public int count => all.Count;

    public void Add(Collider c)
    {
        if (c.indexEpoch == epoch && c.indexSlot >= 0) return;
        if (c.indexEpoch != epoch) c.registrationId = 0;
        if (c.registrationId == 0) c.registrationId = ++nextId;
        c.indexEpoch = epoch;
        c.indexSlot = all.Count;
        all.Add(c);
        c.EnsureShape();
    }

    public void Remove(Collider c)
    {
        if (c.indexEpoch != epoch || c.indexSlot < 0) return;
        int slot = c.indexSlot;
        Collider last = all[^1];
        all[slot] = last;
        last.indexSlot = slot;
        all.RemoveAt(all.Count - 1);
        c.indexSlot = -1;
    }

    public void NoteShapeChange() { }

    private static bool OnMask(Collider c, int mask) => (mask & (1 << c.gameObject.layer)) != 0;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        Collider? best = null;
        float bestT = maxDistance;
        Vector3 bestN = default;
        if (ray.direction == Vector3.Zero) return false;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!OnMask(c, layerMask)) continue;
            c.EnsureShape();
            if (!c.RaycastShape(ray.origin, ray.direction, bestT, out float t, out Vector3 n)) continue;
            if (best is null || t < bestT || (t == bestT && c.registrationId < best.registrationId))
            {
                best = c;
                bestT = t;
                bestN = n;
            }
        }
        if (best is null) return false;
        hit = new RaycastHit { collider = best, point = ray.GetPoint(bestT), normal = bestN, distance = bestT };
        return true;
    }

    public Collider[] OverlapSphere(Vector3 p, float r, int mask, Collider[]? _)
    {
        int n = CollectSphere(p, r, mask);
        return CopyOut(n);
    }

    public int OverlapSphereInto(Vector3 p, float r, int mask, Collider[]? results) => CopyInto(CollectSphere(p, r, mask), results);

    public Collider[] OverlapBox(in OrientedBox box, int mask, Collider[]? _) => CopyOut(CollectBox(box, mask));

    public int OverlapBoxInto(in OrientedBox box, int mask, Collider[]? results) => CopyInto(CollectBox(box, mask), results);

    private int CollectSphere(Vector3 p, float r, int mask)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!OnMask(c, mask)) continue;
            c.EnsureShape();
            if (c.OverlapsSphere(p, r)) Push(ref n, c);
        }
        Sort(n);
        return n;
    }

    private int CollectBox(in OrientedBox box, int mask)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!OnMask(c, mask)) continue;
            c.EnsureShape();
            if (c.OverlapsBox(box)) Push(ref n, c);
        }
        Sort(n);
        return n;
    }

    private void Push(ref int n, Collider c)
    {
        if (n == found.Length)
        {
            Array.Resize(ref found, n * 2);
            Array.Resize(ref foundKeys, n * 2);
        }
        found[n] = c;
        foundKeys[n] = c.registrationId;
        n++;
    }

    private void Sort(int n)
    {
        if (n > 1) Array.Sort(foundKeys, found, 0, n);
    }

    private Collider[] CopyOut(int n)
    {
        if (n == 0) return Array.Empty<Collider>();
        var result = new Collider[n];
        Array.Copy(found, result, n);
        Array.Clear(found, 0, n);
        return result;
    }

    private int CopyInto(int n, Collider[]? results)
    {
        if (results is null)
        {
            Array.Clear(found, 0, n);
            return n;
        }
        int m = Math.Min(n, results.Length);
        Array.Copy(found, results, m);
        Array.Clear(found, 0, n);
        return m;
    }
}
