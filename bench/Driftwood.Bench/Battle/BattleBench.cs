using BenchmarkDotNet.Attributes;
using Driftwood.Game.Battle;
using Driftwood.Game.Gallery;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.Battle;

/// <summary>
/// One headless frame of the busiest battle: a built raft of the made look with forty turrets and the central weapon
/// firing at 150 enemies engaged round it, some two hundred projectiles in the air (the developer battle stage),
/// against the same raft in build mode.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleBench
{
    private HeadlessHost host = null!;
    private BattleStage stage = null!;

    /// <summary>Projectiles in flight at the end of the warm-up (the setup fails below 200).</summary>
    public static int inFlight;

    private void Setup(bool battle)
    {
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1280, height: 720, seed: 5);
        GameSceneBuilder.Activate(BattleStage.Build(look: true));
        host.Step(3);
        stage = BattleStage.Instance!;
        if (!battle)
        {
            host.Step(120);
            return;
        }
        stage.Engage();
        // A minute: every enemy engaged, the pools grown to the battle's peak.
        host.Step(3600);
        List<Enemy> enemies = new();
        stage.waves!.curWave!.gameObject.GetComponentsInChildren(false, enemies);
        int engaged = enemies.Count(e => e.Target is not null);
        inFlight = CountInFlight();
        Console.WriteLine($"// battle stage: {enemies.Count} enemies, {engaged} engaged, {inFlight} projectiles in flight");
        if (enemies.Count < BattleStage.EnemyCount || engaged < BattleStage.EnemyCount * 9 / 10 || inFlight < 200)
            throw new InvalidOperationException($"the stage is not at its busiest: {enemies.Count} enemies, {engaged} engaged, {inFlight} in flight");
    }

    private static int CountInFlight()
    {
        int n = 0;
        foreach (Shot s in EngineObject.FindObjectsOfType<Shot>()) if (s.gameObject.activeInHierarchy) n++;
        foreach (Shot_Curve s in EngineObject.FindObjectsOfType<Shot_Curve>()) if (s.gameObject.activeInHierarchy) n++;
        foreach (Rocket s in EngineObject.FindObjectsOfType<Rocket>()) if (s.gameObject.activeInHierarchy) n++;
        return n;
    }

    [GlobalSetup(Target = nameof(BuildModeFrame))]
    public void SetupBuild() => Setup(false);

    [GlobalSetup(Target = nameof(BattleFrame))]
    public void SetupBattle() => Setup(true);

    [Benchmark(Baseline = true)]
    public void BuildModeFrame() => host.Step();

    [Benchmark]
    public void BattleFrame() => host.Step();
}
