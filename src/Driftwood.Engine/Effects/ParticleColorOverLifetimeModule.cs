namespace Driftwood.Engine;

/// <summary>Tints each particle's start colour by a gradient over its normalised age (0 at birth, 1 at death).</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled { get; set; }
    public Gradient color { get; set; } = new();

    internal ParticleColorOverLifetimeModule Clone() => (ParticleColorOverLifetimeModule)MemberwiseClone();
}
