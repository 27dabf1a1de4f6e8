/*
 * Follows enemies from their approach to the clearing of their wave in a headless battle. The
 * tests prepare a wave, call it in where the enemies must move or fight, and then step frames or
 * deal damage directly. A killing hit pays and frees the marker at once, but the body stays about
 * a second, and the wave clears only after that. Many of the run times below are picked to fall on
 * one side or the other of those moments.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Battle;

public class EnemyTests
{
    // Runs until every enemy of the wave has engaged a cell (or the frames run out).
    private static void RunUntilEngaged(BattleScene s, int maxFrames = 60 * 60) =>
        Assert.True(s.host.RunUntil(() => s.Enemies().TrueForAll(e => e.Target is not null), maxFrames), "not every enemy engaged a cell");

    [Fact]
    public void EnemiesDriveInStopWithinRangeOfTheirCellAndFireAtIt()
    {
        using var s = new BattleScene(waveIndex: 1, fullRaft: true);
        s.Call();
        Assert.All(s.Enemies(), e => Assert.True(e.Mesh!.activeSelf));
        RunUntilEngaged(s);
        s.host.RunFor(6f);
        foreach (Enemy e in s.Enemies())
        {
            // Half a unit of slack is allowed beyond the range at which an enemy stops.
            Assert.True(EnemyMotion.Horizontal(e.transform.position, e.TargetTran!.position) <= e.Range + 0.5f);
            Assert.Equal(Vector3.Zero, e.rb!.velocity);
            Assert.True(((RangeWeapon)e.weapon!).volleyCount > 0);
            Assert.NotNull(e.TargetTran.GetComponent<IBlock>());
        }
        // The towers under fire have lost health.
        Assert.Contains(s.raft.towers, t => t.Health < t.blocks.Sum(b => b.getHealth()));
    }

    [Fact]
    public void AnEnemyWhoseCellFallsForgetsItAndChoosesTheNext()
    {
        using var s = new BattleScene(waveIndex: 1, fullRaft: true);
        s.Call();
        RunUntilEngaged(s);
        Enemy enemy = s.Enemies()[0];
        Transform first = enemy.TargetTran!;
        first.GetComponent<IBlock>()!.UnFill(true);
        // The first step drops the fallen cell and the second picks another, so the null checks
        // have to come between them.
        s.host.Step();
        Assert.Null(enemy.Target);
        Assert.Null(enemy.TargetTran);
        s.host.Step();
        Assert.NotNull(enemy.TargetTran);
        Assert.NotSame(first, enemy.TargetTran);
    }

    [Fact]
    public void AKillingHitPaysOnceShowsAnEmptyBarAndTheBodyGoesAfterItsDeath()
    {
        using var s = new BattleScene(waveIndex: 1);
        s.Call();
        Enemy enemy = s.Enemies()[0];
        // From 20, a hit of 30 leaves -10. Health is not held at zero but the bar is, and the
        // refused second hit would otherwise have made it -40.
        enemy.CurHealth = 20f;
        int coins = s.hud.CurrentCoin;

        Assert.True(enemy.Damage(30f));
        Assert.False(enemy.Damage(30f));
        Assert.Equal(-10f, enemy.CurHealth);
        Assert.Equal(0f, enemy.HealthBar!.fillAmount);
        Assert.Equal(coins + enemy.Reward, s.hud.CurrentCoin);
        // The dying enemy is still in the wave's list, but its marker has already gone.
        Assert.Equal(s.Enemies().Count - 1, s.hud.indicatorCount);

        // Healing does not bring it back, and it goes once its death has played.
        enemy.Heal(50f);
        Assert.Equal(-10f, enemy.CurHealth);
        // The body must still be there at 0.9 s and gone by 1.1 s.
        s.host.RunFor(0.9f);
        Assert.True(enemy.IsAlive());
        s.host.RunFor(0.2f);
        Assert.False(enemy.IsAlive());
    }

    [Fact]
    public void HealingIsCappedAtFullHealth()
    {
        using var s = new BattleScene(waveIndex: 1);
        s.Call();
        Enemy enemy = s.Enemies()[0];
        // 0.8 plus 0.5 would be 1.3 times full health, so the cap has to act.
        enemy.CurHealth = 0.8f * enemy.Health;
        enemy.Heal(0.5f * enemy.Health);
        Assert.Equal(enemy.Health, enemy.CurHealth);
        Assert.Equal(1f, enemy.HealthBar!.fillAmount);
    }

    [Fact]
    public void ADyingEnemyFiresNoFurtherVolley()
    {
        using var s = new BattleScene(waveIndex: 1, fullRaft: true);
        s.Call();
        RunUntilEngaged(s);
        Enemy enemy = s.Enemies()[0];
        var weapon = (RangeWeapon)enemy.weapon!;
        s.host.RunFor(weapon.StartDelay + 0.1f);
        int volleys = weapon.volleyCount;
        Assert.True(enemy.Damage(enemy.CurHealth + 1f));
        // The body outlasts a killing hit by more than 0.9 s, so a weapon that was not stopped
        // could still fire here.
        s.host.RunFor(0.95f);
        Assert.Equal(volleys, weapon.volleyCount);
    }

    [Fact]
    public void TheWaveClearsOnceAfterItsLastEnemyHasGoneAndNotBefore()
    {
        using var s = new BattleScene(waveIndex: 2);
        Wave wave = s.Call();
        List<Enemy> enemies = s.Enemies();
        // Leaves the last two alive, so the checks that follow these deaths find the wave not yet
        // empty.
        for (int i = 0; i < enemies.Count - 2; i++) enemies[i].Damage(1e6f);
        s.host.RunFor(1.5f);
        Assert.True(wave.Active);
        Assert.Equal(0, s.ui.clearedWaves);

        // The last two in one frame: two checks are scheduled, the first to find the wave empty clears it.
        enemies[^1].Damage(1e6f);
        enemies[^2].Damage(1e6f);
        s.host.RunFor(1.0f);
        Assert.Equal(0, s.ui.clearedWaves);
        s.host.RunFor(0.3f);
        Assert.Equal(1, s.ui.clearedWaves);
        Assert.False(wave.IsAlive());
        // Time for the second scheduled check to run; it must not count the wave again.
        s.host.RunFor(3f);
        Assert.Equal(1, s.ui.clearedWaves);
    }
    [Fact]
    public void SunkEnemiesMarkersServeTheNextWaveWhichMustersInTheFrameThatSpawnsIt()
    {
        using var s = new BattleScene(waveIndex: 1);
        List<Enemy> first = s.Enemies();
        var markers = new HashSet<Image>();
        foreach (Enemy e in first)
        {
            markers.Add(e.HealthBar!);
            Assert.True(e.Damage(e.Health * 2f));
        }
        Assert.Equal(first.Count, s.hud.SpareCount(0));
        Assert.Equal(0, s.hud.indicatorCount);

        // No frame runs between the spawn and the checks: each enemy has its marker and full health at once.
        s.waves.SpawnWave();
        List<Enemy> next = s.Enemies();
        Assert.NotEmpty(next);
        Assert.Equal(next.Count, s.hud.indicatorCount);
        Assert.All(next, e =>
        {
            Assert.Equal(e.Health, e.CurHealth);
            // A wave that is prepared but not called keeps its meshes hidden.
            Assert.False(e.Mesh!.activeSelf);
            Assert.Equal(1f, e.HealthBar!.fillAmount); // a reused marker forgets the empty bar of its last enemy
        });
        // With 5 spare markers and 7 enemies, 5 are reused and 2 are new; with 7 spare and 5
        // enemies, all 5 are reused.
        Assert.Equal(Math.Min(first.Count, next.Count), next.Count(e => markers.Contains(e.HealthBar!)));
    }
}
