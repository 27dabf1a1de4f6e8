/*
 * Checks how a Mesh derives normals from its triangles and how it guards its index list. The index
 * setter tests the list against the vertices present at that moment, while replacing the vertices
 * later is allowed and only shows in indicesInRange, so the order of assignments matters.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void RecalculateNormalsFollowsTheWindingAndAveragesSharedVertices()
    {
        // A quad in the xz plane wound to face +y, its diagonal corners shared by both triangles.
        var quad = new Mesh { vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 1f)] };
        quad.triangles = [0, 1, 2, 0, 2, 3];
        int version = quad.version;
        quad.RecalculateNormals();
        Assert.All(quad.normals, n => MeshAssert.Near(Vector3.UnitY, n));
        Assert.NotEqual(version, quad.version);

        // Two slopes of equal area sharing the ridge edge (vertices 1 and 2).
        var tent = new Mesh { vertices = [new(-1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 1f, 1f), new(1f, 0f, 0f)] };
        // Both slopes have the same area, so weighting by area or not gives the same ridge normal:
        // (-h, h, 0) + (h, h, 0) points straight up.
        tent.triangles = [0, 1, 2, 3, 2, 1];
        tent.RecalculateNormals();
        float h = MathF.Sqrt(0.5f);
        MeshAssert.Near(new Vector3(-h, h, 0f), tent.normals[0]);
        MeshAssert.Near(Vector3.UnitY, tent.normals[1]);
        MeshAssert.Near(Vector3.UnitY, tent.normals[2]);
        MeshAssert.Near(new Vector3(h, h, 0f), tent.normals[3]);
    }

    [Fact]
    public void RejectsIndexListsThatDoNotFitTheVertices()
    {
        var m = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        // Two indices do not make a whole triangle; in the next list, index 3 is past the last of
        // three vertices.
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1, 3]);
        m.triangles = [0, 2, 1];
        Assert.True(m.indicesInRange);
        // Shrinking the vertices does not throw, though index 2 now points past the end.
        m.vertices = [Vector3.Zero, Vector3.UnitX];
        Assert.False(m.indicesInRange);
        Assert.Throws<InvalidOperationException>(() => new Mesh().CombineMeshes([new CombineInstance(m, Matrix4x4.Identity)]));
        m.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        m.RecalculateBounds();
        MeshAssert.Near(new Vector3(1f, 0f, 1f), m.bounds.size);

        m.Clear();
        Assert.Equal((0, 0), (m.vertexCount, m.triangles.Length));
        Assert.Equal(default, m.bounds);
    }
}
