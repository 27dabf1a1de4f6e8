namespace Driftwood.Engine.Tests.Rendering;

/// <summary>Checks shared by the mesh tests.</summary>
internal static class MeshAssert
{
    /// <summary>The outward normal of triangle t under the documented winding rule.</summary>
    public static Vector3 RuleNormal(Mesh m, int t)
    {
        Vector3 a = m.vertices[m.triangles[t * 3]], b = m.vertices[m.triangles[t * 3 + 1]], c = m.vertices[m.triangles[t * 3 + 2]];
        return Vector3.Normalize(Vector3.Cross(c - a, b - a));
    }

    public static Vector3 Centroid(Mesh m, int t) =>
        (m.vertices[m.triangles[t * 3]] + m.vertices[m.triangles[t * 3 + 1]] + m.vertices[m.triangles[t * 3 + 2]]) / 3f;

    /// <summary>Every stored normal is unit length and equals the face normal its triangle's winding gives.</summary>
    public static void NormalsMatchWinding(Mesh m)
    {
        Assert.Equal(m.vertexCount, m.normals.Length);
        for (int t = 0; t < m.triangles.Length / 3; t++)
        {
            Vector3 face = RuleNormal(m, t);
            for (int k = 0; k < 3; k++)
            {
                Vector3 n = m.normals[m.triangles[t * 3 + k]];
                Assert.InRange(n.Length(), 0.9999f, 1.0001f);
                Assert.True(Vector3.Dot(face, n) > 0.9999f, $"triangle {t}: stored normal {n} but winding gives {face}");
            }
        }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
