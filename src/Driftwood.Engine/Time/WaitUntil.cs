/*
 * Holds a routine until the predicate returns true, first asked next frame.
 */
namespace Driftwood.Engine;

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => !predicate();
}
