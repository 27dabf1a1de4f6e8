using System.Collections;

namespace Driftwood.Engine;

/// <summary>
/// Runs stepped routines: at the routine phase of the frame, and at its end for end-of-frame waits. Run records are
/// pooled and each owner's routines are linked through them, so starting and ending routines allocates nothing once
/// the pool has grown to its steady size.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<RoutineRecord> active = new(64);
    private readonly Stack<RoutineRecord> free = new(64);
    // Reusable routines whose run ended, told once the operation that ended them is over (never halfway through a list).
    private readonly List<ReusableRoutine> ended = new(16);
    private bool inEndOfFrame;
    private bool telling;
    // Ended records stay in the active list until they are half of it: closing the gaps every frame would move every
    // running record; and the end-of-frame phase only walks the list when someone waits for it.
    private int spent;
    private bool anyAtEndOfFrame;

    /// <summary>
    /// Makes the records and the room for <paramref name="running"/> routines at once (ended records wait in the
    /// active list until they are half of it, so twice that), so that a busier moment than any before allocates nothing.
    /// </summary>
    public void Reserve(int running)
    {
        int records = 2 * Math.Max(0, running) + 32;
        active.EnsureCapacity(records);
        free.EnsureCapacity(records);
        ended.EnsureCapacity(running);
        while (active.Count + free.Count < records) free.Push(new RoutineRecord());
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var reusable = routine as ReusableRoutine;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because '{owner.name}' is inactive");
            return default;
        }
        if (reusable is not null)
        {
            if (reusable.isRunning)
            {
                Log.Error($"Routine {reusable.GetType().Name} started on '{owner.name}' is still running; start it again once it has finished");
                return default;
            }
            reusable.Begin();
        }
        RoutineRecord r = free.Count > 0 ? free.Pop() : new RoutineRecord();
        r.Begin(owner, routine);
        active.Add(r);
        var handle = new Coroutine(r);
        Step(r);
        return handle;
    }

    public void Stop(Behaviour owner, Coroutine handle)
    {
        RoutineRecord? r = handle.live;
        if (r is null || r.owner != owner) return;
        End(r);
        TellEnded();
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        RoutineRecord? r = owner.firstRoutine;
        while (r is not null)
        {
            RoutineRecord? next = r.nextOfOwner;
            if (ReferenceEquals(r.routine, routine)) End(r);
            r = next;
        }
        TellEnded();
    }

    public void StopAll(Behaviour owner)
    {
        while (owner.firstRoutine is { } r) End(r);
        TellEnded();
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, for another routine or a condition.</summary>
    public void RunFramePhase()
    {
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            RoutineRecord r = active[i];
            if (r.done || r.running) continue;
            if (Ready(r)) Step(r);
        }
        Compact();
    }

    public void RunEndOfFramePhase()
    {
        if (!anyAtEndOfFrame)
        {
            Compact();
            return;
        }
        anyAtEndOfFrame = false;
        inEndOfFrame = true;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            RoutineRecord r = active[i];
            if (!r.done && !r.running && r.wait == RoutineRecord.WaitKind.EndOfFrame && Time.frameCount >= r.resumeFrame) Step(r);
        }
        inEndOfFrame = false;
        Compact();
    }

    /// <summary>Ends every run without calling game code (the world is being thrown away) and keeps the records for the next one.</summary>
    public void Clear()
    {
        for (int i = 0; i < active.Count; i++)
        {
            RoutineRecord r = active[i];
            if (r.done) continue;
            if (r.End() is ReusableRoutine reusable) reusable.Abandon();
        }
        for (int i = 0; i < ended.Count; i++) ended[i].Abandon();
        ended.Clear();
        inEndOfFrame = false;
        telling = false;
        anyAtEndOfFrame = false;
        Compact(true);
    }

    private static bool Ready(RoutineRecord r)
    {
        if (Time.frameCount < r.resumeFrame) return false;
        switch (r.wait)
        {
            case RoutineRecord.WaitKind.NextFrame: return true;
            case RoutineRecord.WaitKind.Seconds: return Time.time >= r.resumeAt;
            case RoutineRecord.WaitKind.Routine: return r.waitingFor.isDone;
            case RoutineRecord.WaitKind.Custom: return r.custom is null || !r.custom.keepWaiting;
            default: return false;
        }
    }

    private void End(RoutineRecord r)
    {
        bool running = r.running;
        IEnumerator? routine = r.End();
        spent++;
        // One stopped from inside its own step is told when that step returns.
        if (!running && routine is ReusableRoutine reusable) ended.Add(reusable);
    }

    private void Step(RoutineRecord r)
    {
        IEnumerator routine = r.routine!;
        Behaviour owner = r.owner!;
        r.running = true;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of '{owner.name}' failed: {e}");
            more = false;
        }
        r.running = false;
        if (!more || r.done)
        {
            if (!r.done)
            {
                r.End();
                spent++;
            }
            if (routine is ReusableRoutine reusable) ended.Add(reusable);
            TellEnded();
            return;
        }

        object? y = routine.Current;
        r.waitingFor = default;
        r.custom = null;
        r.resumeFrame = Time.frameCount + 1;
        switch (y)
        {
            case null:
                r.wait = RoutineRecord.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.wait = RoutineRecord.WaitKind.Seconds;
                r.resumeAt = Time.time + w.seconds;
                break;
            case WaitForEndOfFrame:
                r.wait = RoutineRecord.WaitKind.EndOfFrame;
                r.resumeFrame = inEndOfFrame ? Time.frameCount + 1 : Time.frameCount;
                anyAtEndOfFrame = true;
                break;
            case Coroutine other:
                r.wait = RoutineRecord.WaitKind.Routine;
                r.waitingFor = other;
                r.resumeFrame = Time.frameCount;
                break;
            case IEnumerator nested:
                r.wait = RoutineRecord.WaitKind.Routine;
                r.waitingFor = Start(r.owner!, nested);
                r.resumeFrame = Time.frameCount;
                break;
            case CustomYieldInstruction custom:
                r.wait = RoutineRecord.WaitKind.Custom;
                r.custom = custom;
                break;
            default:
                r.wait = RoutineRecord.WaitKind.NextFrame;
                break;
        }
    }

    private void TellEnded()
    {
        // Routines ended while telling (an OnFinished that stops others) join the same pass.
        if (telling || ended.Count == 0) return;
        telling = true;
        for (int i = 0; i < ended.Count; i++)
        {
            ReusableRoutine reusable = ended[i];
            try
            {
                reusable.Finish();
            }
            catch (Exception e)
            {
                Log.Error($"OnFinished of {reusable.GetType().Name} failed: {e}");
            }
        }
        ended.Clear();
        telling = false;
    }

    private void Compact(bool all = false)
    {
        if (!all && (spent <= 16 || spent * 2 <= active.Count)) return;
        spent = 0;
        int w = 0;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            RoutineRecord r = active[i];
            if (!r.done)
            {
                active[w++] = r;
                continue;
            }
            r.Clear();
            free.Push(r);
        }
        if (w < n) active.RemoveRange(w, n - w);
    }
}
