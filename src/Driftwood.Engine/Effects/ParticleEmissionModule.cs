/*
 * Holds the emission settings that ParticleSystem turns into whole particles: rate times elapsed
 * time, with the fraction carried over, plus the bursts whose time falls in the interval.
 */
namespace Driftwood.Engine;

/// <summary>How many particles a <see cref="ParticleSystem"/> emits: a steady rate plus bursts at set times.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] burstList = [];
    private float rate = 10f;

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime
    {
        get => rate;
        // NaN fails the comparison and infinity the finite test, so either throws and the old rate
        // stays.
        set => rate = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "rate must be finite and >= 0");
    }

    public int burstCount => burstList.Length;

    public ParticleBurst GetBurst(int index) => burstList[index];

    /// <summary>Replaces the bursts (copied).</summary>
    public void SetBursts(params ParticleBurst[] bursts)
    {
        // Checks every entry before the list is replaced, so one bad burst leaves the old list
        // intact.
        for (int i = 0; i < bursts.Length; i++)
            if (bursts[i].count < 0 || !float.IsFinite(bursts[i].time))
                throw new ArgumentException($"burst {i}: count must be >= 0 and time finite", nameof(bursts));
        burstList = (ParticleBurst[])bursts.Clone();
    }

    internal ReadOnlySpan<ParticleBurst> bursts => burstList;

    internal ParticleEmissionModule Clone()
    {
        var c = (ParticleEmissionModule)MemberwiseClone();
        // MemberwiseClone copies only the reference, so the clone needs this to own its array.
        c.burstList = (ParticleBurst[])burstList.Clone();
        return c;
    }
}
