namespace Driftwood.Engine;

public sealed partial class Mesh
{
    private static readonly Color32 White32 = new(255, 255, 255, 255);

    // What the last combine into this mesh was made of, entry by entry, and where each landed.
    private struct Placed
    {
        public Mesh? mesh;
        public Matrix4x4 transform;
        public int version;
        public int vertexStart, vertexCount, indexStart, indexCount;
        public Vector3 lo, hi;
    }

    private Placed[] placed = [];
    private int placedCount;
    private bool placedColors, placedUv;
    // The mesh's version right after that combine: any other change since makes the record stale.
    private int placedAtVersion = -1;

    /// <summary>
    /// Replaces this mesh's geometry with the entries merged into one sub-mesh. Positions are transformed by each
    /// entry's matrix (<c>p * transform</c>), normals by its inverse transpose and renormalised; a mirroring matrix
    /// (negative determinant) has its triangles rewound so they stay front-facing. Colours and texture coordinates are
    /// carried when any source has them (white and zero for sources without); a source without normals gets flat face
    /// normals. Entries without a mesh add nothing. Bounds are recomputed.
    /// <para>
    /// A combine remembers its entries. The next one into the same mesh keeps the leading and trailing entries that
    /// are the same again (same mesh at the same version, same matrix) and only moves them, so a change in the middle
    /// of a long list costs about what changed. The streams keep room to spare and only grow, so such a change
    /// allocates nothing once they are large enough.
    /// </para>
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        int count = entries.Count;
        long totalVertices = 0, totalIndices = 0;
        bool anyColors = false, anyUv = false, selfInput = false;
        for (int i = 0; i < count; i++)
        {
            Mesh? m = entries[i].mesh;
            if (m is null) continue;
            if (!m.indicesInRange) throw new InvalidOperationException($"mesh '{m.name}' has indices outside its {m.vertexCount} vertices");
            totalVertices += m.vertexCountValue;
            totalIndices += m.indexCountValue;
            anyColors |= m.colorSpan.Length > 0;
            anyUv |= m.uvSpan.Length > 0;
            selfInput |= ReferenceEquals(m, this);
        }
        if (totalVertices > Array.MaxLength || totalIndices > Array.MaxLength)
            throw new InvalidOperationException($"combined mesh '{name}' would exceed the largest array");

        int vc = (int)totalVertices, ic = (int)totalIndices;
        // Combining a mesh into itself reads the old arrays, so it must never write into them.
        bool keep = !selfInput && version == placedAtVersion && anyColors == placedColors && anyUv == placedUv;
        int head = 0, tail = 0;
        if (keep)
        {
            int most = Math.Min(count, placedCount);
            while (head < most && SamePlaced(entries[head], placed[head])) head++;
            while (tail < most - head && SamePlaced(entries[count - 1 - tail], placed[placedCount - 1 - tail])) tail++;
        }

        // Where the kept tail sat and where it goes.
        int oldTailVertex = keep ? StartOfTail(tail, vertexCountValue, vertex: true) : 0;
        int oldTailIndex = keep ? StartOfTail(tail, indexCountValue, vertex: false) : 0;
        int tailVertices = keep ? vertexCountValue - oldTailVertex : 0, tailIndices = keep ? indexCountValue - oldTailIndex : 0;
        int newTailVertex = vc - tailVertices, newTailIndex = ic - tailIndices;
        int headVertices = head > 0 ? placed[head - 1].vertexStart + placed[head - 1].vertexCount : 0;
        int headIndices = head > 0 ? placed[head - 1].indexStart + placed[head - 1].indexCount : 0;

        Vector3[] v = Room(verticesValue, vc, selfInput, keep, headVertices, oldTailVertex, newTailVertex, tailVertices);
        Vector3[] n = Room(normalsValue, vc, selfInput, keep, headVertices, oldTailVertex, newTailVertex, tailVertices);
        Color32[] c = anyColors ? Room(colorsValue, vc, selfInput, keep, headVertices, oldTailVertex, newTailVertex, tailVertices) : [];
        Vector2[] u = anyUv ? Room(uvValue, vc, selfInput, keep, headVertices, oldTailVertex, newTailVertex, tailVertices) : [];
        int[] t = Room(trianglesValue, ic, selfInput, keep, headIndices, oldTailIndex, newTailIndex, tailIndices);
        // The kept tail's indices follow its vertices.
        int shift = newTailVertex - oldTailVertex;
        if (shift != 0)
            for (int k = newTailIndex; k < newTailIndex + tailIndices; k++) t[k] += shift;

        EnsurePlaced(count);
        // The tail's records move to their new places first, the new middle's are written after.
        int tailFrom = placedCount - tail;
        if (count - tail != tailFrom) Array.Copy(placed, tailFrom, placed, count - tail, tail);
        for (int i = count - tail; i < count; i++)
        {
            placed[i].vertexStart += shift;
            placed[i].indexStart += newTailIndex - oldTailIndex;
        }

        int vo = headVertices, io = headIndices;
        for (int i = head; i < count - tail; i++)
        {
            CombineInstance e = entries[i];
            Mesh? m = e.mesh;
            int mv = m?.vertexCountValue ?? 0, mi = m?.indexCountValue ?? 0;
            placed[i] = new Placed { mesh = m, transform = e.transform, version = m?.version ?? 0, vertexStart = vo, vertexCount = mv, indexStart = io, indexCount = mi };
            if (m is null) continue;
            AppendEntry(m, e.transform, v.AsSpan(vo, mv), n.AsSpan(vo, mv), out placed[i].lo, out placed[i].hi);
            if (anyColors) CopyOrFill(m.colorSpan, c.AsSpan(vo, mv), White32);
            if (anyUv) CopyOrFill(m.uvSpan, u.AsSpan(vo, mv), Vector2.Zero);
            bool mirrored = Determinant3(e.transform) < 0f;
            AppendIndices(m, t.AsSpan(io, mi), vo, mirrored);
            if (m.normalSpan.Length != mv)
            {
                n.AsSpan(vo, mv).Fill(Vector3.UnitY);
                FlatNormals(v, n, t.AsSpan(io, mi));
            }
            vo += mv;
            io += mi;
        }
        placedCount = count;
        placedColors = anyColors;
        placedUv = anyUv;

        SetRaw(v, n, c, u, t, vc - 1, vc, ic);
        placedAtVersion = version;
        // The entries' own boxes, kept with them, make the whole one.
        var b = default(Bounds);
        if (vc > 0)
        {
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                if (placed[i].vertexCount == 0) continue;
                lo = Vector3.Min(lo, placed[i].lo);
                hi = Vector3.Max(hi, placed[i].hi);
            }
            b.SetMinMax(lo, hi);
        }
        bounds = b;
    }

    private static bool SamePlaced(CombineInstance e, in Placed p) =>
        ReferenceEquals(e.mesh, p.mesh) && e.transform == p.transform && (e.mesh is null || e.mesh.version == p.version);

    private int StartOfTail(int tail, int end, bool vertex)
    {
        if (tail == 0) return end;
        ref Placed first = ref placed[placedCount - tail];
        return vertex ? first.vertexStart : first.indexStart;
    }

    private void EnsurePlaced(int count)
    {
        if (placed.Length >= count) return;
        Array.Resize(ref placed, Math.Max(count, placed.Length + placed.Length / 2));
    }

    /// <summary>
    /// An array of at least <paramref name="length"/> for the new geometry: the old one when it is large enough (and not
    /// <paramref name="fresh"/>, which a mesh combined from itself needs), else a larger one with room to spare. With <paramref name="keep"/>, the first <paramref name="head"/> items stay and the
    /// <paramref name="tail"/> items at <paramref name="oldTail"/> move to <paramref name="newTail"/>.
    /// </summary>
    private static T[] Room<T>(T[] existing, int length, bool fresh, bool keep, int head, int oldTail, int newTail, int tail)
    {
        if (length == 0) return [];
        T[] into = !fresh && existing.Length >= length ? existing : new T[length + length / 8];
        if (!keep) return into;
        if (!ReferenceEquals(into, existing)) Array.Copy(existing, into, head);
        // Array.Copy moves overlapping ranges as if through a temporary.
        if (tail > 0 && (oldTail != newTail || !ReferenceEquals(into, existing))) Array.Copy(existing, oldTail, into, newTail, tail);
        return into;
    }

    private static void AppendEntry(Mesh m, Matrix4x4 matrix, Span<Vector3> dstV, Span<Vector3> dstN, out Vector3 lo, out Vector3 hi)
    {
        ReadOnlySpan<Vector3> srcV = m.vertexSpan;
        Vector3 l = new(float.MaxValue), h = new(float.MinValue);
        for (int j = 0; j < srcV.Length; j++)
        {
            Vector3 p = Vector3.Transform(srcV[j], matrix);
            dstV[j] = p;
            l = Vector3.Min(l, p);
            h = Vector3.Max(h, p);
        }
        lo = l;
        hi = h;

        ReadOnlySpan<Vector3> srcN = m.normalSpan;
        if (srcN.Length != srcV.Length) return;
        // Normals follow the inverse transpose so they stay perpendicular under non-uniform scale.
        Matrix4x4 nm = Matrix4x4.Invert(matrix, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : matrix;
        for (int j = 0; j < srcN.Length; j++)
        {
            Vector3 q = Vector3.TransformNormal(srcN[j], nm);
            float len2 = q.LengthSquared();
            dstN[j] = len2 > 1e-30f ? q * (1f / MathF.Sqrt(len2)) : srcN[j];
        }
    }

    private static void AppendIndices(Mesh m, Span<int> dst, int offset, bool mirrored)
    {
        ReadOnlySpan<int> src = m.triangleSpan;
        for (int k = 0; k + 2 < src.Length; k += 3)
        {
            int a = src[k], b = src[k + 1], c = src[k + 2];
            dst[k] = a + offset;
            // A mirror turns the winding around; swapping two corners restores it.
            dst[k + 1] = (mirrored ? c : b) + offset;
            dst[k + 2] = (mirrored ? b : c) + offset;
        }
    }

    private static void CopyOrFill<T>(ReadOnlySpan<T> source, Span<T> dst, T fallback)
    {
        if (source.Length == dst.Length) source.CopyTo(dst);
        else dst.Fill(fallback);
    }

    private static void FlatNormals(Vector3[] v, Vector3[] n, ReadOnlySpan<int> tris)
    {
        for (int k = 0; k + 2 < tris.Length; k += 3)
        {
            int ia = tris[k], ib = tris[k + 1], ic = tris[k + 2];
            Vector3 face = Vec3.Normalized(Vector3.Cross(v[ic] - v[ia], v[ib] - v[ia]));
            if (face == Vector3.Zero) face = Vector3.UnitY;
            n[ia] = face;
            n[ib] = face;
            n[ic] = face;
        }
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
}
