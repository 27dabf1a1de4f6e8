namespace Driftwood.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>In the emitter's frame: they move with it.</summary>
    Local,

    /// <summary>In the world: they stay behind when the emitter moves.</summary>
    World,
}
