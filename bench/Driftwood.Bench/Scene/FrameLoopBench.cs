/*
 * Setup fills a headless world once, and the benchmark then advances that same world by one frame
 * per call, so state such as each spinner's angle carries over between calls.
 */
using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.Scene;

/// <summary>One headless frame of a scene with 5,000 objects, 2,000 of them carrying an updating behaviour.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBench
{
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += 90f * Time.deltaTime;
            if (angle > 360f) angle -= 360f;
        }
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 1f / 60f);
        for (int i = 0; i < 5000; i++)
        {
            var go = new GameObject("o" + i);
            go.transform.position = new Vector3(i % 70, 0, i / 70);
            // Remainders 0 and 1 out of five get the behaviour: 2,000 of 5,000.
            if (i % 5 < 2) go.AddComponent<Spinner>();
        }
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
