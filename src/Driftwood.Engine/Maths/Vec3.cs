/*
 * Supplies direction constants and stateless vector helpers that put guards around System.Numerics
 * arithmetic. Degenerate input, such as a zero-length vector or plane normal, gets a defined
 * result instead of a division by zero. Angles are in degrees, and SmoothDamp leaves its running
 * state with the caller.
 */
namespace Driftwood.Engine;

/// <summary>Vector helpers in the world frame; plain arithmetic is System.Numerics.</summary>
public static class Vec3
{
    public static Vector3 zero => Vector3.Zero;
    public static Vector3 one => Vector3.One;
    public static Vector3 up => Vector3.UnitY;
    public static Vector3 down => -Vector3.UnitY;
    public static Vector3 right => Vector3.UnitX;
    public static Vector3 left => -Vector3.UnitX;
    public static Vector3 forward => Vector3.UnitZ;
    public static Vector3 back => -Vector3.UnitZ;

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // Vectors no longer than 0.00001 become zero instead of NaN, so callers must allow for a
        // result that is not unit length.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN;
        // the clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // Positive when the turn from one to the other is counter-clockwise about the axis by the
        // cross product: +z to +x about +y gives 90, the reverse -90. Opposite directions have a
        // zero cross product and give +180.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -a : a;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Returns the target itself once it is within reach, so repeated calls land on it exactly
        // and never overshoot. The tiny-length test avoids dividing by zero when maxDelta is
        // negative.
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v / len * max : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float n2 = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length: (1, 2, 0) with normal
        // (0, 2, 0) gives 4 / 4 = 1 and leaves (1, 0, 0). A near-zero normal returns the vector
        // unchanged.
        return n2 < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / n2);
    }

    /// <summary>The vector with its y set to zero: the horizontal part used for engagement ranges.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // Each axis is damped independently. The caller must keep velocity between calls, as it is
        // read here and written back below.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
