namespace Driftwood.Engine;

/// <summary>Resumes after the frame has been drawn (where the frame pacer sleeps).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
