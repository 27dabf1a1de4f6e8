/*
 * Normalizes the direction on construction, so the distance given to GetPoint or found by a ray
 * test is in world units.
 */
namespace Driftwood.Engine;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Vec3.Normalized(direction);
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
