using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Battle;

/// <summary>A whole wave fought headless: the figures by source add up to the health the enemies lost, and the raft's to what it took.</summary>
public sealed class WaveStatsTests
{
    [Fact]
    public void A_cleared_waves_figures_add_up_to_the_damage_dealt_and_taken()
    {
        using var s = new BattleScene(waveIndex: 5);
        int units = s.BuildDefended(deckRadius: 3.2f, spacing: 2, maxLevel: 2);
        Assert.True(units > 3);
        Wave wave = s.Call();
        List<Enemy> enemies = s.Enemies();
        float fullHealth = enemies.Sum(e => e.Health);
        WaveStats stats = WaveStats.current!;
        Assert.NotNull(stats);

        // The player strikes too: the central weapon at a marked enemy, and lightning on it.
        PowerUpManager power = PowerUpManager.Instance!;
        Assert.True(s.host.RunUntil(() => enemies.FirstOrDefault(e => e.IsAlive() && e.Active && e.Alive && e.transform.position.Length() < 30f) is { } near
            && power.Select(near.transform.position), 60 * 30));
        power.Lighting();

        var towerStart = s.raft.towers.ToDictionary(t => t, t => t.Health);
        float centreStart = s.raft.CurCenterHealth;
        // As a player keeps a target marked for the central weapon.
        Assert.True(s.host.RunUntil(() =>
        {
            if ((power.LastTarget is null || !power.LastTarget.IsAlive()) && enemies.FirstOrDefault(e => e.IsAlive() && e.Active && e.Alive) is { } next)
                power.Select(next.transform.position);
            return s.ui.CompletedPanel is { activeSelf: true } || s.ui.FailPanel is { activeSelf: true };
        }, 60 * 300));
        Assert.True(s.ui.CompletedPanel!.activeSelf, "the defended raft should hold wave 5");

        Assert.Null(WaveStats.current);
        Assert.Same(stats, s.ui.lastStats);
        // Every enemy died; none of this wave's kinds heals, so they lost exactly their full health.
        Assert.Equal(fullHealth, stats.damageDealt, 2);
        Assert.Equal(enemies.Count, stats.kills);
        float bySource = 0f;
        int killsBySource = 0;
        for (int u = 0; u < stats.unitKinds; u++)
        {
            bySource += stats.DamageBy(u);
            killsBySource += stats.KillsBy(u);
        }
        foreach (int other in new[] { WaveStats.Central, WaveStats.Lightning, WaveStats.Meteor, WaveStats.Octopus })
        {
            bySource += stats.DamageBy(other);
            killsBySource += stats.KillsBy(other);
        }
        Assert.Equal(stats.damageDealt, bySource, 2);
        Assert.Equal(stats.kills, killsBySource);
        Assert.Equal(0f, stats.DamageBy(WaveStats.Unknown));
        Assert.True(stats.DamageBy(WaveStats.Lightning) > 0f);
        Assert.True(stats.DamageBy(WaveStats.Central) > 0f);
        Assert.True(stats.DamageBy(0) > 0f);

        float taken = s.raft.towers.Sum(t => towerStart[t] - t.Health) + (centreStart - s.raft.CurCenterHealth);
        Assert.Equal(taken, stats.raftDamage, 2);
        Assert.Equal(s.raft.towers.Count(t => towerStart[t] > 0f && t.Health <= 0f), stats.towersLost);
        Assert.Equal(s.ui.CurrentCoin, stats.coins);
        Assert.InRange(stats.seconds, 5f, 300f);

        // The Details card shows the same figures.
        WaveReport report = s.ui.clearedReport!;
        report.Toggle();
        Assert.True(report.open);
        Assert.Contains(stats.kills.ToString(System.Globalization.CultureInfo.InvariantCulture), report.kills!.text);
        Assert.Contains("Lightning", report.names!.text);
        Assert.Contains(MathF.Round(stats.damageDealt).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), report.damage!.text);
    }
}
