using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The uploaded form of an engine mesh: one raylib mesh per chunk. Uploaded on first draw and again only when the
/// mesh's version moves.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private RMesh[] parts = Array.Empty<RMesh>();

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
        Release();
        version = mesh.version;
        hasNormals = mesh.normals.Length == mesh.vertexCount && mesh.vertexCount > 0;
        if (mesh.indexCount == 0) return;
        List<MeshChunk> split = MeshChunker.Split(mesh);
        parts = new RMesh[split.Count];
        for (int i = 0; i < split.Count; i++) parts[i] = UploadChunk(split[i]);
        uploads++;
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
    }

    public void Dispose() => Release();
}
