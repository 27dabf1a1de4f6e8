namespace Driftwood.Game.Content;

/// <summary>
/// Rounded solids of the sea creatures, painted face by face: balls and tubes whose colour follows where each
/// facet looks (a dark back over a pale belly) and where it lies.
/// </summary>
internal static class OrganicShapes
{
    /// <summary>Colour of a facet by its outward direction and its position.</summary>
    public delegate Color32 Paint(Vector3 outward, Vector3 at);

    /// <summary>Dark above, pale below, with a soft line between at <paramref name="line"/> (the outward y where they meet).</summary>
    public static Paint BackAndBelly(Color32 back, Color32 belly, float line = -0.15f) =>
        (n, _) => n.Y > line ? back : belly;

    public static void Ball(MeshBuilder m, Vector3 centre, Vector3 radii, int segments, int rings, Paint paint)
    {
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = On(i, j), b = On(i + 1, j), c = On(i + 1, j + 1), d = On(i, j + 1);
                Vector3 mid = (a + b + c + d) * 0.25f;
                Vector3 outward = mid - centre;
                Color32 col = paint(Vector3.Normalize(outward / radii), mid);
                if (j == 0) m.Tri(a, c, d, col, outward);
                else if (j == rings - 1) m.Tri(a, b, d, col, outward);
                else EnemyShapes.Panel(m, a, b, c, d, col, outward);
            }
        }

        Vector3 On(int i, int j)
        {
            float theta = MathF.PI * j / rings, phi = MathF.Tau * i / segments;
            return centre + new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radii.X, MathF.Cos(theta) * radii.Y, MathF.Sin(theta) * MathF.Sin(phi) * radii.Z);
        }
    }

    /// <summary>
    /// A twenty-faced ball (an icosahedron stretched to <paramref name="radii"/>): rounder than a latitude ball of as
    /// many vertices, for the small balls that fly across the sea.
    /// </summary>
    public static void Gem(MeshBuilder m, Vector3 centre, Vector3 radii, Paint paint)
    {
        const float g = 1.618034f;
        ReadOnlySpan<Vector3> corner =
        [
            new(-1f, g, 0f), new(1f, g, 0f), new(-1f, -g, 0f), new(1f, -g, 0f),
            new(0f, -1f, g), new(0f, 1f, g), new(0f, -1f, -g), new(0f, 1f, -g),
            new(g, 0f, -1f), new(g, 0f, 1f), new(-g, 0f, -1f), new(-g, 0f, 1f),
        ];
        ReadOnlySpan<byte> face =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        float unit = 1f / MathF.Sqrt(1f + g * g);
        for (int f = 0; f < face.Length; f += 3)
        {
            Vector3 a = centre + corner[face[f]] * unit * radii, b = centre + corner[face[f + 1]] * unit * radii, c = centre + corner[face[f + 2]] * unit * radii;
            Vector3 mid = (a + b + c) / 3f;
            Vector3 outward = mid - centre;
            m.Tri(a, b, c, paint(Vector3.Normalize(outward / radii), mid), outward);
        }
    }

    /// <summary>
    /// A tube of <paramref name="sides"/> facets along a spine, one radius per spine point (0 closes it to a point),
    /// capped at both ends. Its rings keep their "up" side towards +y, so a back-and-belly paint stays on top.
    /// </summary>
    public static void Tube(MeshBuilder m, ReadOnlySpan<Vector3> spine, ReadOnlySpan<float> radii, int sides, Paint paint)
    {
        int n = spine.Length;
        var rings = new Vector3[n * sides];
        for (int k = 0; k < n; k++)
        {
            Vector3 tangent = Vector3.Normalize(spine[Math.Min(k + 1, n - 1)] - spine[Math.Max(k - 1, 0)]);
            Vector3 side = Vector3.Cross(Vector3.UnitY, tangent);
            side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
            Vector3 up = Vector3.Cross(tangent, side);
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.Tau * (i + 0.5f) / sides;
                rings[k * sides + i] = spine[k] + (side * MathF.Cos(a) + up * MathF.Sin(a)) * radii[k];
            }
        }
        for (int k = 0; k + 1 < n; k++)
        {
            Vector3 axis = (spine[k] + spine[k + 1]) * 0.5f;
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                Vector3 a = rings[k * sides + i], b = rings[k * sides + j], c = rings[(k + 1) * sides + j], d = rings[(k + 1) * sides + i];
                Vector3 mid = (a + b + c + d) * 0.25f;
                Vector3 outward = mid - axis;
                if (outward.LengthSquared() < 1e-10f) continue;
                Color32 col = paint(Vector3.Normalize(outward), mid);
                EnemyShapes.Panel(m, a, b, c, d, col, outward);
            }
        }
        Span<Vector3> cap = sides <= 32 ? stackalloc Vector3[sides] : new Vector3[sides];
        if (radii[0] > 1e-4f)
        {
            for (int i = 0; i < sides; i++) cap[i] = rings[i];
            Vector3 back = spine[0] - spine[1];
            m.Face(cap, paint(Vector3.Normalize(back), spine[0]), back);
        }
        if (radii[n - 1] > 1e-4f)
        {
            for (int i = 0; i < sides; i++) cap[i] = rings[(n - 1) * sides + i];
            Vector3 front = spine[n - 1] - spine[n - 2];
            m.Face(cap, paint(Vector3.Normalize(front), spine[n - 1]), front);
        }
    }

    /// <summary>Points on an arc in the y-z plane round <paramref name="centre"/>, from angle a0 to a1 (radians from +z towards +y).</summary>
    public static Vector3[] Arc(Vector3 centre, float radius, float a0, float a1, int points)
    {
        var p = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = a0 + (a1 - a0) * i / (points - 1);
            p[i] = centre + new Vector3(0f, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
        return p;
    }

    /// <summary>Evenly spread directions over a sphere (a golden-angle spiral).</summary>
    public static Vector3 Spread(int i, int count)
    {
        float y = 1f - 2f * (i + 0.5f) / count;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float a = i * 2.39996323f;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }
}
