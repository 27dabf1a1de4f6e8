using System.Collections;

namespace Driftwood.Engine;

/// <summary>
/// A stepped routine written as a class, for hot paths that start routines often: keep instances (in a field or a pool)
/// and start them again, where an iterator method would allocate a fresh state object on every call.
/// </summary>
/// <remarks>
/// <para>Each run calls <see cref="Step"/> with index 0, 1, 2, ... from the start; index 0 is where a run resets its own
/// fields. Yielding works as in an iterator: set <c>wait</c> (null for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame.Instance"/>, another routine...) and return true, or return false when done.</para>
/// <para>Restart contract: an instance runs once at a time. <see cref="isRunning"/> is true from the start until the run
/// has ended (finished, failed, stopped, or its owner deactivated or destroyed; a run stopped from inside its own step
/// ends when that step returns); then <see cref="OnFinished"/> is called once and the instance may be started again,
/// from inside <see cref="OnFinished"/> or later, on any behaviour. A refused start (the owner is inactive, or the
/// instance still runs) logs an error, returns a done handle and leaves the instance as it was, without a call to
/// <see cref="OnFinished"/>: a routine that restarts itself there simply stops when its owner goes inactive.</para>
/// </remarks>
public abstract class ReusableRoutine : IEnumerator
{
    private object? current;
    private int index;

    /// <summary>True from the start until the run has ended and <see cref="OnFinished"/> is being called.</summary>
    public bool isRunning { get; private set; }

    object? IEnumerator.Current => current;

    bool IEnumerator.MoveNext() => Step(index++, out current);

    void IEnumerator.Reset() => throw new NotSupportedException("start a reusable routine again instead of resetting it");

    /// <summary>Runs step <paramref name="index"/> of this run; true to wait for <paramref name="wait"/>, false when done.</summary>
    protected abstract bool Step(int index, out object? wait);

    /// <summary>Called once after each run ended; the instance is free again (a pool takes it back here).</summary>
    protected virtual void OnFinished() { }

    internal void Begin()
    {
        isRunning = true;
        index = 0;
        current = null;
    }

    internal void Finish()
    {
        isRunning = false;
        current = null;
        OnFinished();
    }

    /// <summary>Marks it free without a call into game code, for a world being cleared.</summary>
    internal void Abandon()
    {
        isRunning = false;
        current = null;
    }
}
