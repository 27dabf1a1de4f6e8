namespace Driftwood.Engine;

/// <summary>What a particle system does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None,

    /// <summary>Deactivate the object (a pooled effect returns itself to its pool).</summary>
    Disable,

    /// <summary>Destroy the object.</summary>
    Destroy,
}
