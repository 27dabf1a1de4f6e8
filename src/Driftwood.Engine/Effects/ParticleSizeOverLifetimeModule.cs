namespace Driftwood.Engine;

/// <summary>Scales each particle's start size by a curve over its normalised age (0 at birth, 1 at death).</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled { get; set; }
    public AnimationCurve size { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    internal ParticleSizeOverLifetimeModule Clone() => (ParticleSizeOverLifetimeModule)MemberwiseClone();
}
