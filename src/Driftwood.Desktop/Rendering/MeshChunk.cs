namespace Driftwood.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices: its own vertex streams and indices into them.</summary>
internal sealed class MeshChunk
{
    public MeshChunk(int vertexCapacity, int indexCapacity)
    {
        positions = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        colors = new List<Color32>(vertexCapacity);
        uvs = new List<Vector2>(vertexCapacity);
        indices = new List<ushort>(indexCapacity);
    }

    public readonly List<Vector3> positions;
    public readonly List<Vector3> normals;
    public readonly List<Color32> colors;
    public readonly List<Vector2> uvs;
    public readonly List<ushort> indices;

    public int vertexCount => positions.Count;
}
