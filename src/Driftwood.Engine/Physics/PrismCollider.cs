using System.Runtime.CompilerServices;

namespace Driftwood.Engine;

/// <summary>
/// A right prism over an equilateral triangle of edge <see cref="side"/> in the object's local xz plane, centroid at
/// <see cref="center"/>, reaching <see cref="height"/>/2 up and down. Its front edge faces local +z
/// (at z = side/(2√3)); the opposite vertex is at z = -side/√3.
/// </summary>
public sealed class PrismCollider : Collider
{
    private static readonly float InvSqrt3 = 1f / MathF.Sqrt(3f);

    private Vector3 centerValue;
    private float sideValue = 1f;
    private float heightValue = 1f;

    // World shape in the collider's frame: triangle corners (x, z), outward unit edge normals, edge offsets
    // (inside where dot(n, p) <= offset), the half height, and the six world corners for separating axes.
    private Tri2 corner;
    private Tri2 edgeNormal;
    private Floats3 edgeOffset;
    private float halfHeight;
    internal Corners6 worldCorners;

    public Vector3 center { get => centerValue; set { centerValue = value; MarkShapeDirty(); } }
    public float side { get => sideValue; set { sideValue = value; MarkShapeDirty(); } }
    public float height { get => heightValue; set { heightValue = value; MarkShapeDirty(); } }

    [InlineArray(3)]
    internal struct Tri2
    {
        private Vector2 element;
    }

    [InlineArray(3)]
    internal struct Floats3
    {
        private float element;
    }

    [InlineArray(6)]
    internal struct Corners6
    {
        private Vector3 element;
    }

    private protected override void BuildWorldShape(in Matrix4x4 localToWorld, Vector3 lossyScale)
    {
        worldCenter = Vector3.Transform(centerValue, localToWorld);
        float s = sideValue;
        float front = s * 0.5f * InvSqrt3;
        corner[0] = new Vector2(-0.5f * s * lossyScale.X, front * lossyScale.Z);
        corner[1] = new Vector2(0.5f * s * lossyScale.X, front * lossyScale.Z);
        corner[2] = new Vector2(0f, -s * InvSqrt3 * lossyScale.Z);
        halfHeight = MathF.Abs(heightValue * lossyScale.Y) * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            Vector2 a = corner[i];
            Vector2 b = corner[(i + 1) % 3];
            Vector2 e = b - a;
            Vector2 n = new(e.Y, -e.X);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector2.Zero;
            // Outward: away from the third corner (the centroid is the origin of the frame).
            if (Vector2.Dot(n, a) < 0f) n = -n;
            edgeNormal[i] = n;
            edgeOffset[i] = Vector2.Dot(n, a);
        }
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < 6; i++)
        {
            Vector2 c = corner[i % 3];
            Vector3 w = ToWorld(new Vector3(c.X, i < 3 ? -halfHeight : halfHeight, c.Y));
            worldCorners[i] = w;
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        worldBounds = Bounds.FromMinMax(min, max);
    }

    private static Vector3 EdgeNormal3(Vector2 n) => new(n.X, 0f, n.Y);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = ToLocal(origin);
        Vector3 d = ToLocalDirection(direction);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector3 n = Vector3.Zero;
        distance = 0f;
        normal = default;
        if (!ShapeMath.ClipPlane(o, d, Vector3.UnitY, halfHeight, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, -Vector3.UnitY, halfHeight, ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, EdgeNormal3(edgeNormal[0]), edgeOffset[0], ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, EdgeNormal3(edgeNormal[1]), edgeOffset[1], ref tEnter, ref tExit, ref n)
            || !ShapeMath.ClipPlane(o, d, EdgeNormal3(edgeNormal[2]), edgeOffset[2], ref tEnter, ref tExit, ref n)
            || !ShapeMath.Accept(tEnter, tExit, maxDistance))
            return false;
        distance = tEnter;
        normal = ToWorldDirection(n);
        return true;
    }

    /// <summary>Closest point in the collider frame: the prism is triangle × interval, so the two parts solve apart.</summary>
    private Vector3 ClosestLocal(Vector3 q)
    {
        var p = new Vector2(q.X, q.Z);
        Vector2 best = p;
        if (Vector2.Dot(edgeNormal[0], p) > edgeOffset[0] || Vector2.Dot(edgeNormal[1], p) > edgeOffset[1] || Vector2.Dot(edgeNormal[2], p) > edgeOffset[2])
        {
            float bestD = float.PositiveInfinity;
            for (int i = 0; i < 3; i++)
            {
                Vector2 c = ShapeMath.ClosestOnSegment(p, corner[i], corner[(i + 1) % 3]);
                float d2 = Vector2.DistanceSquared(c, p);
                if (d2 < bestD)
                {
                    bestD = d2;
                    best = c;
                }
            }
        }
        return new Vector3(best.X, Math.Clamp(q.Y, -halfHeight, halfHeight), best.Y);
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        Vector3 q = ToLocal(center);
        float r = radius + ShapeMath.Touch;
        return Vector3.DistanceSquared(q, ClosestLocal(q)) <= r * r;
    }

    internal override bool OverlapsBox(in OrientedBox box)
    {
        // Separating axes: the box's 3 face normals, the prism's vertical axis and 3 side normals, and the cross
        // products of the box's edges with the prism's 3 base edges and its vertical edge.
        for (int i = 0; i < 3; i++)
            if (SeparatedOn(box, box.Axis(i))) return false;
        if (SeparatedOn(box, axisY)) return false;
        for (int i = 0; i < 3; i++)
            if (SeparatedOn(box, ToWorldDirection(EdgeNormal3(edgeNormal[i])))) return false;
        for (int i = 0; i < 3; i++)
        {
            Vector3 boxEdge = box.Axis(i);
            if (ShapeMath.CrossAxis(boxEdge, axisY, out Vector3 axis) && SeparatedOn(box, axis)) return false;
            for (int k = 0; k < 3; k++)
            {
                Vector3 edge = worldCorners[(k + 1) % 3] - worldCorners[k];
                if (ShapeMath.CrossAxis(boxEdge, edge, out axis) && SeparatedOn(box, axis)) return false;
            }
        }
        return true;
    }

    private bool SeparatedOn(in OrientedBox box, Vector3 axis)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        for (int i = 0; i < 6; i++)
        {
            float p = Vector3.Dot(worldCorners[i], axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
        float c = Vector3.Dot(box.center, axis);
        float r = box.ProjectedRadius(axis);
        return ShapeMath.Separated(min, max, c - r, c + r);
    }

    private protected override Vector3 ClosestPointOnShape(Vector3 p)
    {
        Vector3 q = ToLocal(p);
        Vector3 c = ClosestLocal(q);
        return c == q ? p : ToWorld(c);
    }
}
