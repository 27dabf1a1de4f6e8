namespace Driftwood.Engine;

/// <summary>
/// Handle of a running stepped routine. Yielding it from another routine waits for it to finish. A handle outlives its
/// routine safely: once the routine ends it reads as done and stopping it does nothing, even after the engine has reused
/// the routine's record for another start. The default handle reads as done.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly RoutineRecord? record;
    private readonly int generation;

    internal Coroutine(RoutineRecord record)
    {
        this.record = record;
        generation = record.generation;
    }

    /// <summary>True once the routine finished, failed or was stopped.</summary>
    public bool isDone => record is null || record.generation != generation;

    /// <summary>The record while it still runs this handle's routine; null once that run ended.</summary>
    internal RoutineRecord? live => isDone ? null : record;

    public bool Equals(Coroutine other) => ReferenceEquals(record, other.record) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(record, generation);

    public static bool operator ==(Coroutine left, Coroutine right) => left.Equals(right);

    public static bool operator !=(Coroutine left, Coroutine right) => !left.Equals(right);
}
