namespace Driftwood.Engine;

public sealed partial class Mesh
{
    private static readonly Color32 White32 = new(255, 255, 255, 255);

    /// <summary>
    /// Replaces this mesh's geometry with the entries merged into one sub-mesh. Positions are transformed by each
    /// entry's matrix (<c>p * transform</c>), normals by its inverse transpose and renormalised; a mirroring matrix
    /// (negative determinant) has its triangles rewound so they stay front-facing. Colours and texture coordinates are
    /// carried when any source has them (white and zero for sources without); a source without normals gets flat face
    /// normals. Entries without a mesh add nothing. Only the result arrays are allocated, and existing arrays of
    /// exactly the right length are reused. Bounds are recomputed.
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
            totalVertices += m.verticesValue.Length;
            totalIndices += m.trianglesValue.Length;
            anyColors |= m.colorsValue.Length > 0;
            anyUv |= m.uvValue.Length > 0;
            selfInput |= ReferenceEquals(m, this);
        }
        if (totalVertices > Array.MaxLength || totalIndices > Array.MaxLength)
            throw new InvalidOperationException($"combined mesh '{name}' would exceed the largest array");

        int vc = (int)totalVertices, ic = (int)totalIndices;
        // Combining a mesh into itself reads the old arrays, so it must never write into them.
        Vector3[] v = Reuse(verticesValue, vc, selfInput);
        Vector3[] n = Reuse(normalsValue, vc, selfInput);
        Color32[] c = anyColors ? Reuse(colorsValue, vc, selfInput) : [];
        Vector2[] u = anyUv ? Reuse(uvValue, vc, selfInput) : [];
        int[] t = Reuse(trianglesValue, ic, selfInput);

        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        int vo = 0, io = 0;
        for (int i = 0; i < count; i++)
        {
            CombineInstance e = entries[i];
            Mesh? m = e.mesh;
            if (m is null) continue;
            int mv = m.verticesValue.Length, mi = m.trianglesValue.Length;
            AppendEntry(m, e.transform, v.AsSpan(vo, mv), n.AsSpan(vo, mv), ref lo, ref hi);
            if (anyColors) CopyOrFill(m.colorsValue, c.AsSpan(vo, mv), White32);
            if (anyUv) CopyOrFill(m.uvValue, u.AsSpan(vo, mv), Vector2.Zero);
            bool mirrored = Determinant3(e.transform) < 0f;
            AppendIndices(m, t.AsSpan(io, mi), vo, mirrored);
            if (m.normalsValue.Length != mv)
            {
                n.AsSpan(vo, mv).Fill(Vector3.UnitY);
                FlatNormals(v, n, t.AsSpan(io, mi));
            }
            vo += mv;
            io += mi;
        }

        SetRaw(v, n, c, u, t, vc - 1);
        var b = default(Bounds);
        if (vc > 0) b.SetMinMax(lo, hi);
        bounds = b;
    }

    private static T[] Reuse<T>(T[] existing, int length, bool forbidden) =>
        !forbidden && existing.Length == length ? existing : length == 0 ? [] : new T[length];

    private static void AppendEntry(Mesh m, Matrix4x4 matrix, Span<Vector3> dstV, Span<Vector3> dstN, ref Vector3 lo, ref Vector3 hi)
    {
        ReadOnlySpan<Vector3> srcV = m.verticesValue;
        Vector3 l = lo, h = hi;
        for (int j = 0; j < srcV.Length; j++)
        {
            Vector3 p = Vector3.Transform(srcV[j], matrix);
            dstV[j] = p;
            l = Vector3.Min(l, p);
            h = Vector3.Max(h, p);
        }
        lo = l;
        hi = h;

        ReadOnlySpan<Vector3> srcN = m.normalsValue;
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
        ReadOnlySpan<int> src = m.trianglesValue;
        for (int k = 0; k + 2 < src.Length; k += 3)
        {
            int a = src[k], b = src[k + 1], c = src[k + 2];
            dst[k] = a + offset;
            // A mirror turns the winding around; swapping two corners restores it.
            dst[k + 1] = (mirrored ? c : b) + offset;
            dst[k + 2] = (mirrored ? b : c) + offset;
        }
    }

    private static void CopyOrFill<T>(T[] source, Span<T> dst, T fallback)
    {
        if (source.Length == dst.Length) source.AsSpan().CopyTo(dst);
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
