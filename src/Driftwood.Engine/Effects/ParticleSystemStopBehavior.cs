namespace Driftwood.Engine;

/// <summary>How <see cref="ParticleSystem.Stop(bool, ParticleSystemStopBehavior)"/> treats live particles.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting; live particles finish their lives.</summary>
    StopEmitting,

    /// <summary>Stop emitting and remove every live particle at once.</summary>
    StopEmittingAndClear,
}
