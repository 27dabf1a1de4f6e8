using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.Scene;

/// <summary>
/// One headless frame at 60 fps while a battle starts 1,000 routines a second (each waits half a second once and ends)
/// and schedules 1,000 delayed calls a second; the empty frame runs the same behaviour with nothing to schedule, so the
/// difference is the scheduler's share.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SchedulingBench
{
    private const float PerSecond = 1000f;
    private static readonly WaitForSeconds HalfSecond = WaitForSeconds.Cached(0.5f);

    private sealed class Volley : ReusableRoutine
    {
        private readonly Battle battle;

        public Volley(Battle battle) => this.battle = battle;

        protected override bool Step(int index, out object? wait)
        {
            wait = HalfSecond;
            if (index == 0) return true;
            battle.landed++;
            return false;
        }

        protected override void OnFinished() => battle.pool.Push(this);
    }

    private sealed class Battle : Behaviour
    {
        public readonly Stack<Volley> pool = new();
        public float perSecond;
        public bool iterators;
        public int landed;
        public int hits;
        private float owed;

        protected override void Update()
        {
            owed += perSecond * Time.deltaTime;
            while (owed >= 1f)
            {
                owed -= 1f;
                StartCoroutine(iterators ? Shot() : pool.Count > 0 ? pool.Pop() : new Volley(this));
                Invoke(nameof(Hit), 0.5f);
            }
        }

        private IEnumerator Shot()
        {
            yield return HalfSecond;
            landed++;
        }

        private void Hit() => hits++;
    }

    private HeadlessHost host = null!;

    private void Setup(float perSecond, bool iterators)
    {
        host = new HeadlessHost(frameTime: 1f / 60f);
        Battle battle = new GameObject("battle").AddComponent<Battle>();
        battle.perSecond = perSecond;
        battle.iterators = iterators;
        host.Step(120); // two seconds: every pool and list at its steady size
        if (perSecond > 0f && (battle.landed < 1000 || battle.hits < 1000))
            throw new InvalidOperationException($"the battle did not run: {battle.landed} volleys landed, {battle.hits} hits");
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Setup(0f, false);

    [GlobalSetup(Target = nameof(ReusableRoutines))]
    public void SetupReusable() => Setup(PerSecond, false);

    [GlobalSetup(Target = nameof(IteratorRoutines))]
    public void SetupIterators() => Setup(PerSecond, true);

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => host.Step();

    /// <summary>Pooled <see cref="ReusableRoutine"/> volleys: the engine's allocation-free path.</summary>
    [Benchmark]
    public void ReusableRoutines() => host.Step();

    /// <summary>Iterator methods: the scheduler still allocates nothing, the compiler's state object per start is the caller's.</summary>
    [Benchmark]
    public void IteratorRoutines() => host.Step();
}
