using System.Collections;

namespace Driftwood.Engine;

/// <summary>
/// One run of a stepped routine. Records are pooled by the scheduler; <see cref="generation"/> moves on whenever a run
/// ends, so handles of the old run no longer match.
/// </summary>
internal sealed class RoutineRecord
{
    internal enum WaitKind { NextFrame, Seconds, EndOfFrame, Routine, Custom }

    public int generation = 1;
    public bool done = true;
    public bool running;
    public Behaviour? owner;
    public IEnumerator? routine;
    public WaitKind wait;
    public int resumeFrame;
    public float resumeAt;
    public Coroutine waitingFor;
    public CustomYieldInstruction? custom;

    // The owner's routines, linked through the records so that starting one never allocates.
    public RoutineRecord? previousOfOwner;
    public RoutineRecord? nextOfOwner;

    public void Begin(Behaviour owner, IEnumerator routine)
    {
        done = false;
        this.owner = owner;
        this.routine = routine;
        nextOfOwner = owner.firstRoutine;
        previousOfOwner = null;
        if (owner.firstRoutine is not null) owner.firstRoutine.previousOfOwner = this;
        owner.firstRoutine = this;
    }

    /// <summary>
    /// Ends the run for every handle at once and leaves the owner's list; the record stays in the active list until
    /// compaction, holding nothing: a destroyed owner (and the scene it belonged to) must not live on through it.
    /// Answers the routine that ran.
    /// </summary>
    public IEnumerator? End()
    {
        done = true;
        generation = unchecked(generation + 1);
        Unlink();
        IEnumerator? ran = routine;
        Clear();
        return ran;
    }

    public void Unlink()
    {
        if (previousOfOwner is not null) previousOfOwner.nextOfOwner = nextOfOwner;
        else if (owner is not null && owner.firstRoutine == this) owner.firstRoutine = nextOfOwner;
        if (nextOfOwner is not null) nextOfOwner.previousOfOwner = previousOfOwner;
        previousOfOwner = null;
        nextOfOwner = null;
    }

    /// <summary>Drops every reference so a pooled record keeps nothing alive.</summary>
    public void Clear()
    {
        owner = null;
        routine = null;
        waitingFor = default;
        custom = null;
    }
}
