namespace Driftwood.Engine;

/// <summary>Waits the given seconds of game (scaled) time; at time scale 0 it never ends.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resumes after the frame has been drawn (where the frame pacer sleeps).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes the routine at a frame where <see cref="keepWaiting"/> has turned false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits real seconds, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private readonly float until;
    public WaitForSecondsRealtime(float seconds) => until = Time.unscaledTime + seconds;
    public override bool keepWaiting => Time.unscaledTime < until;
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => predicate();
}
