namespace Driftwood.Game.Raft;

/// <summary>
/// Leaves out of the combine the faces that a neighbouring piece covers exactly with its opposite face (joints meeting
/// end to end, a block's body against its joint): no view ever sees them. Each piece mesh's flat faces are learnt once.
/// The entries of the last refresh stay placed in a table of faces; a refresh walks its lists beside the last ones
/// and places or takes out only the entries that differ (a changed cell and its neighbours), so its cost follows the
/// change, not the raft. An entry with covered faces is drawn from a variant of its mesh without them, made once per
/// mesh and set of faces.
/// </summary>
public sealed class BuriedFaces
{
    // How far ahead in the last list an entry is looked for before it counts as new.
    private const int Window = 64;

    // An entry as last placed: what it draws and where, and the variant its covered faces last gave.
    private struct Placed
    {
        public Mesh? mesh;
        public Matrix4x4 transform;
        public int version;
        public Mesh? variant;
        public UInt128 variantOf;
        public int dropped;
    }

    private readonly Dictionary<Mesh, MeshFaces> known = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Mesh mesh, UInt128 faces), (Mesh trimmed, int version)> trimmed = new();
    private readonly HashSet<Mesh> variants = new(ReferenceEqualityComparer.Instance);
    private readonly CoveredFaceTable table = new();
    private Placed[] placed = new Placed[1 << 10];
    private int placedUsed;
    private int[] freeIds = new int[1 << 8];
    private int freeCount;
    // Per group: the placed entry of each list entry of the last strip (-1 none), and a spare list for the next.
    private int[][] last = [], next = [];
    private int[] lastCount = [];

    /// <summary>Triangles left out by the last <see cref="Strip"/>.</summary>
    public int lastLeftOut { get; private set; }

    /// <summary>
    /// Replaces every entry of <paramref name="groups"/> (but <paramref name="skipGroup"/>) that has faces covered by
    /// another entry's opposite face with the variant of its mesh without them.
    /// </summary>
    public void Strip(List<CombineInstance>[] groups, int skipGroup)
    {
        if (last.Length < groups.Length)
        {
            int had = last.Length;
            Array.Resize(ref last, groups.Length);
            Array.Resize(ref next, groups.Length);
            Array.Resize(ref lastCount, groups.Length);
            for (int g = had; g < groups.Length; g++) last[g] = next[g] = [];
        }
        for (int g = 0; g < groups.Length; g++) Follow(g, g == skipGroup ? null : groups[g]);
        int left = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            if (g == skipGroup) continue;
            List<CombineInstance> list = groups[g];
            int[] ids = last[g];
            for (int i = 0; i < list.Count; i++)
            {
                int id = ids[i];
                if (id < 0) continue;
                UInt128 faces = table.covered[id];
                if (faces == 0) continue;
                ref Placed p = ref placed[id];
                if (p.variant is null || p.variantOf != faces)
                {
                    p.variant = Trimmed(p.mesh!, faces, out p.dropped);
                    p.variantOf = faces;
                }
                left += p.dropped;
                list[i] = new CombineInstance(p.variant, list[i].transform);
            }
        }
        lastLeftOut = left;
    }

    // Matches the group's entries to the last strip's in order: the same entry again keeps its placed faces, one
    // that is not among the next few of the last list is placed anew, and a last one passed over is taken out.
    private void Follow(int group, List<CombineInstance>? list)
    {
        int n = list?.Count ?? 0;
        int[] from = last[group], into = next[group];
        if (into.Length < n) into = new int[Math.Max(n, into.Length * 2)];
        int had = lastCount[group], j = 0;
        for (int i = 0; i < n; i++)
        {
            CombineInstance e = list![i];
            if (e.mesh is null)
            {
                into[i] = -1;
                continue;
            }
            while (j < had && from[j] < 0) j++;
            if (j < had && Same(from[j], e))
            {
                into[i] = from[j++];
                continue;
            }
            int k = j + 1, end = Math.Min(had, j + Window);
            while (k < end && (from[k] < 0 || !Same(from[k], e))) k++;
            if (k < end)
            {
                for (int q = j; q < k; q++) Release(from[q]);
                into[i] = from[k];
                j = k + 1;
            }
            else into[i] = Place(e);
        }
        for (int q = j; q < had; q++) Release(from[q]);
        last[group] = into;
        next[group] = from;
        lastCount[group] = n;
    }

    private bool Same(int id, in CombineInstance e)
    {
        ref Placed p = ref placed[id];
        return ReferenceEquals(p.mesh, e.mesh) && p.version == e.mesh!.version && p.transform == e.transform;
    }

    private void Release(int id)
    {
        if (id < 0) return;
        table.Remove(id);
        placed[id] = default;
        if (freeCount == freeIds.Length) Array.Resize(ref freeIds, freeIds.Length * 2);
        freeIds[freeCount++] = id;
    }

    private int Place(in CombineInstance e)
    {
        int id;
        if (freeCount > 0) id = freeIds[--freeCount];
        else
        {
            if (placedUsed == placed.Length) Array.Resize(ref placed, placed.Length * 2);
            id = placedUsed++;
        }
        Mesh mesh = e.mesh!;
        placed[id] = new Placed { mesh = mesh, transform = e.transform, version = mesh.version };
        table.NewOwner(id);
        Matrix4x4 m = e.transform;
        // Only turns, mirrors and moves keep a face's outline and area as learnt.
        if (variants.Contains(mesh) || !Rigid(m)) return id;
        MeshFaces.Face[] faces = FacesOf(mesh).faces;
        for (int k = 0; k < faces.Length; k++)
        {
            ref readonly MeshFaces.Face face = ref faces[k];
            Vector3 c = Vector3.Transform(face.centre, m);
            Vector3 n = Vector3.TransformNormal(face.normal, m);
            Vector3 h = new(
                MathF.Abs(m.M11) * face.half.X + MathF.Abs(m.M21) * face.half.Y + MathF.Abs(m.M31) * face.half.Z,
                MathF.Abs(m.M12) * face.half.X + MathF.Abs(m.M22) * face.half.Y + MathF.Abs(m.M32) * face.half.Z,
                MathF.Abs(m.M13) * face.half.X + MathF.Abs(m.M23) * face.half.Y + MathF.Abs(m.M33) * face.half.Z);
            CoveredFaceTable.Key key = KeyOf(c, n, h, face.area);
            // Opposite faces share one key, the normal turned to point up (or along +x, +z): one look-up finds both.
            bool flipped = key.ny < 0 || (key.ny == 0 && (key.nx < 0 || (key.nx == 0 && key.nz < 0)));
            if (flipped) key = key with { nx = -key.nx, ny = -key.ny, nz = -key.nz };
            table.Add(id, key, flipped, k);
        }
        return id;
    }

    private static bool Rigid(in Matrix4x4 m)
    {
        const float Slack = 1e-3f;
        float a = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float b = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float c = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Abs(a - 1f) < Slack && MathF.Abs(b - 1f) < Slack && MathF.Abs(c - 1f) < Slack;
    }

    private static CoveredFaceTable.Key KeyOf(Vector3 c, Vector3 n, Vector3 h, float area)
    {
        const float P = MeshFaces.PlaceSteps, D = MeshFaces.DirectionSteps;
        return new(MeshFaces.Q(c.X, P), MeshFaces.Q(c.Y, P), MeshFaces.Q(c.Z, P), MeshFaces.Q(n.X, D), MeshFaces.Q(n.Y, D), MeshFaces.Q(n.Z, D),
            MeshFaces.Q(h.X, P), MeshFaces.Q(h.Y, P), MeshFaces.Q(h.Z, P), MeshFaces.Q(area, MeshFaces.AreaSteps));
    }

    private MeshFaces FacesOf(Mesh mesh)
    {
        if (known.TryGetValue(mesh, out MeshFaces? f) && f.version == mesh.version) return f;
        f = MeshFaces.Learn(mesh);
        known[mesh] = f;
        return f;
    }

    /// <summary>The variant of <paramref name="source"/> without the faces in <paramref name="faces"/> (made on first use).</summary>
    private Mesh Trimmed(Mesh source, UInt128 faces, out int dropped)
    {
        MeshFaces f = FacesOf(source);
        dropped = f.TrianglesOn(faces);
        if (trimmed.TryGetValue((source, faces), out (Mesh mesh, int version) had) && had.version == source.version) return had.mesh;
        Mesh made = f.Without(source, faces);
        trimmed[(source, faces)] = (made, source.version);
        variants.Add(made);
        return made;
    }
}
