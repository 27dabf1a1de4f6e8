namespace Driftwood.Engine;

/// <summary>
/// Open-addressing hash from a packed cell coordinate to the colliders in that cell. Buckets stay when they empty
/// (a mover passing through refills them soon); once the empty ones outnumber the live ones the table drops them and
/// keeps them for the cells visited next, before it makes a new bucket or grows, so movers that keep finding new cells
/// (waves sailing in from new bearings) stop allocating once the table has met its busiest moment.
/// </summary>
internal sealed class CellTable
{
    internal sealed class Bucket
    {
        private readonly CellTable owner;
        public Collider[] items = new Collider[4];
        public int count;

        public Bucket(CellTable owner) => this.owner = owner;

        public void Add(Collider c)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            if (count == 0) owner.live++;
            items[count++] = c;
        }

        public void Remove(Collider c)
        {
            for (int i = 0; i < count; i++)
            {
                if (items[i] != c) continue;
                items[i] = items[--count];
                items[count] = null!;
                if (count == 0) owner.live--;
                return;
            }
        }
    }

    private const int CoordBits = 21;
    private const int CoordLimit = (1 << (CoordBits - 1)) - 1;

    private long[] keys;
    private Bucket?[] buckets;
    private long[]? spareKeys;
    private Bucket?[]? spareBuckets;
    private readonly Stack<Bucket> free = new();
    private int mask;
    private int shift;
    private int used;
    // Buckets in the table holding at least one collider.
    private int live;
    // Empty buckets are reclaimed in one sweep of the table only when at least this many would come back.
    private const int MinReclaim = 256;
    private const int MinTrimCheck = 4096;
    private int nextTrimCheck = MinTrimCheck;

    public CellTable(int capacityPow2 = 1024)
    {
        keys = new long[capacityPow2];
        buckets = new Bucket?[capacityPow2];
        mask = capacityPow2 - 1;
        shift = 64 - System.Numerics.BitOperations.Log2((uint)capacityPow2);
    }

    public int bucketCount => used;

    /// <summary>Clamps a cell coordinate into the packable range.</summary>
    public static int ClampCoord(int v) => Math.Clamp(v, -CoordLimit, CoordLimit);

    private static long Pack(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF)) | ((long)(y & 0x1FFFFF) << CoordBits) | ((long)(z & 0x1FFFFF) << (2 * CoordBits));

    private int Slot(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> shift);

    public Bucket? Find(int x, int y, int z)
    {
        long key = Pack(x, y, z);
        int i = Slot(key);
        while (true)
        {
            Bucket? b = buckets[i];
            if (b is null) return null;
            if (keys[i] == key) return b;
            i = (i + 1) & mask;
        }
    }

    public Bucket GetOrAdd(int x, int y, int z)
    {
        long key = Pack(x, y, z);
        int i = Slot(key);
        while (true)
        {
            Bucket? b = buckets[i];
            if (b is null) break;
            if (keys[i] == key) return b;
            i = (i + 1) & mask;
        }
        // Sweeping the empty buckets out (into the free stack) beats a new bucket or a bigger table: a mover's trail
        // of empty cells must not grow the table without end while the live cells stay as many.
        bool full = (used + 1) * 2 > keys.Length;
        if ((full || free.Count == 0) && used - live >= Math.Max(live, MinReclaim))
        {
            Rehash(keys.Length, keepEmpty: false);
            return GetOrAdd(x, y, z);
        }
        if (full)
        {
            Rehash(keys.Length * 2, keepEmpty: true);
            return GetOrAdd(x, y, z);
        }
        Bucket nb = free.Count > 0 ? free.Pop() : new Bucket(this);
        keys[i] = key;
        buckets[i] = nb;
        used++;
        return nb;
    }

    /// <summary>Drops the empty buckets once they outnumber the live ones.</summary>
    public void TrimIfSparse()
    {
        // Looked at once the bucket count has doubled since the last look, so the scan stays amortised. The empty
        // buckets may pile up only to the live ones' number: buckets, and the table, grow with the cells in use at
        // the busiest moment, not with every cell ever visited (enemies from ever farther out).
        if (used < nextTrimCheck) return;
        if (live * 2 > used)
        {
            nextTrimCheck = used * 2;
            return;
        }
        Rehash(keys.Length, keepEmpty: false);
        nextTrimCheck = Math.Max(MinTrimCheck, used * 2);
    }

    /// <summary>Buckets holding at least one collider.</summary>
    public int liveCount => live;

    /// <summary>
    /// Makes, now, what <paramref name="liveCells"/> occupied cells need at most: the buckets (a sweep comes once the
    /// empty ones match the live ones), the slots to hold them without growing, the sweep's second pair of arrays and
    /// the free stack's room. A busier moment than any before then finds all of it made.
    /// </summary>
    public void Reserve(int liveCells)
    {
        int want = 2 * Math.Max(liveCells, live) + MinReclaim + 1;
        free.EnsureCapacity(want);
        while (used + free.Count < want) free.Push(new Bucket(this));
        int capacity = keys.Length;
        while ((want + 1) * 2 > capacity) capacity *= 2;
        if (capacity != keys.Length) Rehash(capacity, keepEmpty: true);
        if (spareKeys is null || spareKeys.Length != keys.Length || spareBuckets is null)
        {
            spareKeys = new long[keys.Length];
            spareBuckets = new Bucket?[keys.Length];
        }
    }

    /// <summary>The table's slots (twice the buckets it may hold before it grows).</summary>
    internal int capacity => keys.Length;

    /// <summary>Bucket objects made so far: those in the table and those kept for reuse.</summary>
    internal int bucketObjects => used + free.Count;

    private void Rehash(int capacity, bool keepEmpty)
    {
        long[] oldKeys = keys;
        Bucket?[] oldBuckets = buckets;
        if (spareKeys is { } sk && sk.Length == capacity && spareBuckets is { } sb)
        {
            Array.Clear(sk);
            Array.Clear(sb);
            keys = sk;
            buckets = sb;
        }
        else
        {
            keys = new long[capacity];
            buckets = new Bucket?[capacity];
        }
        spareKeys = oldKeys.Length == capacity ? oldKeys : null;
        spareBuckets = oldBuckets.Length == capacity ? oldBuckets : null;
        mask = capacity - 1;
        shift = 64 - System.Numerics.BitOperations.Log2((uint)capacity);
        used = 0;
        for (int k = 0; k < oldBuckets.Length; k++)
        {
            Bucket? b = oldBuckets[k];
            if (b is null) continue;
            if (!keepEmpty && b.count == 0)
            {
                free.Push(b);
                continue;
            }
            int i = Slot(oldKeys[k]);
            while (buckets[i] is not null) i = (i + 1) & mask;
            keys[i] = oldKeys[k];
            buckets[i] = b;
            used++;
        }
    }
}
