namespace Driftwood.Game.Raft;

/// <summary>
/// Leaves out of the combine the faces that a neighbouring piece covers exactly with its opposite face (joints meeting
/// end to end, a block's body against its joint): no view ever sees them. Each piece mesh's flat faces (coplanar
/// triangles that touch, grouped) are learnt once, with what identifies their outline: centre, area and box. A refresh
/// only places those keys in the world and looks up each one's opposite; an entry with covered faces is drawn from a
/// variant of its mesh without them, made once per mesh and set of faces.
/// </summary>
public sealed class BuriedFaces
{
    // Keys are compared on these grids: 1/512 of a unit for places and sizes, 1/1000 for directions.
    private const float PlaceSteps = 512f, DirectionSteps = 1000f, AreaSteps = 4096f;
    // A mesh's largest 128 faces may be left out, no more (the set of faces is one bit each in a 128-bit word).
    private const int MostFaces = 128;

    private readonly struct Face(Vector3 normal, Vector3 centre, float area, Vector3 half)
    {
        public readonly Vector3 normal = normal, centre = centre, half = half;
        public readonly float area = area;
    }

    private sealed class Faces(int version, Face[] faces, int[] faceOfTriangle)
    {
        public readonly int version = version;
        public readonly Face[] faces = faces;
        public readonly int[] faceOfTriangle = faceOfTriangle;
    }

    private readonly record struct Key(int cx, int cy, int cz, int nx, int ny, int nz, int hx, int hy, int hz, int area);

    private readonly Dictionary<Mesh, Faces> known = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Mesh mesh, UInt128 faces), (Mesh trimmed, int version)> trimmed = new();
    private readonly HashSet<Mesh> variants = new(ReferenceEqualityComparer.Instance);
    private UInt128[][] covered = [];

    /// <summary>Triangles left out by the last <see cref="Strip"/>.</summary>
    public int lastLeftOut { get; private set; }

    /// <summary>
    /// Replaces every entry of <paramref name="groups"/> (but <paramref name="skipGroup"/>) that has faces covered by
    /// another entry's opposite face with the variant of its mesh without them.
    /// </summary>
    public void Strip(List<CombineInstance>[] groups, int skipGroup)
    {
        int faces = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            if (g == skipGroup) continue;
            List<CombineInstance> list = groups[g];
            for (int i = 0; i < list.Count; i++)
                if (list[i].mesh is Mesh m && !variants.Contains(m)) faces += FacesOf(m).faces.Length;
        }
        Prepare(faces);
        if (covered.Length < groups.Length) Array.Resize(ref covered, groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            List<CombineInstance> list = groups[g];
            ref UInt128[] marks = ref covered[g];
            if (marks is null || marks.Length < list.Count) marks = new UInt128[Math.Max(list.Count, (marks?.Length ?? 0) * 2)];
            Array.Clear(marks, 0, list.Count);
            if (g == skipGroup) continue;
            for (int i = 0; i < list.Count; i++) Place(g, i, list[i]);
        }
        int left = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            if (g == skipGroup) continue;
            List<CombineInstance> list = groups[g];
            UInt128[] marks = covered[g];
            for (int i = 0; i < list.Count; i++)
            {
                if (marks[i] == 0) continue;
                CombineInstance e = list[i];
                Mesh variant = Trimmed(e.mesh!, marks[i], out int dropped);
                left += dropped;
                list[i] = new CombineInstance(variant, e.transform);
            }
        }
        lastLeftOut = left;
    }

    private void Place(int group, int entry, in CombineInstance e)
    {
        if (e.mesh is not Mesh mesh || variants.Contains(mesh)) return;
        Faces f = FacesOf(mesh);
        if (f.faces.Length == 0) return;
        Matrix4x4 m = e.transform;
        // Only turns, mirrors and moves keep a face's outline and area as learnt.
        if (!Rigid(m)) return;
        for (int k = 0; k < f.faces.Length; k++)
        {
            ref readonly Face face = ref f.faces[k];
            Vector3 c = Vector3.Transform(face.centre, m);
            Vector3 n = Vector3.TransformNormal(face.normal, m);
            Vector3 h = new(
                MathF.Abs(m.M11) * face.half.X + MathF.Abs(m.M21) * face.half.Y + MathF.Abs(m.M31) * face.half.Z,
                MathF.Abs(m.M12) * face.half.X + MathF.Abs(m.M22) * face.half.Y + MathF.Abs(m.M32) * face.half.Z,
                MathF.Abs(m.M13) * face.half.X + MathF.Abs(m.M23) * face.half.Y + MathF.Abs(m.M33) * face.half.Z);
            // Opposite faces share one key, the normal turned to point up (or along +x, +z): one look-up finds both.
            Key key = KeyOf(c, n, h, face.area);
            bool flipped = key.ny < 0 || (key.ny == 0 && (key.nx < 0 || (key.nx == 0 && key.nz < 0)));
            if (flipped) key = key with { nx = -key.nx, ny = -key.ny, nz = -key.nz };
            PlaceFace(key, Hash(key), flipped, group, entry, k);
        }
    }

    // The table's slots are small so that it stays in the cache: a slot holds the top bits of a key's hash over the
    // index (plus one) of its face in `seen`; 0 is empty.
    private const int IndexBits = 20, MostPlaced = (1 << IndexBits) - 1;
    private uint[] slots = new uint[1 << 12];
    private (Key key, bool flipped, bool paired, int group, int entry, int face)[] seen = new (Key, bool, bool, int, int, int)[1 << 11];
    private int seenCount;

    private void Prepare(int faces)
    {
        faces = Math.Min(faces, MostPlaced);
        int size = slots.Length;
        while (size < faces + faces / 2) size *= 2;
        if (size != slots.Length) slots = new uint[size];
        else Array.Clear(slots);
        if (seen.Length < faces) seen = new (Key, bool, bool, int, int, int)[faces];
        seenCount = 0;
    }

    // Pairs the face with an unpaired one of the other way round under the same key (another piece's), or keeps it.
    private void PlaceFace(in Key key, ulong hash, bool flipped, int group, int entry, int face)
    {
        int mask = slots.Length - 1;
        uint tag = (uint)(hash >> (64 - (32 - IndexBits))) << IndexBits;
        int s = (int)hash & mask;
        for (uint slot; (slot = slots[s]) != 0; s = (s + 1) & mask)
        {
            if ((slot & ~(uint)MostPlaced) != tag) continue;
            ref var o = ref seen[(int)(slot & MostPlaced) - 1];
            // A piece's own back-to-back faces are a thin panel's two sides: both show.
            if (o.paired || o.flipped == flipped || (o.group == group && o.entry == entry) || o.key != key) continue;
            o.paired = true;
            covered[o.group][o.entry] |= UInt128.One << o.face;
            covered[group][entry] |= UInt128.One << face;
            return;
        }
        if (seenCount >= MostPlaced || seenCount >= seen.Length) return;
        seen[seenCount++] = (key, flipped, false, group, entry, face);
        slots[s] = tag | (uint)seenCount;
    }

    private static ulong Hash(in Key k)
    {
        ulong h = 0x9E3779B97F4A7C15UL;
        h = Mix(h, k.cx); h = Mix(h, k.cy); h = Mix(h, k.cz);
        h = Mix(h, k.nx); h = Mix(h, k.ny); h = Mix(h, k.nz);
        h = Mix(h, k.hx); h = Mix(h, k.hy); h = Mix(h, k.hz);
        h = Mix(h, k.area);
        // The last steps spread every input bit over the low bits, which pick the slot.
        h = (h ^ (h >> 30)) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 27)) * 0x94D049BB133111EBUL;
        return h ^ (h >> 31);
    }

    private static ulong Mix(ulong h, int v) => (h ^ (uint)v) * 0x100000001B3UL + 0x9E3779B9UL;

    private static bool Rigid(in Matrix4x4 m)
    {
        const float Slack = 1e-3f;
        float a = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float b = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float c = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Abs(a - 1f) < Slack && MathF.Abs(b - 1f) < Slack && MathF.Abs(c - 1f) < Slack;
    }

    private static Key KeyOf(Vector3 c, Vector3 n, Vector3 h, float area) => new(
        Q(c.X, PlaceSteps), Q(c.Y, PlaceSteps), Q(c.Z, PlaceSteps),
        Q(n.X, DirectionSteps), Q(n.Y, DirectionSteps), Q(n.Z, DirectionSteps),
        Q(h.X, PlaceSteps), Q(h.Y, PlaceSteps), Q(h.Z, PlaceSteps), Q(area, AreaSteps));

    private static int Q(float v, float steps) => (int)MathF.Round(v * steps);

    private Faces FacesOf(Mesh mesh)
    {
        if (known.TryGetValue(mesh, out Faces? f) && f.version == mesh.version) return f;
        f = Learn(mesh);
        known[mesh] = f;
        return f;
    }

    /// <summary>The mesh's flat faces: its triangles grouped by plane, and within a plane by shared edges.</summary>
    private static Faces Learn(Mesh mesh)
    {
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;
        int tris = t.Length / 3;
        var faceOf = new int[tris];
        Array.Fill(faceOf, -1);
        // Union-find over triangles: two join when they lie on one plane and share an edge.
        var parent = new int[tris];
        for (int i = 0; i < tris; i++) parent[i] = i;
        var planeOf = new (int nx, int ny, int nz, int d)[tris];
        var normals = new Vector3[tris];
        var areas = new float[tris];
        var byEdge = new Dictionary<((int nx, int ny, int nz, int d) plane, ((int, int, int), (int, int, int)) edge), int>();
        for (int i = 0; i < tris; i++)
        {
            Vector3 a = v[t[3 * i]], b = v[t[3 * i + 1]], c = v[t[3 * i + 2]];
            Vector3 cross = Vector3.Cross(c - a, b - a);
            float len = cross.Length();
            areas[i] = len * 0.5f;
            if (len < 1e-9f)
            {
                planeOf[i] = (0, 0, 0, int.MinValue);
                continue;
            }
            Vector3 n = cross / len;
            normals[i] = n;
            planeOf[i] = (Q(n.X, DirectionSteps), Q(n.Y, DirectionSteps), Q(n.Z, DirectionSteps), Q(Vector3.Dot(n, a), PlaceSteps));
            for (int k = 0; k < 3; k++)
            {
                var p = Corner(v[t[3 * i + k]]);
                var q = Corner(v[t[3 * i + (k + 1) % 3]]);
                // An edge is the same either way round.
                var edge = (planeOf[i], p.CompareTo(q) < 0 ? (p, q) : (q, p));
                if (byEdge.TryGetValue(edge, out int j)) Union(parent, i, j);
                else byEdge[edge] = i;
            }
        }

        var roots = new Dictionary<int, int>();
        var faces = new List<(Vector3 normal, Vector3 weighted, float area, Vector3 lo, Vector3 hi)>();
        for (int i = 0; i < tris; i++)
        {
            if (planeOf[i].d == int.MinValue) continue;
            int r = Find(parent, i);
            if (!roots.TryGetValue(r, out int fi))
            {
                fi = faces.Count;
                roots[r] = fi;
                faces.Add((normals[i], Vector3.Zero, 0f, new Vector3(float.MaxValue), new Vector3(float.MinValue)));
            }
            faceOf[i] = fi;
            Vector3 a = v[t[3 * i]], b = v[t[3 * i + 1]], c = v[t[3 * i + 2]];
            var f = faces[fi];
            f.weighted += (a + b + c) / 3f * areas[i];
            f.area += areas[i];
            f.lo = Vector3.Min(f.lo, Vector3.Min(a, Vector3.Min(b, c)));
            f.hi = Vector3.Max(f.hi, Vector3.Max(a, Vector3.Max(b, c)));
            faces[fi] = f;
        }
        // The largest faces keep their bits: they hide the most.
        var order = new int[faces.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => faces[b].area.CompareTo(faces[a].area) is int c && c != 0 ? c : a.CompareTo(b));
        var rank = new int[faces.Count];
        var result = new Face[Math.Min(faces.Count, MostFaces)];
        for (int i = 0; i < order.Length; i++)
        {
            rank[order[i]] = i < MostFaces ? i : -1;
            if (i >= MostFaces) continue;
            var f = faces[order[i]];
            result[i] = new Face(f.normal, f.weighted / f.area, f.area, (f.hi - f.lo) * 0.5f);
        }
        for (int i = 0; i < tris; i++)
            if (faceOf[i] >= 0) faceOf[i] = rank[faceOf[i]];
        return new Faces(mesh.version, result, faceOf);
    }

    private static (int, int, int) Corner(Vector3 p) => (Q(p.X, PlaceSteps), Q(p.Y, PlaceSteps), Q(p.Z, PlaceSteps));

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i) i = parent[i] = parent[parent[i]];
        return i;
    }

    private static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }

    /// <summary>The variant of <paramref name="source"/> without the faces in <paramref name="faces"/> (made on first use).</summary>
    private Mesh Trimmed(Mesh source, UInt128 faces, out int dropped)
    {
        Faces f = FacesOf(source);
        dropped = 0;
        for (int i = 0; i < f.faceOfTriangle.Length; i++)
            if (f.faceOfTriangle[i] >= 0 && (faces & (UInt128.One << f.faceOfTriangle[i])) != 0) dropped++;
        if (trimmed.TryGetValue((source, faces), out (Mesh mesh, int version) known) && known.version == source.version) return known.mesh;
        Mesh made = Without(source, f, faces);
        trimmed[(source, faces)] = (made, source.version);
        variants.Add(made);
        return made;
    }

    private static Mesh Without(Mesh source, Faces f, UInt128 faces)
    {
        Vector3[] v = source.vertices, n = source.normals;
        Color32[] c = source.colors;
        Vector2[] uv = source.uv;
        int[] t = source.triangles;
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var kept = new List<int>(t.Length);
        int count = 0;
        for (int i = 0; i < t.Length / 3; i++)
        {
            int face = f.faceOfTriangle[i];
            if (face >= 0 && (faces & (UInt128.One << face)) != 0) continue;
            for (int k = 0; k < 3; k++)
            {
                int s = t[3 * i + k];
                if (remap[s] < 0) remap[s] = count++;
                kept.Add(remap[s]);
            }
        }
        var nv = new Vector3[count];
        var nn = n.Length == v.Length ? new Vector3[count] : [];
        var nc = c.Length == v.Length ? new Color32[count] : [];
        var nu = uv.Length == v.Length ? new Vector2[count] : [];
        for (int s = 0; s < v.Length; s++)
        {
            int d = remap[s];
            if (d < 0) continue;
            nv[d] = v[s];
            if (nn.Length > 0) nn[d] = n[s];
            if (nc.Length > 0) nc[d] = c[s];
            if (nu.Length > 0) nu[d] = uv[s];
        }
        var mesh = new Mesh(source.name + " (covered faces out)") { vertices = nv };
        if (nn.Length > 0) mesh.normals = nn;
        if (nc.Length > 0) mesh.colors = nc;
        if (nu.Length > 0) mesh.uv = nu;
        mesh.triangles = kept.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
