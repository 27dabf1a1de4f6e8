/*
 * Gives a box its world-space shape and answers ray, overlap and nearest-point tests against it.
 * The base class calls BuildWorldShape when the transform or a setter has made the cached shape
 * stale, and the tests then read that cache without refreshing it, so EnsureShape must come first.
 * Rays and spheres are moved into the box's own axes, where the box is a plain range of plus or
 * minus half around zero.
 */
namespace Driftwood.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;
    private Vector3 half;

    public Vector3 center { get => centerValue; set { centerValue = value; MarkShapeDirty(); } }
    public Vector3 size { get => sizeValue; set { sizeValue = value; MarkShapeDirty(); } }

    internal OrientedBox worldBox => new(worldCenter, axisX, axisY, axisZ, half);

    private protected override void BuildWorldShape(in Matrix4x4 localToWorld, Vector3 lossyScale)
    {
        worldCenter = Vector3.Transform(centerValue, localToWorld);
        // Scale is baked in here because the axes have unit length. Abs keeps mirrored scales
        // usable: size 2 under scale -3 gives a half extent of 3.
        half = Vector3.Abs(sizeValue * lossyScale) * 0.5f;
        // Comes last, since worldBox reads the centre and half extents set just above.
        worldBounds = worldBox.worldBounds;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = ToLocal(origin);
        Vector3 d = ToLocalDirection(direction);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector3 n = Vector3.Zero;
        distance = 0f;
        normal = default;
        if (!ShapeMath.ClipPlane(o, d, Vector3.UnitX, half.X, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, -Vector3.UnitX, half.X, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, Vector3.UnitY, half.Y, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, -Vector3.UnitY, half.Y, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, Vector3.UnitZ, half.Z, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, -Vector3.UnitZ, half.Z, ref tEnter, ref tExit, ref n)
            || !ShapeMath.Accept(tEnter, tExit, maxDistance))
            return false;
        distance = tEnter;
        normal = ToWorldDirection(n);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        Vector3 q = ToLocal(center);
        // Clamping each axis gives the box's nearest point to the sphere centre; a centre inside
        // clamps to itself, at distance zero. With half 1 and q.X 3, the nearest X is 1.
        Vector3 c = Vector3.Clamp(q, -half, half);
        float r = radius + ShapeMath.Touch;
        return Vector3.DistanceSquared(q, c) <= r * r;
    }

    internal override bool OverlapsBox(in OrientedBox box) => ShapeMath.BoxesOverlap(worldBox, box);

    private protected override Vector3 ClosestPointOnShape(Vector3 p) => worldBox.ClosestPoint(p);
}
