/*
 * Keeps a sphere's local centre and radius, bakes them into a world-space centre, radius and
 * bounds, and answers ray, overlap and closest-point queries from the baked values. The setters
 * only store the value and mark the shape dirty, so BuildWorldShape has to run after a change
 * before the queries reflect it.
 */
namespace Driftwood.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    internal float worldRadius;
    internal int sphereSlot = -1;

    public Vector3 center { get => centerValue; set { centerValue = value; MarkShapeDirty(); } }
    public float radius { get => radiusValue; set { radiusValue = value; MarkShapeDirty(); } }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        sphereSlot = -1;
    }

    private protected override void BuildWorldShape(in Matrix4x4 localToWorld, Vector3 lossyScale)
    {
        worldCenter = Vector3.Transform(centerValue, localToWorld);
        Vector3 s = Vector3.Abs(lossyScale);
        // A sphere cannot stretch unevenly, so the largest absolute scale axis wins: radius 0.5
        // under scale (1, -3, 2) gives 1.5.
        worldRadius = MathF.Abs(radiusValue) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        worldBounds = new Bounds { center = worldCenter, extents = new Vector3(worldRadius) };
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - worldCenter;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - worldRadius * worldRadius;
        if (c < 0f) return false; // origin inside: not a hit
        if (b >= 0f) return false; // outside (or on the surface) and heading away
        // Reduced discriminant of t² + 2bt + c = 0, which holds only for a unit-length direction.
        // Aiming at the centre from 5 away with radius 1: b = -5, c = 24, disc = 1, so t = 4.
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        normal = Vec3.Normalized(origin + direction * t - worldCenter);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        float r = worldRadius + radius + ShapeMath.Touch;
        return Vector3.DistanceSquared(center, worldCenter) <= r * r;
    }

    internal override bool OverlapsBox(in OrientedBox box)
    {
        float r = worldRadius + ShapeMath.Touch;
        return Vector3.DistanceSquared(box.ClosestPoint(worldCenter), worldCenter) <= r * r;
    }

    private protected override Vector3 ClosestPointOnShape(Vector3 p)
    {
        Vector3 d = p - worldCenter;
        float len2 = d.LengthSquared();
        // Points inside or on the sphere are their own answer, which also keeps a zero length out
        // of the division below.
        if (len2 <= worldRadius * worldRadius) return p;
        return worldCenter + d * (worldRadius / MathF.Sqrt(len2));
    }
}
