/*
 * Splits a mesh into flat faces so that faces meeting back to back can be matched and left out of
 * drawing. Learn builds the face list and a face number per triangle in the mesh's own space;
 * BuriedFaces caches the result and places the faces in the world to find covered ones. A set of
 * covered faces then comes back as a bit mask, where bit i means faces[i], for TrianglesOn to
 * count and Without to cut out. The numbering holds only for the mesh version it was learnt from.
 */
namespace Driftwood.Game.Raft;

/// <summary>
/// A mesh's flat faces (coplanar triangles that touch, grouped) with what identifies each one's outline: centre, area
/// and box; and which face each triangle lies on. Only the largest <see cref="MostFaces"/> are kept (one bit each in
/// a 128-bit set).
/// </summary>
internal sealed class MeshFaces
{
    public const int MostFaces = 128;
    // Keys are compared on these grids: 1/512 of a unit for places and sizes, 1/1000 for directions.
    public const float PlaceSteps = 512f, DirectionSteps = 1000f, AreaSteps = 4096f;

    /// <summary>
    /// The half extents are measured along the mesh's own axes, so whoever places the face must
    /// turn them with it.
    /// </summary>
    public readonly struct Face(Vector3 normal, Vector3 centre, float area, Vector3 half)
    {
        public readonly Vector3 normal = normal, centre = centre, half = half;
        public readonly float area = area;
    }

    /// <summary>
    /// The mesh's version when learnt; BuriedFaces learns again once the two differ.
    /// </summary>
    public readonly int version;
    public readonly Face[] faces;
    /// <summary>
    /// Index into faces for each triangle, or -1 for one with no area or on a face beyond the
    /// largest MostFaces; such triangles are never left out.
    /// </summary>
    public readonly int[] faceOfTriangle;

    private MeshFaces(int version, Face[] faces, int[] faceOfTriangle)
    {
        this.version = version;
        this.faces = faces;
        this.faceOfTriangle = faceOfTriangle;
    }

    /// <summary>
    /// Rounds to the nearest grid step, so that nearly equal floats compare as equal integers: 0.5
    /// at 512 steps gives 256, and so does 0.5004.
    /// </summary>
    public static int Q(float v, float steps) => (int)MathF.Round(v * steps);

    /// <summary>Triangles that lie on the faces in <paramref name="set"/>.</summary>
    public int TrianglesOn(UInt128 set)
    {
        int n = 0;
        // The test for -1 must come before the shift: a UInt128 shift count wraps at 128, so -1
        // would read bit 127.
        for (int i = 0; i < faceOfTriangle.Length; i++)
            if (faceOfTriangle[i] >= 0 && (set & (UInt128.One << faceOfTriangle[i])) != 0) n++;
        return n;
    }

    /// <summary>The mesh's flat faces: its triangles grouped by plane, and within a plane by shared edges.</summary>
    public static MeshFaces Learn(Mesh mesh)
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
        // Maps an edge on a plane to the first triangle that had it; later triangles with that
        // edge join this one.
        var byEdge = new Dictionary<((int nx, int ny, int nz, int d) plane, ((int, int, int), (int, int, int)) edge), int>();
        for (int i = 0; i < tris; i++)
        {
            Vector3 a = v[t[3 * i]], b = v[t[3 * i + 1]], c = v[t[3 * i + 2]];
            // The length is twice the triangle's area. With a at the origin, b = (1,0,0) and c =
            // (0,0,1) this gives (0,1,0), so the area is 0.5.
            Vector3 cross = Vector3.Cross(c - a, b - a);
            float len = cross.Length();
            areas[i] = len * 0.5f;
            if (len < 1e-9f)
            {
                // A triangle without area has no normal; this mark keeps it out of the grouping
                // below.
                planeOf[i] = (0, 0, 0, int.MinValue);
                continue;
            }
            Vector3 n = cross / len;
            normals[i] = n;
            // The normal's sign is part of the plane, so the two sides of a thin panel stay
            // separate faces.
            planeOf[i] = (Q(n.X, DirectionSteps), Q(n.Y, DirectionSteps), Q(n.Z, DirectionSteps), Q(Vector3.Dot(n, a), PlaceSteps));
            for (int k = 0; k < 3; k++)
            {
                // Corners are compared by place, not index, so triangles join even where the mesh
                // repeats a vertex for other normals or uvs.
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
            // Weighting by area makes the centre independent of how the face is cut into
            // triangles: centres at x = 0 and 4 with areas 1 and 3 give 12 / 4 = 3.
            f.weighted += (a + b + c) / 3f * areas[i];
            f.area += areas[i];
            f.lo = Vector3.Min(f.lo, Vector3.Min(a, Vector3.Min(b, c)));
            f.hi = Vector3.Max(f.hi, Vector3.Max(a, Vector3.Max(b, c)));
            faces[fi] = f;
        }
        // The largest faces keep their bits: they hide the most.
        var order = new int[faces.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Equal areas fall back to the order found, because Array.Sort is not stable and the bit
        // numbers should not vary.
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
        // Until here the triangles hold numbers in the order found; they now take the bit numbers
        // by size.
        for (int i = 0; i < tris; i++)
            if (faceOf[i] >= 0) faceOf[i] = rank[faceOf[i]];
        return new MeshFaces(mesh.version, result, faceOf);
    }

    private static (int, int, int) Corner(Vector3 p) => (Q(p.X, PlaceSteps), Q(p.Y, PlaceSteps), Q(p.Z, PlaceSteps));

    /// <summary>
    /// Halves the path while walking up, which keeps later look-ups short.
    /// </summary>
    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i) i = parent[i] = parent[parent[i]];
        return i;
    }

    private static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        // The smaller index becomes the root, so a face's normal comes from its lowest-numbered
        // triangle.
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }

    /// <summary>A copy of <paramref name="source"/> without the triangles on the faces in <paramref name="set"/>.</summary>
    public Mesh Without(Mesh source, UInt128 set)
    {
        Vector3[] v = source.vertices, n = source.normals;
        Color32[] c = source.colors;
        Vector2[] uv = source.uv;
        int[] t = source.triangles;
        // New index of each source vertex, -1 while no kept triangle uses it; numbers follow first
        // use, so a first kept triangle 4, 5, 7 becomes 0, 1, 2.
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var kept = new List<int>(t.Length);
        int count = 0;
        for (int i = 0; i < t.Length / 3; i++)
        {
            int face = faceOfTriangle[i];
            if (face >= 0 && (set & (UInt128.One << face)) != 0) continue;
            for (int k = 0; k < 3; k++)
            {
                int s = t[3 * i + k];
                if (remap[s] < 0) remap[s] = count++;
                kept.Add(remap[s]);
            }
        }
        var nv = new Vector3[count];
        // An attribute that does not have one value per vertex is left off the copy.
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
