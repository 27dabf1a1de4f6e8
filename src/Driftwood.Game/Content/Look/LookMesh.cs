namespace Driftwood.Game.Content;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces for the look generators, under a current placement matrix, and turns
/// them into one <see cref="Mesh"/>. Every face gets its own vertices and its own normal; faces are wound by an
/// outward hint so that callers never think about corner order.
/// </summary>
internal sealed class LookMesh
{
    private readonly List<Vector3> positions = new(256);
    private readonly List<Vector3> normals = new(256);
    private readonly List<Color32> colors = new(256);
    private readonly List<int> indices = new(512);
    private readonly Stack<Matrix4x4> saved = new();

    /// <summary>Placement of everything added from now on (row vectors: <c>p * placement</c>).</summary>
    public Matrix4x4 placement = Matrix4x4.Identity;

    public int vertexCount => positions.Count;

    public int triangleCount => indices.Count / 3;

    /// <summary>Keeps the current placement and multiplies <paramref name="local"/> in front of it.</summary>
    public void Push(Matrix4x4 local)
    {
        saved.Push(placement);
        placement = local * placement;
    }

    public void Push(Vector3 offset, float yawDegrees = 0f, float scale = 1f) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(offset));

    public void Pop() => placement = saved.Pop();

    /// <summary>
    /// A planar convex polygon (corners in either order), coloured <paramref name="color"/>, whose front faces the
    /// side of <paramref name="outward"/> (a direction in the same local frame as the corners).
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, Color32 color, Vector3 outward)
    {
        int k = corners.Length;
        if (k < 3) return;
        Span<Vector3> p = k <= 32 ? stackalloc Vector3[k] : new Vector3[k];
        for (int i = 0; i < k; i++) p[i] = Vector3.Transform(corners[i], placement);
        Vector3 hint = Vector3.TransformNormal(outward, placement);
        Vector3 newell = Vector3.Zero;
        for (int i = 0; i < k; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % k];
            newell += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        if (newell.LengthSquared() < 1e-16f) return;
        // The mesh rule's outward normal is the opposite of the right-hand (Newell) normal of the corner order.
        bool reverse = Vector3.Dot(-newell, hint) < 0f;
        Vector3 n = Vector3.Normalize(reverse ? newell : -newell);
        int start = positions.Count;
        for (int i = 0; i < k; i++)
        {
            positions.Add(p[reverse ? (k - i) % k : i]);
            normals.Add(n);
            colors.Add(color);
        }
        for (int i = 1; i + 1 < k; i++)
        {
            indices.Add(start);
            indices.Add(start + i);
            indices.Add(start + i + 1);
        }
    }

    public void Tri(Vector3 a, Vector3 b, Vector3 c, Color32 color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c];
        Face(p, color, outward);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c, d];
        Face(p, color, outward);
    }

    /// <summary>Adds everything of <paramref name="other"/>, placed by <paramref name="local"/> and the current placement.</summary>
    public void Append(LookMesh other, Matrix4x4 local)
    {
        Matrix4x4 m = local * placement;
        int start = positions.Count;
        bool mirrored = m.GetDeterminant() < 0f;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], m));
            normals.Add(Vector3.UnitY);
            colors.Add(other.colors[i]);
        }
        for (int i = 0; i < other.indices.Count; i += 3)
        {
            int a = start + other.indices[i];
            int b = start + other.indices[mirrored ? i + 2 : i + 1];
            int c = start + other.indices[mirrored ? i + 1 : i + 2];
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
            // Faces keep their own vertices, so each triangle can set the flat normal of its face again.
            Vector3 n = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
            if (n.LengthSquared() < 1e-20f) continue;
            n = Vector3.Normalize(n);
            normals[a] = n;
            normals[b] = n;
            normals[c] = n;
        }
    }

    /// <summary>Turns every triangle added since <paramref name="firstTriangle"/> to face the other way (inside walls).</summary>
    public void FlipFrom(int firstTriangle)
    {
        for (int i = firstTriangle * 3; i + 2 < indices.Count; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        var seen = new HashSet<int>();
        for (int i = firstTriangle * 3; i < indices.Count; i++)
            if (seen.Add(indices[i])) normals[indices[i]] = -normals[indices[i]];
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.colors = colors.ToArray();
        mesh.triangles = indices.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
