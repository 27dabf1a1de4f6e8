namespace Driftwood.Engine;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space: the emitter's local frame
/// (draw through its <c>localToWorldMatrix</c>) or the world. <see cref="size"/> is the edge length of its
/// camera-facing square in units of that space; <see cref="color"/> is already tinted by age.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float age;
    public float lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 at birth and 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;

    public readonly float remainingLifetime => lifetime - age;
}
