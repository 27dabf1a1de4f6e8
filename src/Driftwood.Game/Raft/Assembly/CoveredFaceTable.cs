namespace Driftwood.Game.Raft;

/// <summary>
/// The placed faces of every combine entry, kept from refresh to refresh: opposite faces share a key, and a face is
/// covered while it is paired with an unpaired face of the other way round from another entry. Entries come and go
/// one at a time, so a refresh touches only the faces of what changed; a removed face frees its partner to pair with
/// another. Storage grows only.
/// </summary>
internal sealed class CoveredFaceTable
{
    internal readonly record struct Key(int cx, int cy, int cz, int nx, int ny, int nz, int hx, int hy, int hz, int area);

    private struct Slot
    {
        public Key key;
        public uint hash;
        public bool flipped;
        // -1: free.
        public int owner;
        public int face, partner, next, nextOfOwner;
    }

    private Slot[] slots = new Slot[1 << 12];
    private int used, free = -1, live;
    private int[] heads = Heads(1 << 13);
    private int[] firstOf = new int[1 << 10];

    /// <summary>Per entry, the set of its faces that are covered.</summary>
    public UInt128[] covered = new UInt128[1 << 10];

    private static int[] Heads(int size)
    {
        var h = new int[size];
        Array.Fill(h, -1);
        return h;
    }

    /// <summary>Makes room for entry <paramref name="owner"/>, with no faces yet.</summary>
    public void NewOwner(int owner)
    {
        if (owner >= firstOf.Length)
        {
            int size = Math.Max(owner + 1, firstOf.Length * 2);
            Array.Resize(ref firstOf, size);
            Array.Resize(ref covered, size);
        }
        firstOf[owner] = -1;
        covered[owner] = 0;
    }

    /// <summary>Places face <paramref name="face"/> of <paramref name="owner"/> and pairs it if it can.</summary>
    public void Add(int owner, in Key key, bool flipped, int face)
    {
        if (live + 1 > heads.Length - heads.Length / 4) Rehash(heads.Length * 2);
        int f = free;
        if (f >= 0) free = slots[f].nextOfOwner;
        else
        {
            if (used == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            f = used++;
        }
        uint hash = Hash(key);
        int b = (int)(hash & (uint)(heads.Length - 1));
        slots[f] = new Slot { key = key, hash = hash, flipped = flipped, owner = owner, face = face, partner = -1, next = heads[b], nextOfOwner = firstOf[owner] };
        heads[b] = f;
        firstOf[owner] = f;
        live++;
        Pair(f, -1);
    }

    /// <summary>Takes every face of <paramref name="owner"/> out; their partners pair again where they can.</summary>
    public void Remove(int owner)
    {
        int f = firstOf[owner];
        while (f >= 0)
        {
            Unlink(f);
            int partner = slots[f].partner;
            if (partner >= 0)
            {
                ref Slot p = ref slots[partner];
                p.partner = -1;
                covered[p.owner] &= ~(UInt128.One << p.face);
                Pair(partner, owner);
            }
            int next = slots[f].nextOfOwner;
            slots[f].owner = -1;
            slots[f].nextOfOwner = free;
            free = f;
            live--;
            f = next;
        }
        firstOf[owner] = -1;
        covered[owner] = 0;
    }

    // Pairs face f with an unpaired face of the other way round under its key, of another entry than its own and
    // than `leaving`'s (whose faces are being taken out). A piece's own back-to-back faces are a thin panel's two
    // sides: both show.
    private void Pair(int f, int leaving)
    {
        ref Slot s = ref slots[f];
        for (int o = heads[(int)(s.hash & (uint)(heads.Length - 1))]; o >= 0; o = slots[o].next)
        {
            ref Slot c = ref slots[o];
            if (c.hash != s.hash || c.partner >= 0 || c.flipped == s.flipped || c.owner == s.owner || c.owner == leaving || c.key != s.key) continue;
            c.partner = f;
            s.partner = o;
            covered[c.owner] |= UInt128.One << c.face;
            covered[s.owner] |= UInt128.One << s.face;
            return;
        }
    }

    private void Unlink(int f)
    {
        int b = (int)(slots[f].hash & (uint)(heads.Length - 1));
        if (heads[b] == f)
        {
            heads[b] = slots[f].next;
            return;
        }
        for (int o = heads[b]; o >= 0; o = slots[o].next)
            if (slots[o].next == f)
            {
                slots[o].next = slots[f].next;
                return;
            }
    }

    private void Rehash(int size)
    {
        heads = Heads(size);
        for (int f = 0; f < used; f++)
        {
            if (slots[f].owner < 0) continue;
            int b = (int)(slots[f].hash & (uint)(size - 1));
            slots[f].next = heads[b];
            heads[b] = f;
        }
    }

    private static uint Hash(in Key k)
    {
        ulong h = 0x9E3779B97F4A7C15UL;
        h = Mix(h, k.cx); h = Mix(h, k.cy); h = Mix(h, k.cz);
        h = Mix(h, k.nx); h = Mix(h, k.ny); h = Mix(h, k.nz);
        h = Mix(h, k.hx); h = Mix(h, k.hy); h = Mix(h, k.hz);
        h = Mix(h, k.area);
        // The last steps spread every input bit over the low bits, which pick the bucket.
        h = (h ^ (h >> 30)) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 27)) * 0x94D049BB133111EBUL;
        return (uint)(h ^ (h >> 31));
    }

    private static ulong Mix(ulong h, int v) => (h ^ (uint)v) * 0x100000001B3UL + 0x9E3779B9UL;
}
