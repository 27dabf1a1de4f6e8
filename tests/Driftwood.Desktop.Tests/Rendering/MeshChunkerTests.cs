/*
 * Checks how MeshChunker.Split cuts a mesh into chunks small enough for 16-bit indices. Grid
 * builds meshes of a chosen size, and the first test walks the chunks in order, matching each
 * corner with the source mesh. The second test covers a mesh that has positions and triangles
 * only.
 */
using Driftwood.Desktop.Rendering;

namespace Driftwood.Desktop.Tests.Rendering;

public sealed class MeshChunkerTests
{
    /// <summary>A flat grid of <paramref name="quads"/> quads, four vertices each, coloured by position.</summary>
    private static Mesh Grid(int quads)
    {
        var v = new Vector3[quads * 4];
        var c = new Color32[quads * 4];
        var t = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            for (int k = 0; k < 4; k++)
            {
                v[q * 4 + k] = new Vector3(q + (k is 1 or 2 ? 1 : 0), 0f, k >= 2 ? 1 : 0);
                // The quad number is spread over three channels, so each quad has its own colour:
                // quad 300 gives (44, 1, 0). A corner taken from another quad then shows up in the
                // comparison.
                c[q * 4 + k] = new Color32((byte)q, (byte)(q >> 8), (byte)(q >> 16), 255);
            }
            int[] tri = { 0, 3, 2, 0, 2, 1 };
            for (int k = 0; k < 6; k++) t[q * 6 + k] = q * 4 + tri[k];
        }
        var mesh = new Mesh("grid") { vertices = v, colors = c };
        mesh.triangles = t;
        return mesh;
    }

    /// <summary>
    /// Quads share no vertices, so 16383 of them need 65532 and fit in one chunk, while 16384 need
    /// 65536 and spill into a second. An expected count of -1 leaves the number of chunks
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData(10, 65535, 1)]
    [InlineData(16383, 65535, 1)]
    [InlineData(16384, 65535, 2)]
    [InlineData(40000, 65535, 3)]
    [InlineData(7, 9, -1)]
    public void Chunks_stay_under_the_limit_and_keep_every_triangle(int quads, int limit, int expectedChunks)
    {
        Mesh mesh = Grid(quads);
        List<MeshChunk> chunks = MeshChunker.Split(mesh, limit);
        if (expectedChunks > 0) Assert.Equal(expectedChunks, chunks.Count);

        // Every original triangle appears once, with the same corner positions and colours, in order.
        int next = 0;
        foreach (MeshChunk chunk in chunks)
        {
            Assert.InRange(chunk.vertexCount, 3, limit);
            for (int i = 0; i < chunk.indices.Count; i++)
            {
                int original = mesh.triangles[next++];
                int local = chunk.indices[i];
                Assert.Equal(mesh.vertices[original], chunk.positions[local]);
                Assert.Equal(mesh.colors[original], chunk.colors[local]);
            }
        }
        // The counter runs on across chunks, so a dropped triangle leaves it short of the mesh's
        // index count.
        Assert.Equal(mesh.indexCount, next);
    }

    [Fact]
    public void Missing_streams_are_filled_with_neutral_values()
    {
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ } };
        mesh.triangles = new[] { 0, 2, 1 };
        MeshChunk c = Assert.Single(MeshChunker.Split(mesh));
        Assert.All(c.colors, x => Assert.Equal(new Color32(255, 255, 255, 255), x));
        Assert.All(c.normals, n => Assert.Equal(Vector3.UnitY, n));
        // Source indices 0, 2, 1 come out as 0, 1, 2 because a chunk numbers its vertices by first
        // use; the positions are reordered to match.
        Assert.Equal(new ushort[] { 0, 1, 2 }, c.indices);
    }
}
