namespace Driftwood.Engine;

/// <summary>Where a <see cref="ParticleSystem"/>'s particles are born and which way they start (emitter's frame).</summary>
public sealed class ParticleShapeModule
{
    private float thickness = 1f;
    private float spreadValue;

    /// <summary>When off, particles start at the emitter's origin flying along +z.</summary>
    public bool enabled { get; set; } = true;

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;
    public float radius { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees at the rim (0 = parallel beam).</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>1 fills the whole volume (disc for a cone), 0 emits from the surface (rim) only.</summary>
    public float radiusThickness
    {
        get => thickness;
        set => thickness = Mathf.Clamp01(value);
    }

    /// <summary>Randomises start directions: 0 keeps the shape's direction, 1 flies in fully random directions.</summary>
    public float spread
    {
        get => spreadValue;
        set => spreadValue = Mathf.Clamp01(value);
    }

    internal ParticleShapeModule Clone() => (ParticleShapeModule)MemberwiseClone();

    /// <summary>A start point and a unit start direction in the emitter's frame.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        if (!enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
                direction = RandomDirection();
                if (shapeType == ParticleSystemShapeType.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                float t = 1f - thickness;
                position = direction * (radius * MathF.Cbrt(Random.Range(t * t * t, 1f)));
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(Random.Range(-0.5f, 0.5f) * scale.X, Random.Range(-0.5f, 0.5f) * scale.Y, Random.Range(-0.5f, 0.5f) * scale.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                float phi = Random.Range(0f, MathF.Tau);
                float inner = 1f - thickness;
                float f = MathF.Sqrt(Random.Range(inner * inner, 1f));
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                position = new Vector3(cos, sin, 0f) * (radius * f);
                // With a radius the tilt grows towards the rim; a point cone fans out uniformly.
                float tilt = Mathf.Clamp(angle, 0f, 90f) * (MathF.PI / 180f) * (radius > 0f ? f : MathF.Sqrt(Random.value));
                direction = new Vector3(MathF.Sin(tilt) * cos, MathF.Sin(tilt) * sin, MathF.Cos(tilt));
                break;
        }
        if (spreadValue > 0f)
        {
            Vector3 mixed = Vector3.Lerp(direction, RandomDirection(), spreadValue);
            float len = mixed.Length();
            direction = len > 1e-4f ? mixed / len : direction;
        }
    }

    private static Vector3 RandomDirection()
    {
        while (true)
        {
            Vector3 v = Random.insideUnitSphere;
            float len = v.Length();
            if (len > 1e-3f) return v / len;
        }
    }
}
