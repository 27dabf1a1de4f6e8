namespace Driftwood.Engine;

/// <summary>
/// Collects flat faces into one <see cref="Mesh"/>. Every face gets its own vertices, its own flat normal and its
/// own colour, and is wound by the <see cref="Mesh"/> rule with its front on the side of an outward hint, so callers
/// never think about corner order. Corners are placed by the current <see cref="placement"/>, which
/// <see cref="Push(Matrix4x4)"/> and <see cref="Pop"/> nest. Texture coordinates are optional: the mesh carries them
/// when any face was given some (faces without them read (0, 0)).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<Color32> colors;
    private readonly List<Vector2> uvs;
    private readonly List<int> indices;
    private readonly Stack<Matrix4x4> saved = new();
    private bool hasUv;

    /// <summary>An empty builder with room for <paramref name="vertexCapacity"/> vertices before it grows.</summary>
    public MeshBuilder(int vertexCapacity = 256)
    {
        positions = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        colors = new List<Color32>(vertexCapacity);
        uvs = new List<Vector2>(vertexCapacity);
        indices = new List<int>(vertexCapacity * 2);
    }

    /// <summary>Placement of everything added from now on (row vectors: <c>p * placement</c>).</summary>
    public Matrix4x4 placement { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertices added so far.</summary>
    public int vertexCount => positions.Count;

    /// <summary>Triangles added so far; a mark for <see cref="FlipFrom"/>.</summary>
    public int triangleCount => indices.Count / 3;

    /// <summary>Keeps the current placement and multiplies <paramref name="local"/> in front of it.</summary>
    public void Push(Matrix4x4 local)
    {
        saved.Push(placement);
        placement = local * placement;
    }

    /// <summary>Pushes a uniform scale, then a turn about y, then a move to <paramref name="offset"/>.</summary>
    public void Push(Vector3 offset, float yawDegrees = 0f, float scale = 1f) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(offset));

    /// <summary>Goes back to the placement before the matching push.</summary>
    public void Pop() => placement = saved.Pop();

    /// <summary>
    /// A planar convex polygon (corners in either order), coloured <paramref name="color"/>, whose front faces the
    /// side of <paramref name="outward"/> (a direction in the same local frame as the corners). Fewer than three
    /// corners or a face without area add nothing.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, Color32 color, Vector3 outward) => Add(corners, default, color, outward);

    /// <summary>As <see cref="Face(ReadOnlySpan{Vector3}, Color32, Vector3)"/>, with one texture coordinate per corner.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uv, Color32 color, Vector3 outward)
    {
        if (uv.Length != corners.Length) throw new ArgumentException($"{corners.Length} corners but {uv.Length} texture coordinates", nameof(uv));
        Add(corners, uv, color, outward);
    }

    /// <summary>A triangle face; see <see cref="Face(ReadOnlySpan{Vector3}, Color32, Vector3)"/>.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Color32 color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c];
        Face(p, color, outward);
    }

    /// <summary>A triangle face with texture coordinates.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Color32 color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c];
        Span<Vector2> u = [ua, ub, uc];
        Face(p, u, color, outward);
    }

    /// <summary>A four-cornered face; see <see cref="Face(ReadOnlySpan{Vector3}, Color32, Vector3)"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c, d];
        Face(p, color, outward);
    }

    /// <summary>A four-cornered face with texture coordinates.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color32 color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c, d];
        Span<Vector2> u = [ua, ub, uc, ud];
        Face(p, u, color, outward);
    }

    private void Add(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uv, Color32 color, Vector3 outward)
    {
        int k = corners.Length;
        if (k < 3) return;
        Matrix4x4 m = placement;
        Span<Vector3> p = k <= 32 ? stackalloc Vector3[k] : new Vector3[k];
        // Unplaced corners go in as given: the generators never place, and a transform by identity would still
        // turn their -0 coordinates into 0.
        bool placed = !m.IsIdentity;
        for (int i = 0; i < k; i++) p[i] = placed ? Vector3.Transform(corners[i], m) : corners[i];
        Vector3 hint = placed ? Vector3.TransformNormal(outward, m) : outward;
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
        hasUv |= !uv.IsEmpty;
        int start = positions.Count;
        for (int i = 0; i < k; i++)
        {
            int src = reverse ? (k - i) % k : i;
            positions.Add(p[src]);
            normals.Add(n);
            colors.Add(color);
            uvs.Add(uv.IsEmpty ? Vector2.Zero : uv[src]);
        }
        for (int i = 1; i + 1 < k; i++)
        {
            indices.Add(start);
            indices.Add(start + i);
            indices.Add(start + i + 1);
        }
    }

    /// <summary>Adds everything of <paramref name="other"/>, placed by <paramref name="local"/> and the current placement.</summary>
    public void Append(MeshBuilder other, Matrix4x4 local)
    {
        Matrix4x4 m = local * placement;
        int start = positions.Count;
        bool mirrored = m.GetDeterminant() < 0f;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], m));
            normals.Add(Vector3.UnitY);
            colors.Add(other.colors[i]);
            uvs.Add(other.uvs[i]);
        }
        hasUv |= other.hasUv;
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

    /// <summary>A new mesh of everything added so far, with its bounds set.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetRaw(positions.ToArray(), normals.ToArray(), colors.ToArray(), hasUv ? uvs.ToArray() : [], indices.ToArray(), positions.Count - 1);
        mesh.RecalculateBounds();
        return mesh;
    }
}
