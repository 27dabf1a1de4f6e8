namespace Driftwood.Engine;

/// <summary>Waits real seconds, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private readonly float until;
    public WaitForSecondsRealtime(float seconds) => until = Time.unscaledTime + seconds;
    public override bool keepWaiting => Time.unscaledTime < until;
}
