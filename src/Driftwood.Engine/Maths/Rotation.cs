namespace Driftwood.Engine;

/// <summary>
/// Quaternion helpers in the world frame (y up, x right, z forward, degrees). Euler angles apply z, then x, then y;
/// a positive yaw turns +z towards +x. Products are Hamilton products: <c>a * b</c> applies <c>b</c> first.
/// </summary>
public static class Rotation
{
    public static Quaternion identity => Quaternion.Identity;

    /// <summary>Rotation by Euler angles in degrees: z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
    }

    /// <summary>Euler angles of <paramref name="q"/> (inverse of <see cref="Euler(float,float,float)"/>), each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float r12 = 2f * (y * z - w * x);
        float sx = Math.Clamp(-r12, -1f, 1f);
        float ex, ey, ez;
        if (MathF.Abs(sx) < 0.9999995f)
        {
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            // Looking straight up or down: z and y share one axis, so z is taken as 0.
            ex = MathF.CopySign(MathF.PI / 2f, sx);
            ey = MathF.Atan2(-(2f * (x * z - w * y)), 1f - 2f * (y * y + z * z));
            ez = 0f;
        }
        return new Vector3(Wrap360(ex * Mathf.Rad2Deg), Wrap360(ey * Mathf.Rad2Deg), Wrap360(ez * Mathf.Rad2Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f || MathF.Abs(d - 360f) < 1e-4f || MathF.Abs(d) < 1e-4f ? 0f : d;
    }

    /// <summary>
    /// Rotation whose +z points along <paramref name="forward"/> and whose +y is as close to <paramref name="up"/> as
    /// possible. A zero forward gives the identity; a forward parallel to the up hint takes the shortest arc from +z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) return FromToRotation(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Shortest-arc rotation taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 a = Vector3.Normalize(from), b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>The 4-component dot product of two rotations.</summary>
    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Angle in degrees between two rotations (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>Normalised linear interpolation along the shorter way.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Dot(a, b) < 0f) b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= 0f) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>Rotates a vector: <c>q * v</c>.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Rotation matrix for a yaw in degrees about +y (positive turns +z towards +x).</summary>
    public static Matrix4x4 YawMatrix(float degrees) => Matrix4x4.CreateRotationY(degrees * Mathf.Deg2Rad);

    /// <summary>Yaw in degrees of a horizontal direction (0 along +z, 90 along +x).</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
}
