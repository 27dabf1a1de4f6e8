namespace Driftwood.Desktop.Rendering;

/// <summary>
/// Splits a mesh into chunks of at most <see cref="MaxVertices"/> vertices each (raylib draws with 16-bit indices),
/// keeping every triangle whole, so a large combined mesh always shows completely.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = 65535;

    /// <summary>One chunk per run of triangles whose vertices fit; a mesh that fits already is one chunk.</summary>
    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        Vector3[] v = mesh.vertices;
        Vector3[] n = mesh.normals;
        Color32[] c = mesh.colors;
        Vector2[] uv = mesh.uv;
        int[] t = mesh.triangles;
        bool hasN = n.Length == v.Length, hasC = c.Length == v.Length, hasUv = uv.Length == v.Length;

        var chunks = new List<MeshChunk>();
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        MeshChunk? chunk = null;

        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // Room for three new vertices, the most one triangle can add.
            if (chunk is null || chunk.vertexCount + 3 > maxVertices)
            {
                for (int u = 0; u < used.Count; u++) remap[used[u]] = -1;
                used.Clear();
                int left = t.Length - i;
                chunk = new MeshChunk(Math.Min(v.Length, maxVertices), Math.Min(left, maxVertices * 3));
                chunks.Add(chunk);
            }
            for (int k = 0; k < 3; k++)
            {
                int src = t[i + k];
                int dst = remap[src];
                if (dst < 0)
                {
                    dst = chunk.vertexCount;
                    remap[src] = dst;
                    used.Add(src);
                    chunk.positions.Add(v[src]);
                    chunk.normals.Add(hasN ? n[src] : Vector3.UnitY);
                    chunk.colors.Add(hasC ? c[src] : new Color32(255, 255, 255, 255));
                    chunk.uvs.Add(hasUv ? uv[src] : Vector2.Zero);
                }
                chunk.indices.Add((ushort)dst);
            }
        }
        return chunks;
    }
}
