using System.Collections;

namespace Driftwood.Engine;

/// <summary>Runs stepped routines: at the routine phase of the frame, and at its end for end-of-frame waits.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> active = new(64);
    private bool inEndOfFrame;

    public int count => active.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because '{owner.name}' is inactive");
            c.Stop();
            return c;
        }
        (owner.routines ??= new List<Coroutine>(2)).Add(c);
        active.Add(c);
        Step(c);
        return c;
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, for another routine or a condition.</summary>
    public void RunFramePhase()
    {
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine c = active[i];
            if (c.isDone || c.running) continue;
            if (Ready(c)) Step(c);
        }
        Compact();
    }

    public void RunEndOfFramePhase()
    {
        inEndOfFrame = true;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine c = active[i];
            if (!c.isDone && !c.running && c.wait == Coroutine.WaitKind.EndOfFrame && Time.frameCount >= c.resumeFrame) Step(c);
        }
        inEndOfFrame = false;
        Compact();
    }

    public void Clear() => active.Clear();

    private static bool Ready(Coroutine c)
    {
        if (Time.frameCount < c.resumeFrame) return false;
        switch (c.wait)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.Seconds: return Time.time >= c.resumeAt;
            case Coroutine.WaitKind.Routine: return c.waitingFor is null || c.waitingFor.isDone;
            case Coroutine.WaitKind.Custom: return c.custom is null || !c.custom.keepWaiting;
            default: return false;
        }
    }

    private void Step(Coroutine c)
    {
        c.running = true;
        bool more;
        try
        {
            more = c.routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of '{c.owner.name}' failed: {e}");
            more = false;
        }
        c.running = false;
        if (!more || c.isDone)
        {
            c.Finish();
            return;
        }

        object? y = c.routine.Current;
        c.waitingFor = null;
        c.custom = null;
        c.resumeFrame = Time.frameCount + 1;
        switch (y)
        {
            case null:
                c.wait = Coroutine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                c.wait = Coroutine.WaitKind.Seconds;
                c.resumeAt = Time.time + w.seconds;
                break;
            case WaitForEndOfFrame:
                c.wait = Coroutine.WaitKind.EndOfFrame;
                c.resumeFrame = inEndOfFrame ? Time.frameCount + 1 : Time.frameCount;
                break;
            case Coroutine other:
                c.wait = Coroutine.WaitKind.Routine;
                c.waitingFor = other;
                c.resumeFrame = Time.frameCount;
                break;
            case IEnumerator nested:
                c.wait = Coroutine.WaitKind.Routine;
                c.waitingFor = Start(c.owner, nested);
                c.resumeFrame = Time.frameCount;
                break;
            case CustomYieldInstruction custom:
                c.wait = Coroutine.WaitKind.Custom;
                c.custom = custom;
                break;
            default:
                c.wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            Coroutine c = active[r];
            if (!c.isDone) active[w++] = c;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }
}
