using RMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The uploaded form of an engine mesh: one raylib mesh per chunk. Uploaded on first draw and again only when the
/// mesh's version moves. A mesh that fits one chunk keeps its own vertex order on the GPU, so a change that fits its
/// buffers (an animated sea, a refreshed raft group) is written into the existing buffers in place; a mesh that has
/// changed size once is given buffers with room to spare, so that it grows into them.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // Buffer slots of raylib 5.5's default vertex layout.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    private RMesh[] parts = Array.Empty<RMesh>();
    private bool direct;
    private int roomVertices;
    private int roomIndices;
    private bool directNormals, directColors, directUvs;
    private ushort[] indexScratch = Array.Empty<ushort>();

    public int version { get; private set; } = int.MinValue;
    public ReadOnlySpan<RMesh> chunks => parts;
    public bool hasNormals { get; private set; }
    public int uploads { get; private set; }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it now if it is new or changed.</summary>
    public static GpuMesh For(Engine.Mesh mesh)
    {
        if (mesh.hostData is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.hostData = gpu;
        }
        if (gpu.version != mesh.version) gpu.Upload(mesh);
        return gpu;
    }

    private void Upload(Engine.Mesh mesh)
    {
        int n = mesh.vertexCount, ni = mesh.indexCount;
        bool normals = mesh.normalSpan.Length == n && n > 0, colors = mesh.colorSpan.Length == n && n > 0, uvs = mesh.uvSpan.Length == n && n > 0;
        if (direct && parts.Length == 1 && n > 0 && n <= roomVertices && ni <= roomIndices
            && normals == directNormals && colors == directColors && uvs == directUvs)
        {
            version = mesh.version;
            UpdateInPlace(mesh);
            uploads++;
            return;
        }
        // Once a mesh has changed, it will likely change again: room to grow into.
        bool changing = uploads > 0;
        Release();
        version = mesh.version;
        hasNormals = normals;
        if (ni == 0) return;
        if (n <= MeshChunker.MaxVertices)
        {
            roomVertices = changing ? Math.Min(MeshChunker.MaxVertices, n + n / 8) : n;
            roomIndices = changing ? ni + ni / 8 / 3 * 3 : ni;
            parts = new[] { UploadDirect(mesh, normals, colors, uvs) };
            direct = true;
            directNormals = normals;
            directColors = colors;
            directUvs = uvs;
            uploads++;
            return;
        }
        List<MeshChunk> split = MeshChunker.Split(mesh);
        parts = new RMesh[split.Count];
        for (int i = 0; i < split.Count; i++) parts[i] = UploadChunk(split[i]);
        uploads++;
    }

    private RMesh UploadDirect(Engine.Mesh mesh, bool normals, bool colors, bool uvs)
    {
        int n = mesh.vertexCount, room = roomVertices;
        ReadOnlySpan<int> t = mesh.triangleSpan;
        var m = new RMesh(room, roomIndices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var vSpan = new Span<Vector3>(m.Vertices, room);
        mesh.vertexSpan.CopyTo(vSpan);
        vSpan[n..].Clear();
        var nSpan = new Span<Vector3>(m.Normals, room);
        if (normals) mesh.normalSpan.CopyTo(nSpan);
        nSpan[(normals ? n : 0)..].Fill(Vector3.UnitY);
        var cSpan = new Span<Color32>(m.Colors, room);
        if (colors) mesh.colorSpan.CopyTo(cSpan);
        cSpan[(colors ? n : 0)..].Fill(new Color32(255, 255, 255, 255));
        var uvSpan = new Span<Vector2>(m.TexCoords, room);
        if (uvs) mesh.uvSpan.CopyTo(uvSpan);
        uvSpan[(uvs ? n : 0)..].Clear();
        var iSpan = new Span<ushort>(m.Indices, roomIndices);
        for (int i = 0; i < t.Length; i++) iSpan[i] = (ushort)t[i];
        iSpan[t.Length..].Clear();
        Raylib.UploadMesh(ref m, true);
        FreeCpu(ref m);
        // Drawn up to the mesh's own size; the rest of the buffers is room.
        m.VertexCount = n;
        m.TriangleCount = t.Length / 3;
        return m;
    }

    private void UpdateInPlace(Engine.Mesh mesh)
    {
        ref RMesh m = ref parts[0];
        int n = mesh.vertexCount;
        fixed (Vector3* v = mesh.vertexSpan) Raylib.UpdateMeshBuffer(m, PositionBuffer, v, n * sizeof(Vector3), 0);
        if (directNormals) fixed (Vector3* v = mesh.normalSpan) Raylib.UpdateMeshBuffer(m, NormalBuffer, v, n * sizeof(Vector3), 0);
        if (directColors) fixed (Color32* c = mesh.colorSpan) Raylib.UpdateMeshBuffer(m, ColorBuffer, c, n * sizeof(Color32), 0);
        if (directUvs) fixed (Vector2* u = mesh.uvSpan) Raylib.UpdateMeshBuffer(m, TexCoordBuffer, u, n * sizeof(Vector2), 0);
        ReadOnlySpan<int> t = mesh.triangleSpan;
        if (indexScratch.Length < t.Length) indexScratch = new ushort[t.Length + t.Length / 8];
        for (int i = 0; i < t.Length; i++) indexScratch[i] = (ushort)t[i];
        fixed (ushort* ix = indexScratch) Raylib.UpdateMeshBuffer(m, IndexBuffer, ix, t.Length * sizeof(ushort), 0);
        m.VertexCount = n;
        m.TriangleCount = t.Length / 3;
    }

    private static RMesh UploadChunk(MeshChunk c)
    {
        var m = new RMesh(c.vertexCount, c.indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.positions).CopyTo(new Span<Vector3>(m.Vertices, c.vertexCount));
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.normals).CopyTo(new Span<Vector3>(m.Normals, c.vertexCount));
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.colors).CopyTo(new Span<Color32>(m.Colors, c.vertexCount));
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.uvs).CopyTo(new Span<Vector2>(m.TexCoords, c.vertexCount));
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.indices).CopyTo(new Span<ushort>(m.Indices, c.indices.Count));
        Raylib.UploadMesh(ref m, false);
        // The GPU holds the data now; the CPU copies would only double the memory. The indices stay: raylib's
        // DrawMesh draws unindexed when they are gone.
        FreeCpu(ref m);
        return m;
    }

    private static void FreeCpu(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
    }

    private void Release()
    {
        for (int i = 0; i < parts.Length; i++) Raylib.UnloadMesh(parts[i]);
        parts = Array.Empty<RMesh>();
        direct = false;
        roomVertices = roomIndices = 0;
    }

    public void Dispose() => Release();
}
