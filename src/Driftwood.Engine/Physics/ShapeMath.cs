namespace Driftwood.Engine;

/// <summary>Shared pieces of the exact shape tests: slab clipping, separating axes, touching tolerance.</summary>
internal static class ShapeMath
{
    /// <summary>Shapes closer than this count as touching, so faces that meet exactly survive rounding.</summary>
    public const float Touch = 1e-5f;

    /// <summary>Clips the ray against the half-space dot(n, x) &lt;= offset (local frame). False when it misses.</summary>
    public static bool ClipPlane(Vector3 o, Vector3 d, Vector3 n, float offset, ref float tEnter, ref float tExit, ref Vector3 enterNormal)
    {
        float denom = Vector3.Dot(n, d);
        float dist = offset - Vector3.Dot(n, o);
        if (MathF.Abs(denom) < 1e-12f) return dist >= 0f;
        float t = dist / denom;
        if (denom < 0f)
        {
            if (t > tEnter)
            {
                tEnter = t;
                enterNormal = n;
            }
        }
        else if (t < tExit)
        {
            tExit = t;
        }
        return tEnter <= tExit;
    }

    /// <summary>
    /// The result rule shared by every shape: the ray enters ahead of its origin and within reach. A ray whose origin is
    /// inside a shape does not hit it (tEnter &lt; 0), nor does one leaving from its surface (tExit == 0).
    /// </summary>
    public static bool Accept(float tEnter, float tExit, float maxDistance) => tEnter >= 0f && tExit > 0f && tEnter <= maxDistance;

    public static bool Separated(float minA, float maxA, float minB, float maxB) => maxA < minB - Touch || maxB < minA - Touch;

    /// <summary>Unit axis for a separating-axis test, or false when the pair of edges is parallel.</summary>
    public static bool CrossAxis(Vector3 a, Vector3 b, out Vector3 axis)
    {
        axis = Vector3.Cross(a, b);
        float len2 = axis.LengthSquared();
        if (len2 < 1e-10f) return false;
        axis /= MathF.Sqrt(len2);
        return true;
    }

    public static bool BoxesSeparatedOn(in OrientedBox a, in OrientedBox b, Vector3 axis)
    {
        float ca = Vector3.Dot(a.center, axis);
        float cb = Vector3.Dot(b.center, axis);
        float ra = a.ProjectedRadius(axis);
        float rb = b.ProjectedRadius(axis);
        return Separated(ca - ra, ca + ra, cb - rb, cb + rb);
    }

    /// <summary>Separating-axis test of two boxes: the 3 + 3 face normals and the 9 edge cross products.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        for (int i = 0; i < 3; i++)
        {
            if (BoxesSeparatedOn(a, b, a.Axis(i))) return false;
            if (BoxesSeparatedOn(a, b, b.Axis(i))) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (CrossAxis(a.Axis(i), b.Axis(j), out Vector3 axis) && BoxesSeparatedOn(a, b, axis)) return false;
            }
        }
        return true;
    }

    /// <summary>Closest point to (px, pz) on the segment a-b in a plane.</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }
}
