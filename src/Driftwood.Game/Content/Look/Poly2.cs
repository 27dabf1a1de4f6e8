namespace Driftwood.Game.Content;

/// <summary>Convex polygons in the xz plane (as x, z pairs) for cutting footprints and surface patterns.</summary>
internal static class Poly2
{
    /// <summary>The part of <paramref name="poly"/> where dot(n, p) is at most <paramref name="c"/>.</summary>
    public static List<Vector2> Clip(List<Vector2> poly, Vector2 n, float c)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Count];
            float da = Vector2.Dot(n, a) - c, db = Vector2.Dot(n, b) - c;
            if (da <= 0f) result.Add(a);
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }

    /// <summary>The part of <paramref name="poly"/> between two lines across <paramref name="across"/> (a strip).</summary>
    public static List<Vector2> Strip(List<Vector2> poly, Vector2 across, float from, float to) =>
        Clip(Clip(poly, across, to), -across, -from);

    /// <summary>Range of dot(dir, p) over the corners.</summary>
    public static (float min, float max) Extent(List<Vector2> poly, Vector2 dir)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < poly.Count; i++)
        {
            float d = Vector2.Dot(dir, poly[i]);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return (lo, hi);
    }

    public static float Area(List<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    /// <summary>The polygon moved in towards its centroid by <paramref name="by"/> along every edge normal.</summary>
    public static List<Vector2> Inset(List<Vector2> poly, float by)
    {
        Vector2 c = Vector2.Zero;
        for (int i = 0; i < poly.Count; i++) c += poly[i];
        c /= poly.Count;
        var result = new List<Vector2>(poly);
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Count];
            Vector2 e = Vector2.Normalize(b - a);
            var n = new Vector2(e.Y, -e.X);
            if (Vector2.Dot(n, c - a) < 0f) n = -n;
            result = Clip(result, -n, -(Vector2.Dot(n, a) + by));
        }
        return result;
    }

    public static List<Vector2> Rect(float x0, float z0, float x1, float z1) => [new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1)];

    public static Vector3[] At(List<Vector2> poly, float y)
    {
        var p = new Vector3[poly.Count];
        for (int i = 0; i < poly.Count; i++) p[i] = new Vector3(poly[i].X, y, poly[i].Y);
        return p;
    }
}
