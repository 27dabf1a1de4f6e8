namespace Driftwood.Game.Voyage;

/// <summary>A broken invariant or a stall of a voyage run; its message says what and at which wave.</summary>
public sealed class VoyageFailure : Exception
{
    public VoyageFailure(string message) : base(message) { }

    public VoyageFailure() { }

    public VoyageFailure(string message, Exception inner) : base(message, inner) { }
}
