/*
 * Checks when coroutines, timed waits and delayed calls fire, counted in frames of a HeadlessHost
 * with a chosen frame time. Runner holds the routines and callbacks, which write to log or raise
 * ticks; most log entries carry the frame number, so the expected strings state exact timing.
 * NewRunner makes the host and one Runner, the test starts something, and host.Step moves time on.
 * A routine runs to its first yield inside StartCoroutine, so Forever ticks once more than the
 * frames it lives through.
 */
using System.Collections;

namespace Driftwood.Engine.Tests.Time;

public class SchedulingTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        public int ticks;
        public bool waitForEndInUpdate;

        protected override void Update()
        {
            if (!waitForEndInUpdate) return;
            // Cleared so that only one Update launches the routine. Starting it from Update puts
            // the yield inside a frame, ahead of that frame's end.
            waitForEndInUpdate = false;
            StartCoroutine(Waits(WaitForEndOfFrame.Instance, "e"));
        }

        /// <summary>
        /// A null instruction waits for the next frame. The log gets one entry before the wait and
        /// one after it, so log[1] is the end entry when a single routine runs.
        /// </summary>
        public IEnumerator Waits(object? instruction, string label)
        {
            log.Add($"{label}:begin@{Engine.Time.frameCount}");
            yield return instruction;
            log.Add($"{label}:end@{Engine.Time.frameCount}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            log.Add("outer:begin");
            yield return Waits(new WaitForSeconds(0.05f), "inner");
            log.Add("outer:end");
        }

        public void Ping() => log.Add($"ping@{Engine.Time.frameCount}");
        public void Tick() => ticks++;
    }

    private static Runner NewRunner(out HeadlessHost host, float frameTime = 0.02f)
    {
        host = new HeadlessHost(frameTime: frameTime);
        return new GameObject("runner").AddComponent<Runner>();
    }

    [Fact]
    public void RoutineRunsToFirstYieldAtOnceAndResumesNextFrame()
    {
        var r = NewRunner(out var host);
        host.Step();
        r.StartCoroutine(r.Waits(null, "n"));
        Assert.Equal(new[] { "n:begin@1" }, r.log);
        host.Step();
        Assert.Equal(new[] { "n:begin@1", "n:end@2" }, r.log);
    }

    [Theory]
    [InlineData(0.125f, 0.03125f, 5)] // four frames later game time reaches the wait exactly
    [InlineData(0f, 0.03125f, 2)]     // zero seconds still waits one frame
    public void WaitForSecondsUsesScaledTime(float seconds, float frame, int expectedFrame)
    {
        var r = NewRunner(out var host, frame);
        host.Step();
        // With 0.125 s and frames of 0.03125 s the wait covers exactly 4 frames, so a start in
        // frame 1 ends in frame 5. Both values are exact in binary, so rounding cannot shift the
        // end by a frame.
        r.StartCoroutine(r.Waits(new WaitForSeconds(seconds), "w"));
        host.Step(10);
        Assert.Equal($"w:end@{expectedFrame}", r.log[1]);
    }

    [Fact]
    public void ACachedWaitIsSharedPerDurationAndEachRoutineWaitsFromItsOwnYield()
    {
        WaitForSeconds shared = WaitForSeconds.Cached(0.125f);
        Assert.Same(shared, WaitForSeconds.Cached(0.125f));
        Assert.NotSame(shared, WaitForSeconds.Cached(0.25f));
        Assert.Equal(0.125f, shared.seconds);

        var r = NewRunner(out var host, 0.03125f);
        host.Step();
        r.StartCoroutine(r.Waits(shared, "a"));
        host.Step(2);
        r.StartCoroutine(r.Waits(shared, "b"));
        host.Step(10);
        // a yields in frame 1 and b in frame 3; both wait 4 frames, so the ends fall in frames 5
        // and 7 although the wait object is the same.
        Assert.Equal(new[] { "a:begin@1", "b:begin@3", "a:end@5", "b:end@7" }, r.log);
    }

    [Fact]
    public void TimeScaleZeroHaltsFixedStepsTimedWaitsAndInvokes()
    {
        var r = NewRunner(out var host);
        host.Step();
        Engine.Time.timeScale = 0f;
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.01f), "w"));
        r.Invoke(nameof(Runner.Ping), 0.01f);
        float fixedBefore = Engine.Time.fixedTime;
        host.Step(20);
        // Twenty frames of 0.02 s would far outlast the 0.01 s delays; the begin entry stands
        // alone because no scaled time passed.
        Assert.Single(r.log);
        Assert.Equal(fixedBefore, Engine.Time.fixedTime);
        Assert.Equal(0f, Engine.Time.deltaTime);
        Assert.True(Engine.Time.unscaledDeltaTime > 0f);
        Engine.Time.timeScale = 1f;
        host.Step(2);
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void EndOfFrameWaitResumesInTheSameFrame()
    {
        var r = NewRunner(out var host);
        host.Step();
        r.waitForEndInUpdate = true;
        host.Step();
        Assert.Equal(new[] { "e:begin@2", "e:end@2" }, r.log);
    }

    [Fact]
    public void NestedRoutineIsAwaited()
    {
        var r = NewRunner(out var host);
        r.StartCoroutine(r.Outer());
        // Two frames give 0.04 s, short of the 0.05 s inner wait; four more leave time for the
        // inner end and for the outer routine to resume.
        host.Step(2);
        Assert.DoesNotContain("outer:end", r.log);
        host.Step(4);
        Assert.Equal("outer:end", r.log[^1]);
    }

    [Fact]
    public void DeactivationStopsRoutinesButDisablingDoesNot()
    {
        var r = NewRunner(out var host);
        r.StartCoroutine(r.Forever());
        host.Step(3);
        r.enabled = false;
        host.Step(3);
        // 1 at the start plus 3 enabled and 3 disabled frames make 7. Reactivating the object
        // later does not revive the routine, so the count stays there.
        Assert.Equal(7, r.ticks);
        r.gameObject.SetActive(false);
        host.Step(3);
        r.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(7, r.ticks);
    }

    [Fact]
    public void StopCoroutineAndDestroyEndRoutines()
    {
        var r = NewRunner(out var host);
        Coroutine c = r.StartCoroutine(r.Forever());
        host.Step(2);
        r.StopCoroutine(c);
        host.Step(2);
        Assert.Equal(3, r.ticks);
        Assert.True(c.isDone);
        r.StartCoroutine(r.Forever());
        EngineObject.Destroy(r.gameObject);
        host.Step(3);
        Assert.Equal(5, r.ticks); // one more step in the frame of the request, none after the object is gone
    }

    [Fact]
    public void InvokeFiresOnceAfterItsDelayAndCancelInvokeStopsIt()
    {
        var r = NewRunner(out var host);
        r.Invoke(nameof(Runner.Ping), 0.05f);
        r.Invoke(nameof(Runner.Tick), 0.05f);
        r.CancelInvoke(nameof(Runner.Tick));
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        // 0.04 s has passed, short of the 0.05 s delay; the third frame reaches 0.06 s, hence
        // ping@3.
        host.Step(2);
        Assert.Empty(r.log);
        host.Step(2);
        Assert.Equal(new[] { "ping@3" }, r.log);
        host.Step(5);
        Assert.Single(r.log);
        Assert.Equal(0, r.ticks);
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void InvokeRepeatingRepeatsUntilCancelled()
    {
        var r = NewRunner(out var host);
        r.InvokeRepeating(nameof(Runner.Tick), 0f, 0.04f);
        host.Step(8); // 0.16 s: fires at 0.02 (first due check), then every 0.04
        int ticks = r.ticks;
        // Firing at 0.02, 0.06, 0.10 and 0.14 s makes 4; the range leaves room for one more call
        // within the 0.16 s.
        Assert.InRange(ticks, 4, 5);
        r.CancelInvoke();
        host.Step(8);
        Assert.Equal(ticks, r.ticks);
    }

    [Fact]
    public void InvokeCanBeAimedAtAnotherBehaviour()
    {
        var r = NewRunner(out var host);
        var other = new GameObject("other").AddComponent<Runner>();
        other.Invoke(nameof(Runner.Ping), 0.01f);
        host.Step(2);
        Assert.Single(other.log);
        Assert.Empty(r.log);
    }

    [Fact]
    public void DeltaTimeIsCappedAndFixedStepsAccumulate()
    {
        var r = NewRunner(out var host, frameTime: 1f);
        host.Step();
        Assert.Equal(Engine.Time.maximumDeltaTime, Engine.Time.deltaTime, 5);
        host.frameTime = 0.05f;
        float before = Engine.Time.fixedTime;
        host.Step(2); // 0.1 s of game time = 5 fixed steps (plus what was left over)
        // The quotient is a number of steps computed from floats, so the half-step bounds accept 5
        // or 6 without asking for an exact value.
        Assert.InRange((Engine.Time.fixedTime - before) / Engine.Time.fixedDeltaTime, 4.5f, 6.5f);
        Assert.NotNull(r);
    }
}
