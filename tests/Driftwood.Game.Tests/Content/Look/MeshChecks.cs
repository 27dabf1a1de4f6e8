namespace Driftwood.Game.Tests.Content.Look;

/// <summary>Shared checks of generated meshes.</summary>
internal static class MeshChecks
{
    /// <summary>Non-empty, indices in range, one unit normal and one colour per vertex, no degenerate-normal faces.</summary>
    public static void WellFormed(Mesh mesh)
    {
        Assert.True(mesh.triangles.Length >= 3, $"{mesh.name}: no triangles");
        Assert.True(mesh.indicesInRange, $"{mesh.name}: index out of range");
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        for (int i = 0; i < mesh.normals.Length; i++)
            Assert.True(MathF.Abs(mesh.normals[i].Length() - 1f) < 1e-3f, $"{mesh.name}: normal {i} has length {mesh.normals[i].Length()}");
        // Each face's normal agrees with its winding (the mesh rule: cross(c - a, b - a) points out).
        int[] t = mesh.triangles;
        Vector3[] v = mesh.vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 n = Vector3.Cross(v[t[i + 2]] - v[t[i]], v[t[i + 1]] - v[t[i]]);
            if (n.LengthSquared() < 1e-14f) continue;
            Assert.True(Vector3.Dot(Vector3.Normalize(n), mesh.normals[t[i]]) > 0.99f, $"{mesh.name}: triangle {i / 3} is wound against its normal");
        }
    }

    /// <summary>
    /// The volume the faces enclose, by the divergence theorem: positive when they face outwards (two-sided cloth
    /// and fins add nothing), negative when a solid is turned inside out.
    /// </summary>
    public static float Volume(Mesh mesh)
    {
        int[] t = mesh.triangles;
        Vector3[] v = mesh.vertices;
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 2]], v[t[i + 1]]));
        return (float)(sum / 6.0);
    }

    public static (Vector3 min, Vector3 max) Extent(Mesh mesh)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (Vector3 p in mesh.vertices)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }

    public static IEnumerable<Vector3> Transformed(Mesh mesh, Matrix4x4 m)
    {
        foreach (Vector3 p in mesh.vertices) yield return Vector3.Transform(p, m);
    }
}
