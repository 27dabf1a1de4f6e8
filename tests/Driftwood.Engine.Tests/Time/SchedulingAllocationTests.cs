namespace Driftwood.Engine.Tests.Time;

public class SchedulingAllocationTests
{
    private const int PerFrame = 500;
    private const float FrameTime = 1f / 32f; // exact in binary, so every batch ends a whole number of frames later

    public enum Wait { Seconds, NextFrame, EndOfFrame }

    /// <summary>The battle's volley: a pooled routine that waits once, counts itself and goes back to its pool.</summary>
    private sealed class Volley : ReusableRoutine
    {
        private readonly Battle battle;

        public Volley(Battle battle) => this.battle = battle;

        protected override bool Step(int index, out object? wait)
        {
            wait = battle.wait;
            if (index == 0) return true;
            battle.finished++;
            return false;
        }

        protected override void OnFinished() => battle.pool.Push(this);
    }

    private sealed class Battle : Behaviour
    {
        public readonly Stack<Volley> pool = new();
        public object? wait;
        public int finished;
        public int hits;

        protected override void Update()
        {
            for (int i = 0; i < PerFrame; i++)
            {
                StartCoroutine(pool.Count > 0 ? pool.Pop() : new Volley(this));
                Invoke(nameof(Hit), 0.0625f);
            }
        }

        private void Hit() => hits++;
    }

    [Theory]
    [InlineData(Wait.Seconds)]
    [InlineData(Wait.NextFrame)]
    [InlineData(Wait.EndOfFrame)]
    public void SteadyFramesOfPooledReusableRoutinesAndDelayedCallsAllocateNothing(Wait kind)
    {
        var host = new HeadlessHost(frameTime: FrameTime);
        var battle = new GameObject("battle").AddComponent<Battle>();
        battle.wait = kind switch
        {
            Wait.Seconds => WaitForSeconds.Cached(0.0625f),
            Wait.EndOfFrame => WaitForEndOfFrame.Instance,
            _ => null,
        };
        host.Step(12); // pools, lists and the invoke table grow to their steady size
        int finishedBefore = battle.finished, hitsBefore = battle.hits;

        // Up to three batches: on a loaded machine the runtime's own background work (its second compile of a hot
        // method) can land in one; a schedule that allocates in steady frames allocates in every batch.
        const int frames = 20;
        var batches = new List<long>(3);
        for (int b = 0; b < 3 && (batches.Count == 0 || batches[^1] != 0); b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            batches.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(batches[^1] == 0, $"bytes allocated per batch of {frames} frames: {string.Join(", ", batches)}");
        Assert.Equal(batches.Count * frames * PerFrame, battle.finished - finishedBefore);
        Assert.Equal(batches.Count * frames * PerFrame, battle.hits - hitsBefore);
    }
}
