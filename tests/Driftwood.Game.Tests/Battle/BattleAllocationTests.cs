using Driftwood.Game.Battle;
using Driftwood.Game.Gallery;
using Driftwood.Game.Scenes;

namespace Driftwood.Game.Tests.Battle;

public class BattleAllocationTests
{
    [Fact]
    public void TheBusiestBattleAllocatesNothingFrameAfterFrame()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost(1f / 60f, 1280, 720, seed: 5);
        GameSceneBuilder.Activate(BattleStage.Build(look: true));
        host.Step(3);
        BattleStage stage = BattleStage.Instance!;
        stage.Engage();
        // Long enough for the pools (and the routine records) to reach the battle's peak: the turrets and the central
        // weapon keep adding shots to the air for the better part of a minute.
        host.RunFor(60f);
        var enemies = new List<Enemy>();
        stage.waves!.curWave!.gameObject.GetComponentsInChildren(false, enemies);
        Assert.True(enemies.Count(e => e.Target is not null) >= BattleStage.EnemyCount * 9 / 10, "the stage is not engaged");

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(180);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
