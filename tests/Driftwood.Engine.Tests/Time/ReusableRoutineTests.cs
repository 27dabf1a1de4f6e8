/*
 * Exercises the life cycle of a ReusableRoutine: how one object is started, ends, reports its end
 * through OnFinished and is started again. Pulse records the indices it is stepped with and counts
 * its endings, while Owner is the Behaviour that runs it. A test creates a HeadlessHost first,
 * then starts a Pulse, which runs index 0 inside StartCoroutine, and advances frames with
 * host.Step. Refused starts and exceptions show up as logged errors, which LoggedErrors collects
 * for the length of one test.
 */
using System.Collections;

namespace Driftwood.Engine.Tests.Time;

public sealed class ReusableRoutineTests : IDisposable
{
    public enum Ending { RunsOut, StopByHandle, StopByRoutine, StopAll, StopsItself, Deactivated, Destroyed, Throws }

    private sealed class Pulse : ReusableRoutine
    {
        public readonly List<int> indices = new();
        /// <summary>
        /// Step returns index &lt; length, so a length of n gives n + 1 calls: with 1 the indices
        /// are 0 and 1, and the call with index 1 returns false and ends the run.
        /// </summary>
        public int length = 1000;
        /// <summary>
        /// Indices start at 0, so -1 matches no step and nothing is thrown.
        /// </summary>
        public int throwAt = -1;
        public int runs;
        public bool finishedInsideStep;
        public Action? atIndexOne;
        public Action<Pulse>? whenFinished;
        private bool inStep;

        protected override bool Step(int index, out object? wait)
        {
            inStep = true;
            try
            {
                indices.Add(index);
                wait = null;
                if (index == 1) atIndexOne?.Invoke();
                if (index == throwAt) throw new InvalidOperationException("volley jammed");
                return index < length;
            }
            finally
            {
                // Cleared in a finally so that a throwing step also counts as left; otherwise the
                // OnFinished that follows the exception would look as if it ran inside Step.
                inStep = false;
            }
        }

        protected override void OnFinished()
        {
            // Counted before whenFinished is called, because a callback may read runs to decide
            // whether to start the routine again.
            runs++;
            finishedInsideStep |= inStep;
            whenFinished?.Invoke(this);
        }
    }

    private sealed class Owner : Behaviour
    {
        public bool outerDone;

        public IEnumerator Twice(Pulse p)
        {
            yield return p;
            yield return p;
            outerDone = true;
        }
    }

    private readonly LoggedErrors logged = new();

    private List<string> errors => logged.lines;

    public void Dispose() => logged.Dispose();

    private static Owner NewOwner(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    [Theory]
    [InlineData(Ending.RunsOut)]
    [InlineData(Ending.StopByHandle)]
    [InlineData(Ending.StopByRoutine)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.StopsItself)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Throws)]
    public void EveryEndingFreesItOnceAndItRestartsFromTheFirstStep(Ending ending)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Owner owner = NewOwner();
        var pulse = new Pulse();
        if (ending == Ending.RunsOut) pulse.length = 1;
        if (ending == Ending.Throws) pulse.throwAt = 1;
        if (ending == Ending.StopsItself) pulse.atIndexOne = owner.StopAllCoroutines;
        Coroutine run = owner.StartCoroutine(pulse);
        Assert.True(pulse.isRunning);
        // Index 0 already ran in StartCoroutine, so this frame runs index 1, where RunsOut, Throws
        // and StopsItself end. The other endings are triggered from outside by the switch below.
        host.Step();
        switch (ending)
        {
            case Ending.StopByHandle: owner.StopCoroutine(run); break;
            case Ending.StopByRoutine: owner.StopCoroutine(pulse); break;
            case Ending.StopAll: owner.StopAllCoroutines(); break;
            case Ending.Deactivated: owner.gameObject.SetActive(false); break;
            case Ending.Destroyed: EngineObject.Destroy(owner.gameObject); break;
        }
        // Destroy takes effect during a frame, not at the call, so the step count is read after
        // one more frame; the two frames after that must add nothing.
        host.Step();
        int stepsAtEnd = pulse.indices.Count;
        host.Step(2);

        Assert.True(run.isDone);
        Assert.False(pulse.isRunning);
        Assert.Equal(1, pulse.runs);
        Assert.False(pulse.finishedInsideStep);
        Assert.Equal(stepsAtEnd, pulse.indices.Count);
        Assert.Equal(ending == Ending.Throws ? 1 : 0, errors.Count);

        pulse.indices.Clear();
        pulse.length = 1;
        pulse.throwAt = -1;
        pulse.atIndexOne = null;
        // Another owner starts the same object, because the first one may be destroyed or inactive
        // by now; the ended run must leave no tie to it.
        Coroutine again = NewOwner("other").StartCoroutine(pulse);
        host.Step(2);
        Assert.Equal(new[] { 0, 1 }, pulse.indices);
        Assert.True(again.isDone);
        Assert.Equal(2, pulse.runs);
    }

    [Fact]
    public void StartingItWhileItRunsIsRefusedAndTheRunningOneGoesOn()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var pulse = new Pulse();
        Coroutine run = NewOwner().StartCoroutine(pulse);
        Coroutine second = NewOwner("other").StartCoroutine(pulse);
        host.Step(2);
        // The refused start still returns a handle, one that is already done. Only the first run
        // advances, with index 0 at the start and 1 and 2 in the two frames.
        Assert.True(second.isDone);
        Assert.False(run.isDone);
        Assert.Single(errors);
        Assert.Equal(new[] { 0, 1, 2 }, pulse.indices);
        Assert.Equal(0, pulse.runs);
    }

    [Fact]
    public void RestartingFromOnFinishedBeginsAFreshRunAfterTheOldOneIsOver()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Owner owner = NewOwner();
        var pulse = new Pulse { length = 1 };
        pulse.whenFinished = p =>
        {
            // runs is 1, 2 and 3 at the three endings, so the first two restart the routine and
            // the third lets it rest.
            if (p.runs < 3) owner.StartCoroutine(p);
        };
        owner.StartCoroutine(pulse);
        host.Step(6);
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, pulse.indices);
        Assert.Equal(3, pulse.runs);
        Assert.False(pulse.finishedInsideStep);
        Assert.False(pulse.isRunning);
        Assert.Empty(errors);
    }

    [Fact]
    public void AnOnFinishedThatStopsAnotherRunTellsEachOnce()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Owner owner = NewOwner();
        var first = new Pulse { length = 1 };
        var second = new Pulse();
        Coroutine secondRun = owner.StartCoroutine(second);
        first.whenFinished = _ => owner.StopCoroutine(secondRun);
        owner.StartCoroutine(first);
        host.Step(3);
        Assert.Equal(1, first.runs);
        Assert.Equal(1, second.runs);
        Assert.True(secondRun.isDone);
        Assert.False(second.isRunning);
    }

    [Fact]
    public void AnIteratorYieldingItWaitsForEachRun()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Owner owner = NewOwner();
        var pulse = new Pulse { length = 2 };
        owner.StartCoroutine(owner.Twice(pulse));
        host.Step(2);
        // One run takes three Step calls, so two frames are too few for both runs.
        Assert.False(owner.outerDone);
        host.Step(6);
        Assert.True(owner.outerDone);
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, pulse.indices);
        Assert.Equal(2, pulse.runs);
    }

    [Fact]
    public void AStartRefusedForAnInactiveOwnerLeavesItFree()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Owner owner = NewOwner();
        owner.gameObject.SetActive(false);
        var pulse = new Pulse { length = 1 };
        Coroutine run = owner.StartCoroutine(pulse);
        Assert.True(run.isDone);
        Assert.False(pulse.isRunning);
        Assert.Empty(pulse.indices);
        Assert.Equal(0, pulse.runs);
        Assert.Single(errors);

        NewOwner("other").StartCoroutine(pulse);
        host.Step();
        Assert.Equal(new[] { 0, 1 }, pulse.indices);
        Assert.Equal(1, pulse.runs);
    }

    [Fact]
    public void ASelfRestartingRoutineEndsWhenItsOwnerGoesInactive()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Owner owner = NewOwner();
        var pulse = new Pulse { length = 1 };
        pulse.whenFinished = p => owner.StartCoroutine(p);
        owner.StartCoroutine(pulse);
        host.Step(3);
        int runs = pulse.runs;
        owner.gameObject.SetActive(false);
        host.Step(2);
        // Deactivation ends the current run, which is counted once more and calls whenFinished.
        // That restart is refused without another OnFinished, so the chain breaks instead of
        // looping.
        Assert.Equal(runs + 1, pulse.runs);
        Assert.False(pulse.isRunning);
        Assert.Single(errors); // the one refused restart
    }
}
