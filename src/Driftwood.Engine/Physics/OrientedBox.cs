/*
 * Describes a turned box for the exact shape tests, which project it onto axes through
 * ProjectedRadius or move points into its frame with ToLocal and back with ToWorld. The arithmetic
 * holds only for unit, mutually perpendicular axes, so callers must pass such axes or a unit
 * quaternion.
 */
namespace Driftwood.Engine;

/// <summary>A box in the world: centre, three unit axes and the half-size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 center;
    public readonly Vector3 axisX;
    public readonly Vector3 axisY;
    public readonly Vector3 axisZ;
    public readonly Vector3 half;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        this.center = center;
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        // A negative half-size would invert the clamp range in ClosestPoint and shrink the
        // projected radii.
        this.half = Vector3.Abs(half);
    }

    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion orientation)
        : this(center,
            Vector3.Transform(Vector3.UnitX, orientation),
            Vector3.Transform(Vector3.UnitY, orientation),
            Vector3.Transform(Vector3.UnitZ, orientation),
            halfExtents)
    {
    }

    public Vector3 Axis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;

    public Bounds worldBounds
    {
        get
        {
            // Sums each axis's reach along world X, Y and Z: half (1, 1, 1) turned 45 degrees
            // about Y gives about (1.414, 1, 1.414).
            Vector3 e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
            return new Bounds { center = center, extents = e };
        }
    }

    public Vector3 ToLocal(Vector3 p)
    {
        Vector3 d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public Vector3 ToWorld(Vector3 local) => center + axisX * local.X + axisY * local.Y + axisZ * local.Z;

    public Vector3 ClosestPoint(Vector3 p)
    {
        Vector3 q = ToLocal(p);
        Vector3 c = Vector3.Clamp(q, -half, half);
        // An unchanged clamp means p is inside or on the box, so p returns without round-trip
        // rounding.
        return c == q ? p : ToWorld(c);
    }

    /// <summary>Half of the box's extent along <paramref name="axis"/> (a unit vector).</summary>
    public float ProjectedRadius(Vector3 axis) =>
        half.X * MathF.Abs(Vector3.Dot(axisX, axis)) + half.Y * MathF.Abs(Vector3.Dot(axisY, axis)) + half.Z * MathF.Abs(Vector3.Dot(axisZ, axis));
}
