namespace Driftwood.Engine;

/// <summary>
/// Triangle geometry the host uploads and draws. Every assignment of a vertex stream or of the index list moves
/// <see cref="version"/>, the host's cue to re-upload. A mesh has one sub-mesh; indices are 32-bit, so a mesh may hold
/// more than 65,535 vertices (the host splits it when its draw path needs 16-bit indices).
/// <para>
/// Winding rule (world and local frames: y up, x right, z forward; a left-handed frame). A triangle (a, b, c) is
/// front-facing when a viewer outside the surface, looking at it with +x to the right and +y up on the picture,
/// sees a, b, c counter-clockwise. Algebraically: the outward face normal is
/// <c>Normalize(Cross(c - a, b - a))</c>, which equals <c>-Cross(b - a, c - a)</c>. On screen the front faces
/// are counter-clockwise in window coordinates (x right, y up), so a host whose picture is correct culls back faces
/// with front = counter-clockwise.
/// </para>
/// <para>
/// A combined mesh keeps room to spare in its streams, so that a later combine of a few more vertices writes into the
/// same arrays. The public streams are always exactly as long as the geometry: reading one gives up the spare room.
/// The host reads the spans below instead.
/// </para>
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] verticesValue = [];
    private Vector3[] normalsValue = [];
    private Color32[] colorsValue = [];
    private Vector2[] uvValue = [];
    private int[] trianglesValue = [];
    private int maxIndex = -1;
    // The geometry's sizes; the arrays may be longer when `spare` (a combine's room to grow).
    private int vertexCountValue;
    private int indexCountValue;
    private bool spare;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    public string name { get; set; } = "";

    /// <summary>Moves on every change of the geometry; the host re-uploads when it differs from what it last saw.</summary>
    public int version { get; private set; }

    /// <summary>Opaque handle the host attaches to find its GPU resource.</summary>
    public object? hostData { get; set; }

    /// <summary>Box around the vertices in local space, as of the last <see cref="RecalculateBounds"/> (or combine).</summary>
    public Bounds bounds { get; set; }

    /// <summary>
    /// Vertex positions. The mesh keeps the array given (no copy). Set the vertices before the triangles; a vertex
    /// list shorter than the indices need leaves <see cref="indicesInRange"/> false until the triangles are set again.
    /// </summary>
    public Vector3[] vertices
    {
        get
        {
            Trim();
            return verticesValue;
        }
        set
        {
            Trim();
            verticesValue = value ?? [];
            vertexCountValue = verticesValue.Length;
            version++;
        }
    }

    /// <summary>Unit vertex normals, one per vertex (or none).</summary>
    public Vector3[] normals
    {
        get
        {
            Trim();
            return normalsValue;
        }
        set
        {
            Trim();
            normalsValue = value ?? [];
            version++;
        }
    }

    /// <summary>Vertex colours, one per vertex (or none: the host treats them as white).</summary>
    public Color32[] colors
    {
        get
        {
            Trim();
            return colorsValue;
        }
        set
        {
            Trim();
            colorsValue = value ?? [];
            version++;
        }
    }

    /// <summary>Texture coordinates, one per vertex (or none), v up.</summary>
    public Vector2[] uv
    {
        get
        {
            Trim();
            return uvValue;
        }
        set
        {
            Trim();
            uvValue = value ?? [];
            version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, wound as the class summary says.</summary>
    public int[] triangles
    {
        get
        {
            Trim();
            return trianglesValue;
        }
        set
        {
            Trim();
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"index count {value.Length} is not a multiple of 3", nameof(value));
            int n = verticesValue.Length, max = -1;
            for (int i = 0; i < value.Length; i++)
            {
                if ((uint)value[i] >= (uint)n) throw new ArgumentException($"index {value[i]} at {i} is outside the {n} vertices of mesh '{name}'", nameof(value));
                if (value[i] > max) max = value[i];
            }
            trianglesValue = value;
            indexCountValue = value.Length;
            maxIndex = max;
            version++;
        }
    }

    public int vertexCount => vertexCountValue;

    /// <summary>True when every index names an existing vertex; the host draws nothing of a mesh where it is false.</summary>
    public bool indicesInRange => maxIndex < vertexCountValue;

    /// <summary>Number of triangle indices (three per triangle).</summary>
    public int indexCount => indexCountValue;

    /// <summary>The positions, without copying or giving up spare room.</summary>
    internal ReadOnlySpan<Vector3> vertexSpan => verticesValue.AsSpan(0, vertexCountValue);

    /// <summary>The normals, one per vertex, or empty when the mesh has none.</summary>
    internal ReadOnlySpan<Vector3> normalSpan => Stream(normalsValue);

    /// <summary>The colours, one per vertex, or empty when the mesh has none.</summary>
    internal ReadOnlySpan<Color32> colorSpan => Stream(colorsValue);

    /// <summary>The texture coordinates, one per vertex, or empty when the mesh has none.</summary>
    internal ReadOnlySpan<Vector2> uvSpan => Stream(uvValue);

    internal ReadOnlySpan<int> triangleSpan => trianglesValue.AsSpan(0, indexCountValue);

    // A stream counts when it covers every vertex: exactly, or with room to spare after a combine.
    private ReadOnlySpan<T> Stream<T>(T[] a) =>
        vertexCountValue > 0 && (spare ? a.Length >= vertexCountValue : a.Length == vertexCountValue) ? a.AsSpan(0, vertexCountValue) : default;

    // Gives up the spare room, so that the public streams are exactly the geometry.
    private void Trim()
    {
        if (!spare) return;
        spare = false;
        verticesValue = Exact(verticesValue, vertexCountValue);
        normalsValue = normalsValue.Length >= vertexCountValue ? Exact(normalsValue, vertexCountValue) : normalsValue;
        colorsValue = colorsValue.Length >= vertexCountValue ? Exact(colorsValue, vertexCountValue) : colorsValue;
        uvValue = uvValue.Length >= vertexCountValue ? Exact(uvValue, vertexCountValue) : uvValue;
        trianglesValue = Exact(trianglesValue, indexCountValue);
    }

    private static T[] Exact<T>(T[] a, int length) => a.Length == length ? a : length == 0 ? [] : a.AsSpan(0, length).ToArray();

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        spare = false;
        vertexCountValue = 0;
        indexCountValue = 0;
        verticesValue = [];
        normalsValue = [];
        colorsValue = [];
        uvValue = [];
        trianglesValue = [];
        maxIndex = -1;
        bounds = default;
        version++;
    }

    /// <summary>
    /// Normals from the triangles: each vertex gets the normalised area-weighted sum of the face normals of the
    /// triangles using it, which for unshared (flat-shaded) vertices is exactly the face normal. Unused vertices get +y.
    /// </summary>
    public void RecalculateNormals()
    {
        Trim();
        Vector3[] v = verticesValue;
        Vector3[] n = normalsValue.Length == v.Length && v.Length > 0 ? normalsValue : new Vector3[v.Length];
        Array.Clear(n);
        int[] t = trianglesValue;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int ia = t[i], ib = t[i + 1], ic = t[i + 2];
            Vector3 a = v[ia];
            Vector3 face = Vector3.Cross(v[ic] - a, v[ib] - a);
            n[ia] += face;
            n[ib] += face;
            n[ic] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-20f ? n[i] / len : Vector3.UnitY;
        }
        normalsValue = n;
        version++;
    }

    /// <summary>Sets <see cref="bounds"/> to the box around the vertices (empty at the origin without vertices).</summary>
    public void RecalculateBounds()
    {
        Trim();
        Vector3[] v = verticesValue;
        if (v.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = v[0], hi = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            lo = Vector3.Min(lo, v[i]);
            hi = Vector3.Max(hi, v[i]);
        }
        var b = default(Bounds);
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Writes a whole geometry at once without per-stream checks (generators and combining).</summary>
    internal void SetRaw(Vector3[] v, Vector3[] n, Color32[] c, Vector2[] u, int[] t, int largestIndex) =>
        SetRaw(v, n, c, u, t, largestIndex, v.Length, t.Length);

    /// <summary>As above, the geometry being the first <paramref name="vertices"/> and <paramref name="indices"/> of longer arrays.</summary>
    internal void SetRaw(Vector3[] v, Vector3[] n, Color32[] c, Vector2[] u, int[] t, int largestIndex, int vertices, int indices)
    {
        vertexCountValue = vertices;
        indexCountValue = indices;
        spare = v.Length != vertices || t.Length != indices || (n.Length > 0 && n.Length != vertices) || (c.Length > 0 && c.Length != vertices) || (u.Length > 0 && u.Length != vertices);
        maxIndex = largestIndex;
        verticesValue = v;
        normalsValue = n;
        colorsValue = c;
        uvValue = u;
        trianglesValue = t;
        version++;
    }
}
