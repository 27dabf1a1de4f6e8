using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.Presentation;

/// <summary>
/// How long the frame pacer's coarse sleep really takes: a whole-millisecond sleep of the main thread, as the pacer
/// asks for it. The time past the request is the overshoot the pacer's margin must cover (see the upper quartile and the maximum).
/// </summary>
// One sleep a measurement, outliers kept, so the tail shows rather than being averaged into a batch or dropped.
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 400, invocationCount: 1)]
[MedianColumn]
[AllStatisticsColumn]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
public class SleepOvershootBench
{
    [Params(1, 2, 5)]
    public int milliseconds;

    [Benchmark]
    public void Sleep() => Thread.Sleep(milliseconds);
}
