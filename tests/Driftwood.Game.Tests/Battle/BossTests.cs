/*
 * Checks a boss's two attack patterns, its approach and its death in a headless battle. The tests
 * prepare wave 10, call it in through StartBossWave and then act on the boss directly or let
 * frames run.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class BossTests
{
    /// <summary>
    /// The wave must hold a boss, as wave 10 does; otherwise the result is null despite its type.
    /// </summary>
    private static Boss StartBossWave(BattleScene s)
    {
        s.Call();
        return s.waves.curWave!.gameObject.GetComponentInChildren<Boss>()!;
    }

    [Fact]
    public void TheFirstPatternFiresOneShotAndTheSecondSixCurvedOnes()
    {
        using var s = new BattleScene(waveIndex: 10, fullRaft: true);
        Boss boss = StartBossWave(s);
        BossWeapon weapon = boss.Mesh!.GetComponent<BossWeapon>()!;

        weapon.Attack1();
        Assert.Single(EngineObject.FindObjectsOfType<Shot>());
        weapon.Attack2();
        List<Shot_Curve> curved = EngineObject.FindObjectsOfType<Shot_Curve>();
        Assert.Equal(6, curved.Count);
        // Sorted, so the order in which the shots are found does not matter.
        Assert.Equal(new[] { -21f, -14f, -7f, 7f, 14f, 21f }, curved.Select(c => c.curve).OrderBy(c => c));

        // They land, and go: the boss's shots are made for each attack, not pooled.
        s.host.RunFor(4f);
        Assert.Empty(EngineObject.FindObjectsOfType<Shot_Curve>());
    }

    [Fact]
    public void TheBossAttacksThroughItsAnimationOnceItIsWithinRange()
    {
        using var s = new BattleScene(waveIndex: 10, fullRaft: true);
        Boss boss = StartBossWave(s);
        Assert.True(s.host.RunUntil(() => boss.Target is not null, 60 * 90), "the boss never engaged");
        Assert.True(s.host.RunUntil(() => EngineObject.FindObjectsOfType<Shot_Curve>().Count > 0, 60 * 5), "the attack animation fired no curved volley");
        Assert.True(s.hud.BossHealth!.activeSelf);
    }

    [Fact]
    public void ABossHitAfterItsDeathPaysNothingMoreAndIsRemovedOnce()
    {
        using var s = new BattleScene(waveIndex: 10);
        Boss boss = StartBossWave(s);
        // Read before the kill, so a second payment would show as coins + 2 * Reward below.
        int coins = s.hud.CurrentCoin;
        // A hit equal to full health is enough to kill; the 10-point hit after it is refused and
        // the heal changes nothing.
        Assert.True(boss.Damage(boss.Health));
        Assert.Equal(0f, s.hud.BossHealthBar!.value);
        Assert.False(boss.Damage(10f));
        boss.Heal(100f);
        Assert.Equal(0f, boss.CurHealth);
        Assert.Equal(coins + boss.Reward, s.hud.CurrentCoin);
        s.host.RunFor(1.3f);
        Assert.False(boss.IsAlive());
    }
}
