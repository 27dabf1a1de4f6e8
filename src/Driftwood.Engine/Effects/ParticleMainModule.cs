namespace Driftwood.Engine;

/// <summary>The main settings of a <see cref="ParticleSystem"/>: timing, start values, space and limits.</summary>
public sealed class ParticleMainModule
{
    private float durationValue = 5f;
    private int maxParticlesValue = 1000;

    /// <summary>Length of one emission cycle in seconds (at least 0.05).</summary>
    public float duration
    {
        get => durationValue;
        set => durationValue = float.IsFinite(value) ? MathF.Max(0.05f, value) : throw new ArgumentOutOfRangeException(nameof(value), "duration must be finite");
    }

    /// <summary>Start a new cycle when one ends, so the system keeps emitting until stopped.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay { get; set; }

    public MinMaxValue startLifetime { get; set; } = 5f;
    public MinMaxValue startSpeed { get; set; } = 5f;
    public MinMaxValue startSize { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>Multiplier of <see cref="Physics.gravity"/> acting on the particles.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Upper bound of live particles; emission beyond it is dropped.</summary>
    public int maxParticles
    {
        get => maxParticlesValue;
        set => maxParticlesValue = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "maxParticles must be >= 0");
    }

    /// <summary>Play every time the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;

    internal ParticleMainModule Clone() => (ParticleMainModule)MemberwiseClone();
}
