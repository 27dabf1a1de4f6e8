namespace Driftwood.Engine;

/// <summary>Resumes the routine at a frame where <see cref="keepWaiting"/> has turned false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
