/*
 * Holds a routine while the predicate returns true, first asked next frame.
 */
namespace Driftwood.Engine;

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => predicate();
}
