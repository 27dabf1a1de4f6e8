using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Battle;

/// <summary>A whole battle without a window: the last authored wave against a fully built raft.</summary>
public class HeadlessBattleTests
{
    [Fact]
    public void WaveTwentyReachesTheRaftHurtsItFallsToAStrikeAndClearsOnce()
    {
        using var s = new BattleScene(waveIndex: 20, fullRaft: true);
        List<Enemy> enemies = s.Enemies();
        Boss boss = s.waves.curWave!.GetComponentInChildren<Boss>()!;
        Assert.NotEmpty(enemies);
        Assert.NotNull(boss);
        int cleared = 0;
        s.waves.Cleared += _ => cleared++;

        // The call refills every tower and the centre.
        Wave wave = s.Call();
        Assert.True(wave.Active);
        float centre = s.raft.CurCenterHealth;
        float towers = TowerHealth(s);
        Assert.True(towers > 0f);

        // They come over the water, stop within range of their cells and fire until the raft is hurt.
        Assert.True(s.host.RunUntil(() => enemies.Count(e => e.IsAlive() && e.Target is not null) >= enemies.Count / 2, 60 * 120),
            "fewer than half the enemies engaged a cell within two minutes");
        foreach (Enemy e in enemies.Where(e => e.Target is not null))
            Assert.InRange(Horizontal(e.transform.position, e.TargetTran!.position), 0f, e.Range + 0.5f);
        Assert.True(s.host.RunUntil(() => TowerHealth(s) < towers || s.raft.CurCenterHealth < centre, 60 * 30), "nothing on the raft took damage");
        Assert.Equal(0, cleared);

        // A strike over the whole sea: every enemy and the boss die at once.
        int coinsBefore = s.hud.CurrentCoin;
        int rewards = enemies.Where(e => e.IsAlive() && e.Alive).Sum(e => e.Reward) + boss.Reward;
        foreach (Enemy e in enemies.Where(e => e.IsAlive())) e.Damage(1e6f);
        Assert.True(boss.Damage(1e6f));
        Assert.Equal(coinsBefore + rewards, s.hud.CurrentCoin);
        Assert.Equal(0, cleared);

        s.host.RunFor(2f);
        Assert.Equal(1, cleared);
        Assert.Equal(1, s.ui.clearedWaves);
        Assert.Equal(0, s.ui.failedReports);
        Assert.False(wave.IsAlive());

        // After the celebration and the completed panel the next wave waits round the raft, and the wave count moved on.
        s.ContinueAfterClear();
        Assert.Equal(21, GameCore.Instance!.WaveIndex);
        Assert.NotNull(s.ui.preparedWave);
        Assert.NotSame(wave, s.ui.preparedWave);
        Assert.False(s.ui.isInBattle());
        Assert.Equal(1, cleared);
    }

    // A tower's cells share one health pool.
    private static float TowerHealth(BattleScene s) => s.raft.towers.Sum(t => MathF.Max(0f, t.Health));

    private static float Horizontal(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
