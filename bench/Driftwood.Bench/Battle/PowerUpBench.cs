using BenchmarkDotNet.Attributes;
using Driftwood.Game.Battle;
using Driftwood.Game.Gallery;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Battle;

/// <summary>
/// One power-up damage pulse over the busiest battle: a sphere round the raft that takes in all 150 engaged enemies
/// of the battle stage (who cannot die there, so every pulse hits them all).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PowerUpBench
{
    private PowerUpDamage pulse = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, width: 1280, height: 720, seed: 5);
        GameSceneBuilder.Activate(BattleStage.Build(look: false));
        host.Step(3);
        BattleStage.Instance!.Engage();
        host.Step(600);
        var go = new GameObject("Pulse");
        go.SetActive(false);
        pulse = go.AddComponent<PowerUpDamage>();
        pulse.Range = 60f;
        pulse.Damage = 1f;
        pulse.layer = 1 << Layers.Enemies;
        pulse.DoDamage();
        Console.WriteLine($"// pulse hits {pulse.lastHits} enemies");
        if (pulse.lastHits < BattleStage.EnemyCount) throw new InvalidOperationException($"the pulse reached only {pulse.lastHits} enemies");
    }

    [Benchmark]
    public int DamagePulse150()
    {
        pulse.DoDamage();
        return pulse.lastHits;
    }
}
