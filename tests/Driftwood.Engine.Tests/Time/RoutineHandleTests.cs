/*
 * Checks that a Coroutine handle reaches only the run it was given for, although the record behind
 * it is pooled and used again. Ticker supplies the routines: Forever adds a tick when it starts
 * and one per frame, so the tick count tells whether a run is still alive. NewTicker creates the
 * host before the Behaviour. Creating another host ends the routines of the previous one, so a
 * test needs its host in place before it starts the routines it wants to keep.
 */
using System.Collections;

namespace Driftwood.Engine.Tests.Time;

public class RoutineHandleTests
{
    private sealed class Ticker : Behaviour
    {
        public int ticks;
        public bool resumed;

        public IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        public IEnumerator OneFrame()
        {
            yield return null;
        }

        public IEnumerator AwaitThen(Coroutine other)
        {
            yield return other;
            resumed = true;
        }
    }

    private static Ticker NewTicker(out HeadlessHost host)
    {
        host = new HeadlessHost(frameTime: 0.02f);
        return new GameObject("ticker").AddComponent<Ticker>();
    }

    [Fact]
    public void AStaleHandleNeitherStopsNorWaitsForTheRoutineThatReusesItsRecord()
    {
        var t = NewTicker(out var host);
        var ended = new Coroutine[40]; // enough ended runs that their records go back to the pool
        for (int i = 0; i < ended.Length; i++) ended[i] = t.StartCoroutine(t.OneFrame());
        host.Step(2);

        Coroutine fresh = t.StartCoroutine(t.Forever());
        // Array.Find gives default(Coroutine), with a null record, when no old handle shares the
        // record, so the check below then fails rather than letting the test prove nothing.
        Coroutine stale = Array.Find(ended, e => e.record == fresh.record);
        Assert.NotNull(stale.record); // the case that matters: an old handle points at a record that runs again
        Assert.NotEqual(stale, fresh);
        Assert.True(stale.isDone);

        t.StopCoroutine(stale);
        t.StartCoroutine(t.AwaitThen(stale));
        host.Step(2);
        Assert.False(fresh.isDone);
        // One tick at the start and one in each of two frames make 3, so the stop through the
        // stale handle did nothing.
        Assert.Equal(3, t.ticks);
        Assert.True(t.resumed); // waiting on the stale handle is waiting on a finished routine

        t.StopCoroutine(fresh);
        Assert.True(fresh.isDone);
        host.Step();
        Assert.Equal(3, t.ticks);
    }

    [Fact]
    public void HandlesOfAnotherBehaviourAndTheDefaultHandleStopNothing()
    {
        var t = NewTicker(out var host);
        var other = new GameObject("other").AddComponent<Ticker>();
        Coroutine c = t.StartCoroutine(t.Forever());
        other.StopCoroutine(c);
        other.StopCoroutine(default(Coroutine));
        t.StopCoroutine(default(Coroutine));
        Coroutine? none = null;
        t.StopCoroutine(none);
        host.Step(2);
        Assert.Equal(3, t.ticks);
        Assert.True(default(Coroutine).isDone);
    }

    [Fact]
    public void ANewRunEndsTheLastRunsRoutinesAndItsLeftoverBehavioursCannotReachTheNewOnes()
    {
        var leftover = NewTicker(out _);
        Coroutine old = leftover.StartCoroutine(leftover.Forever());

        var t = NewTicker(out var host);
        Assert.True(old.isDone);
        Coroutine c = t.StartCoroutine(t.Forever());
        leftover.StopAllCoroutines(); // a singleton kept in a static field from the last run
        leftover.StopCoroutine(old);
        host.Step(2);
        Assert.False(c.isDone);
        Assert.Equal(3, t.ticks);
        // The single tick dates from the start; no frame ran before the new host ended that
        // routine.
        Assert.Equal(1, leftover.ticks);
    }

    [Fact]
    public void ACopyOfARunningObjectHasItsOwnRoutines()
    {
        var t = NewTicker(out var host);
        Coroutine original = t.StartCoroutine(t.Forever());
        Ticker copy = EngineObject.Instantiate(t);
        copy.StartCoroutine(copy.Forever());
        copy.StopAllCoroutines();
        copy.StopCoroutine(original);
        host.Step(2);
        Assert.False(original.isDone);
        Assert.Equal(3, t.ticks);

        copy.StartCoroutine(copy.Forever());
        // Read after the start, so it includes the tick made at once; the comparison below then
        // holds whatever count the copy began with.
        int copyTicks = copy.ticks;
        t.StopAllCoroutines();
        host.Step();
        Assert.Equal(3, t.ticks);
        Assert.Equal(copyTicks + 1, copy.ticks);
    }
}
