using BenchmarkDotNet.Attributes;
using Driftwood.Game.Battle;
using Driftwood.Game.Gallery;
using Driftwood.Game.Interface;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.Battle;

/// <summary>
/// Preparing a generated wave of 150 enemies of the made look round a fully built raft, with the frame that starts
/// them: each hides its model, takes its marker and counts on its direction arrow; the wave panel is filled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class WaveSpawnBench
{
    private HeadlessHost host = null!;
    private WaveGenerator waves = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1280, height: 720, seed: 5);
        GameSceneBuilder.Activate(BattleStage.Build(look: true));
        host.Step(3);
        waves = BattleStage.Instance!.waves!;
    }

    // The container emptied, and the frame that drops the markers of the enemies taken away.
    [IterationSetup]
    public void Clear()
    {
        Transform container = waves.wave!.transform;
        for (int i = container.childCount - 1; i >= 0; i--) EngineObject.Destroy(container.GetChild(i).gameObject);
        host.Step(2);
        if (BattleHud.Instance!.indicatorCount != 0) throw new InvalidOperationException("markers outlived their enemies");
    }

    [Benchmark]
    public int Spawn150()
    {
        Wave wave = waves.SpawnWave()!;
        host.Step();
        int markers = BattleHud.Instance!.indicatorCount;
        if (markers != BattleStage.EnemyCount) throw new InvalidOperationException($"{markers} markers for {BattleStage.EnemyCount} enemies");
        return wave.transform.childCount;
    }
}
