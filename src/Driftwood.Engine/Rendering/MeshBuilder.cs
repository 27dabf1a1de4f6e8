namespace Driftwood.Engine;

/// <summary>
/// Collects flat faces (each with its own vertices) for the generators and orders every face so it follows the
/// mesh winding rule with its normal on the side of a given outward hint.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices;
    private readonly List<Vector3> normals;
    private readonly List<Vector2> uvs;
    private readonly List<int> triangles;

    public MeshBuilder(int vertexCapacity = 64)
    {
        vertices = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        uvs = new List<Vector2>(vertexCapacity);
        triangles = new List<int>(vertexCapacity * 2);
    }

    /// <summary>
    /// Adds a planar convex polygon (corners in either order around it) as a fan of triangles whose outward normal
    /// points to the side of <paramref name="outward"/>.
    /// </summary>
    public void AddFace(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUv, Vector3 outward)
    {
        int k = corners.Length;
        if (k < 3 || cornerUv.Length != k) throw new ArgumentException("a face needs three or more corners, each with a uv");
        // Newell's sum gives the right-hand normal of the corner order; the mesh rule's normal is its opposite.
        Vector3 newell = Vector3.Zero;
        for (int i = 0; i < k; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % k];
            newell += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        Vector3 ruleNormal = -newell;
        bool reverse = Vector3.Dot(ruleNormal, outward) < 0f;
        Vector3 n = Vec3.Normalized(reverse ? newell : ruleNormal);
        int start = vertices.Count;
        for (int i = 0; i < k; i++)
        {
            int src = reverse ? (k - i) % k : i;
            vertices.Add(corners[src]);
            normals.Add(n);
            uvs.Add(cornerUv[src]);
        }
        for (int i = 1; i + 1 < k; i++)
        {
            triangles.Add(start);
            triangles.Add(start + i);
            triangles.Add(start + i + 1);
        }
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c];
        Span<Vector2> u = [ua, ub, uc];
        AddFace(p, u, outward);
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c, d];
        Span<Vector2> u = [ua, ub, uc, ud];
        AddFace(p, u, outward);
    }

    public Mesh ToMesh(string name, Color color)
    {
        var colors = new Color32[vertices.Count];
        Array.Fill(colors, Color32.From(color));
        var mesh = new Mesh(name);
        mesh.SetRaw(vertices.ToArray(), normals.ToArray(), colors, uvs.ToArray(), triangles.ToArray(), vertices.Count - 1);
        mesh.RecalculateBounds();
        return mesh;
    }
}
