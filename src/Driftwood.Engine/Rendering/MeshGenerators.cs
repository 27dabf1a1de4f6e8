namespace Driftwood.Engine;

/// <summary>
/// Low-poly primitive meshes: every face has its own vertices with the face's flat normal, all vertices carry the
/// given colour, and triangles follow the <see cref="Mesh"/> winding rule (counter-clockwise seen from outside).
/// Solids are centred on the origin (the middle of their bounding box); angles around y start at +z and turn
/// towards +x.
/// </summary>
public static class MeshGenerators
{
    private static readonly Vector2 Uv00 = new(0f, 0f), Uv10 = new(1f, 0f), Uv11 = new(1f, 1f), Uv01 = new(0f, 1f);

    /// <summary>A box of edge lengths <paramref name="size"/>: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        Vector3 h = size * 0.5f;
        var b = new MeshBuilder(24);
        Color32 paint = Color32.From(color);
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3), v = Axis((axis + 2) % 3);
                Vector3 c = n * h;
                Vector3 du = u * h, dv = v * h;
                b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, Uv00, Uv10, Uv11, Uv01, paint, n);
            }
        }
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size, Color color) => Box(new Vector3(size), color);

    /// <summary>
    /// An upright prism on an equilateral triangle of edge <paramref name="side"/> in the xz plane: centroid at the
    /// origin, one edge facing +z at z = side / (2 sqrt 3), the opposite corner at z = -side / sqrt 3; y from
    /// -height/2 to height/2. 18 vertices, 8 triangles.
    /// </summary>
    public static Mesh TriangularPrism(float side, float height, Color color)
    {
        RequirePositive(side, nameof(side));
        RequirePositive(height, nameof(height));
        float zFront = side / (2f * MathF.Sqrt(3f)), zBack = -2f * zFront, hy = height * 0.5f;
        Span<Vector3> corners = [new(-side * 0.5f, 0f, zFront), new(side * 0.5f, 0f, zFront), new(0f, 0f, zBack)];
        var b = new MeshBuilder(18);
        Color32 paint = Color32.From(color);
        Cap(b, corners, hy, side * 0.5f, paint);
        Cap(b, corners, -hy, side * 0.5f, paint);
        for (int i = 0; i < 3; i++)
        {
            Vector3 p = corners[i], q = corners[(i + 1) % 3];
            Vector3 mid = (p + q) * 0.5f;
            b.Quad(p with { Y = -hy }, q with { Y = -hy }, q with { Y = hy }, p with { Y = hy }, Uv00, Uv10, Uv11, Uv01, paint, mid);
        }
        return b.ToMesh("TriangularPrism");
    }

    /// <summary>An upright cylinder with <paramref name="segments"/> flat sides, y from -height/2 to height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a cylinder needs at least 3 segments");
        float hy = height * 0.5f;
        Span<Vector3> ring = segments <= 256 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++) ring[i] = Around(i, segments, radius, 0f);
        var b = new MeshBuilder(segments * 6);
        Color32 paint = Color32.From(color);
        Cap(b, ring, hy, radius, paint);
        Cap(b, ring, -hy, radius, paint);
        for (int i = 0; i < segments; i++)
        {
            Vector3 p = ring[i], q = ring[(i + 1) % segments];
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            b.Quad(p with { Y = -hy }, q with { Y = -hy }, q with { Y = hy }, p with { Y = hy },
                new(u0, 0f), new(u1, 0f), new(u1, 1f), new(u0, 1f), paint, p + q);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>An upright cone: base circle of <paramref name="segments"/> corners at y = -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a cone needs at least 3 segments");
        float hy = height * 0.5f;
        Span<Vector3> ring = segments <= 256 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++) ring[i] = Around(i, segments, radius, -hy);
        var b = new MeshBuilder(segments * 4);
        Color32 paint = Color32.From(color);
        Cap(b, ring, -hy, radius, paint);
        var apex = new Vector3(0f, hy, 0f);
        for (int i = 0; i < segments; i++)
        {
            Vector3 p = ring[i], q = ring[(i + 1) % segments];
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            // Outward: away from the axis and up along the slope; the side's own normal direction is exact for any slope.
            Vector3 radial = Vector3.Normalize((p + q) with { Y = 0f });
            Vector3 outward = radial * height + new Vector3(0f, radius, 0f);
            b.Tri(p, q, apex, new(u0, 0f), new(u1, 0f), new((u0 + u1) * 0.5f, 1f), paint, outward);
        }
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// A low-poly sphere of <paramref name="segments"/> slices around y and <paramref name="rings"/> bands from pole
    /// to pole: triangles at the poles, flat quads between.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        RequirePositive(radius, nameof(radius));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a sphere needs at least 3 segments");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "a sphere needs at least 2 rings");
        var b = new MeshBuilder(segments * rings * 4);
        Color32 paint = Color32.From(color);
        for (int j = 0; j < rings; j++)
        {
            float v0 = 1f - (float)j / rings, v1 = 1f - (float)(j + 1) / rings;
            for (int i = 0; i < segments; i++)
            {
                float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
                Vector3 a = OnSphere(i, j, segments, rings, radius), c = OnSphere(i + 1, j, segments, rings, radius);
                Vector3 d = OnSphere(i, j + 1, segments, rings, radius), e = OnSphere(i + 1, j + 1, segments, rings, radius);
                Vector3 centre = (a + c + d + e) * 0.25f;
                if (j == 0) b.Tri(a, d, e, new((u0 + u1) * 0.5f, v0), new(u0, v1), new(u1, v1), paint, centre);
                else if (j == rings - 1) b.Tri(a, c, d, new(u0, v0), new(u1, v0), new((u0 + u1) * 0.5f, v1), paint, centre);
                else b.Quad(a, c, e, d, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), paint, centre);
            }
        }
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// A flat rectangle at y = 0 facing +y, <paramref name="width"/> along x and <paramref name="depth"/> along z,
    /// centred on the origin and cut into <paramref name="subdivisions"/> x <paramref name="subdivisions"/> quads.
    /// </summary>
    public static Mesh Plane(float width, float depth, Color color, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), "at least one quad per side");
        int s = subdivisions;
        var b = new MeshBuilder(s * s * 4);
        Color32 paint = Color32.From(color);
        for (int iz = 0; iz < s; iz++)
        {
            for (int ix = 0; ix < s; ix++)
            {
                float u0 = (float)ix / s, u1 = (float)(ix + 1) / s, w0 = (float)iz / s, w1 = (float)(iz + 1) / s;
                var p00 = new Vector3((u0 - 0.5f) * width, 0f, (w0 - 0.5f) * depth);
                var p10 = new Vector3((u1 - 0.5f) * width, 0f, (w0 - 0.5f) * depth);
                var p11 = new Vector3((u1 - 0.5f) * width, 0f, (w1 - 0.5f) * depth);
                var p01 = new Vector3((u0 - 0.5f) * width, 0f, (w1 - 0.5f) * depth);
                b.Quad(p00, p10, p11, p01, new(u0, w0), new(u1, w0), new(u1, w1), new(u0, w1), paint, Vector3.UnitY);
            }
        }
        return b.ToMesh("Plane");
    }

    /// <summary>A flat polygon cap at height <paramref name="y"/> over the given xz corners, facing away from y = 0.</summary>
    private static void Cap(MeshBuilder b, ReadOnlySpan<Vector3> ring, float y, float uvRadius, Color32 paint)
    {
        int k = ring.Length;
        Span<Vector3> p = k <= 256 ? stackalloc Vector3[k] : new Vector3[k];
        Span<Vector2> u = k <= 256 ? stackalloc Vector2[k] : new Vector2[k];
        for (int i = 0; i < k; i++)
        {
            p[i] = ring[i] with { Y = y };
            u[i] = new Vector2(ring[i].X / (2f * uvRadius) + 0.5f, ring[i].Z / (2f * uvRadius) + 0.5f);
        }
        b.Face(p, u, paint, new Vector3(0f, MathF.Sign(y), 0f));
    }

    private static Vector3 Around(int i, int segments, float radius, float y)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    private static Vector3 OnSphere(int i, int j, int segments, int rings, float radius)
    {
        float polar = MathF.PI * j / rings, azimuth = MathF.Tau * (i % segments) / segments;
        float s = MathF.Sin(polar);
        return new Vector3(s * MathF.Sin(azimuth), MathF.Cos(polar), s * MathF.Cos(azimuth)) * radius;
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "must be a positive size");
    }
}
