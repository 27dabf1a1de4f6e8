namespace Driftwood.Engine;

/// <summary>An infinite plane: unit normal and signed distance, with points p satisfying dot(normal, p) + distance = 0.</summary>
public struct Plane
{
    public Vector3 normal;
    public float distance;

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = Vec3.Normalized(inNormal);
        distance = -Vector3.Dot(normal, inPoint);
    }

    public Plane(Vector3 inNormal, float d)
    {
        normal = Vec3.Normalized(inNormal);
        distance = d;
    }

    public readonly float GetDistanceToPoint(Vector3 p) => Vector3.Dot(normal, p) + distance;

    public readonly bool GetSide(Vector3 p) => GetDistanceToPoint(p) > 0f;

    public readonly Vector3 ClosestPointOnPlane(Vector3 p) => p - normal * GetDistanceToPoint(p);

    /// <summary>
    /// Distance along the ray to the plane. True when the ray meets it ahead; a ray pointing away gives false with the
    /// (negative) distance behind, and a parallel ray gives false with 0.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.direction, normal);
        float ndot = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathF.Abs(vdot) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = ndot / vdot;
        return enter > 0f;
    }
}
