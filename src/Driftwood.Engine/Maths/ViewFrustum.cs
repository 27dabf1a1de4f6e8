namespace Driftwood.Engine;

/// <summary>
/// The planes of a view-projection (row vectors, clip = v * M): a box wholly outside one of them is out of view. The
/// far plane is optional: a reflection camera's tilted near plane bends its far plane behind the eye.
/// </summary>
public struct ViewFrustum
{
    private Vector4 left, right, bottom, top, near, far;
    private bool withFar;

    public static ViewFrustum From(in Matrix4x4 m, bool withFar = false)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            left = c4 + c1, right = c4 - c1, bottom = c4 + c2, top = c4 - c2, near = c4 + c3, far = c4 - c3, withFar = withFar,
        };
    }

    /// <summary>Whether any part of the box grown by <paramref name="pad"/> on every side may be in view.</summary>
    public readonly bool MayShow(in Bounds b, float pad = 0f)
    {
        Vector3 e = b.extents + new Vector3(pad);
        return Inside(left, b.center, e) && Inside(right, b.center, e) && Inside(bottom, b.center, e)
            && Inside(top, b.center, e) && Inside(near, b.center, e) && (!withFar || Inside(far, b.center, e));
    }

    // The box's corner furthest along the plane's normal must lie on its inner side.
    private static bool Inside(Vector4 p, Vector3 c, Vector3 e) =>
        p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z >= 0f;
}
