namespace Driftwood.Game.Content;

/// <summary>Solids for the look generators, each added to a <see cref="MeshBuilder"/> as flat faces.</summary>
internal static class LookShapes
{
    /// <summary>
    /// Round shapes are made with this share of their segments (1: as authored). The lighter decorations, drawn when
    /// their faces are a few pixels or less, are made at a half.
    /// </summary>
    internal static float detail = 1f;

    // Segments around a round shape at the current detail, never fewer than <paramref name="least"/>.
    private static int Segments(int authored, int least) =>
        detail >= 1f ? authored : Math.Max(Math.Min(least, authored), (int)MathF.Ceiling(authored * detail));

    /// <summary>
    /// An upright extrusion of the convex <paramref name="footprint"/> (x, z corners in order around it) from
    /// <paramref name="y0"/> to <paramref name="y1"/>. <paramref name="skipEdges"/> bit i drops the side face of the
    /// edge from corner i to corner i + 1.
    /// </summary>
    public static void Extrude(MeshBuilder m, ReadOnlySpan<Vector2> footprint, float y0, float y1, Color32 top, Color32 side, Color32 bottom,
        bool withTop = true, bool withBottom = true, int skipEdges = 0)
    {
        int k = footprint.Length;
        Vector2 c = Centroid(footprint);
        Span<Vector3> cap = k <= 32 ? stackalloc Vector3[k] : new Vector3[k];
        if (withTop)
        {
            for (int i = 0; i < k; i++) cap[i] = new Vector3(footprint[i].X, y1, footprint[i].Y);
            m.Face(cap, top, Vector3.UnitY);
        }
        if (withBottom)
        {
            for (int i = 0; i < k; i++) cap[i] = new Vector3(footprint[i].X, y0, footprint[i].Y);
            m.Face(cap, bottom, -Vector3.UnitY);
        }
        for (int i = 0; i < k; i++)
        {
            if ((skipEdges & (1 << i)) != 0) continue;
            Vector2 a = footprint[i], b = footprint[(i + 1) % k];
            Vector2 mid = (a + b) * 0.5f - c;
            m.Quad(new(a.X, y0, a.Y), new(b.X, y0, b.Y), new(b.X, y1, b.Y), new(a.X, y1, a.Y), side, new Vector3(mid.X, 0f, mid.Y));
        }
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public static void Box(MeshBuilder m, Vector3 min, Vector3 max, Color32 top, Color32 side, Color32 bottom, bool withTop = true, bool withBottom = true)
    {
        Span<Vector2> f = [new(min.X, min.Z), new(max.X, min.Z), new(max.X, max.Z), new(min.X, max.Z)];
        Extrude(m, f, min.Y, max.Y, top, side, bottom, withTop, withBottom);
    }

    public static void Box(MeshBuilder m, Vector3 min, Vector3 max, Color32 color) => Box(m, min, max, color, color, color);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by a yaw.</summary>
    public static void BoxAt(MeshBuilder m, Vector3 centre, Vector3 size, Color32 top, Color32 side, float yawDegrees = 0f)
    {
        m.Push(centre, yawDegrees);
        Box(m, -size * 0.5f, size * 0.5f, top, side, Tone(side, 0.7f));
        m.Pop();
    }

    /// <summary>
    /// A frustum with <paramref name="segments"/> flat sides from <paramref name="a"/> (radius <paramref name="ra"/>)
    /// to <paramref name="b"/> (radius <paramref name="rb"/>); a radius of 0 makes a point (a cone).
    /// </summary>
    public static void Frustum(MeshBuilder m, Vector3 a, Vector3 b, float ra, float rb, int segments, Color32 side, Color32 cap,
        bool capA = true, bool capB = true, float phase = 0f)
    {
        segments = Segments(segments, 4);
        Vector3 axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f) return;
        Vector3 w = axis / len;
        Vector3 u = Vector3.Normalize(Vector3.Cross(w, MathF.Abs(w.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 v = Vector3.Cross(w, u);
        Span<Vector3> ringA = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        Span<Vector3> ringB = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = phase + MathF.Tau * i / segments;
            Vector3 dir = u * MathF.Cos(t) + v * MathF.Sin(t);
            ringA[i] = a + dir * ra;
            ringB[i] = b + dir * rb;
        }
        Vector3 mid = (a + b) * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Vector3 outward = (ringA[i] + ringA[j] + ringB[i] + ringB[j]) * 0.25f - mid;
            if (ra > 1e-6f && rb > 1e-6f) m.Quad(ringA[i], ringA[j], ringB[j], ringB[i], side, outward);
            else if (ra > 1e-6f) m.Tri(ringA[i], ringA[j], b, side, outward + w * (ra * ra / len));
            else m.Tri(a, ringB[j], ringB[i], side, outward - w * (rb * rb / len));
        }
        if (capA && ra > 1e-6f) m.Face(ringA, cap, -w);
        if (capB && rb > 1e-6f) m.Face(ringB, cap, w);
    }

    public static void Cylinder(MeshBuilder m, Vector3 a, Vector3 b, float r, int segments, Color32 side, Color32 cap, bool caps = true, float phase = 0f) =>
        Frustum(m, a, b, r, r, segments, side, cap, caps, caps, phase);

    /// <summary>A low-poly ball: <paramref name="segments"/> slices and <paramref name="rings"/> bands.</summary>
    public static void Sphere(MeshBuilder m, Vector3 centre, Vector3 radii, int segments, int rings, Color32 color)
    {
        segments = Segments(segments, 4);
        rings = Segments(rings, 3);
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = OnSphere(i, j), b = OnSphere(i + 1, j), c = OnSphere(i + 1, j + 1), d = OnSphere(i, j + 1);
                Vector3 outward = (a + b + c + d) * 0.25f - centre;
                if (j == 0) m.Tri(a, c, d, color, outward);
                else if (j == rings - 1) m.Tri(a, b, d, color, outward);
                else m.Quad(a, b, c, d, color, outward);
            }
        }

        Vector3 OnSphere(int i, int j)
        {
            float theta = MathF.PI * j / rings, phi = MathF.Tau * i / segments;
            return centre + new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radii.X, MathF.Cos(theta) * radii.Y, MathF.Sin(theta) * MathF.Sin(phi) * radii.Z);
        }
    }

    /// <summary>A ring tube around <paramref name="axis"/> through <paramref name="centre"/> (life rings, rope coils, hoops).</summary>
    public static void Torus(MeshBuilder m, Vector3 centre, Vector3 axis, float radius, float tube, int segments, int tubeSegments, Color32 color,
        Color32? stripe = null, int stripeEvery = 0)
    {
        // Stripes keep their count: they are a pattern, not a curve.
        int authored = segments;
        segments = Segments(segments, 4);
        if (stripeEvery > 0 && segments != authored) stripeEvery = Math.Max(1, stripeEvery * segments / authored);
        tubeSegments = Segments(tubeSegments, 3);
        Vector3 w = Vector3.Normalize(axis);
        Vector3 u = Vector3.Normalize(Vector3.Cross(w, MathF.Abs(w.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 v = Vector3.Cross(w, u);
        for (int i = 0; i < segments; i++)
        {
            Color32 c = stripe is not null && stripeEvery > 0 && (i / stripeEvery) % 2 == 1 ? stripe.Value : color;
            for (int j = 0; j < tubeSegments; j++)
            {
                Vector3 p00 = Point(i, j), p10 = Point(i + 1, j), p11 = Point(i + 1, j + 1), p01 = Point(i, j + 1);
                Vector3 ringMid = centre + Around(i + 0.5f) * radius;
                m.Quad(p00, p10, p11, p01, c, (p00 + p10 + p11 + p01) * 0.25f - ringMid);
            }
        }

        Vector3 Around(float i)
        {
            float t = MathF.Tau * i / segments;
            return u * MathF.Cos(t) + v * MathF.Sin(t);
        }

        Vector3 Point(int i, int j)
        {
            Vector3 radial = Around(i);
            float s = MathF.Tau * j / tubeSegments;
            return centre + radial * (radius + tube * MathF.Cos(s)) + w * (tube * MathF.Sin(s));
        }
    }

    /// <summary>A thin square beam from <paramref name="a"/> to <paramref name="b"/> (rails, ropes, net cords).</summary>
    public static void Beam(MeshBuilder m, Vector3 a, Vector3 b, float thickness, Color32 color, bool caps = true) =>
        Frustum(m, a, b, thickness * 0.7071f, thickness * 0.7071f, 4, color, Tone(color, 0.8f), caps, caps, MathF.PI * 0.25f);

    public static Vector2 Centroid(ReadOnlySpan<Vector2> p)
    {
        Vector2 s = Vector2.Zero;
        for (int i = 0; i < p.Length; i++) s += p[i];
        return s / p.Length;
    }

    /// <summary>The colour scaled in brightness (alpha kept).</summary>
    public static Color32 Tone(Color32 c, float f) =>
        new((byte)Math.Clamp(c.r * f, 0f, 255f), (byte)Math.Clamp(c.g * f, 0f, 255f), (byte)Math.Clamp(c.b * f, 0f, 255f), c.a);

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));
}
