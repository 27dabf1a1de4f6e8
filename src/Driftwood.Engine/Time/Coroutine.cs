using System.Collections;

namespace Driftwood.Engine;

/// <summary>A running stepped routine. Yielding it from another routine waits for it to finish.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, Seconds, EndOfFrame, Routine, Custom }

    internal readonly Behaviour owner;
    internal readonly IEnumerator routine;
    internal WaitKind wait;
    internal int resumeFrame;
    internal float resumeAt;
    internal Coroutine? waitingFor;
    internal CustomYieldInstruction? custom;
    internal bool running;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    public bool isDone { get; private set; }

    internal bool Wraps(IEnumerator e) => ReferenceEquals(routine, e);

    internal void Stop()
    {
        isDone = true;
    }

    internal void Finish()
    {
        isDone = true;
        owner.ForgetRoutine(this);
    }
}
