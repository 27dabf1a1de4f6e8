/*
 * Checks the battle speed control through its button, the F key and direct calls to Cycle,
 * comparing its own speed number with the global time scale. In battle each press goes one step up
 * and wraps from 3 to 1; in build mode presses are ignored. The two ways out of a battle are
 * covered: a clear returns both values to 1, while a loss resets the number but leaves time
 * stopped.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Tests.Flow;

public sealed class BattleSpeedTests : IDisposable
{
    public void Dispose() => Time.timeScale = 1f;

    [Fact]
    public void TheSpeedStepsOnlyInBattleAndIsBackToNormalOnceTheWaveIsCleared()
    {
        using var s = new BattleScene(waveIndex: 3);
        BattleSpeed speed = s.scene.battleSpeed!;
        // Build mode: the control is hidden and neither it nor the key changes anything.
        Assert.False(speed.button!.gameObject.activeInHierarchy);
        s.host.PressKey(KeyCode.F);
        speed.Cycle();
        Assert.Equal((1, 1f), (speed.speed, Time.timeScale));

        Wave wave = s.Call();
        Assert.True(KeyPress.Reachable(speed.button));
        // Five presses from speed 1 pass the wrap once and end at 3, so the clear below has a
        // raised speed to reset.
        int[] expected = { 2, 3, 1, 2, 3 };
        foreach (int e in expected)
        {
            s.host.Click(speed.button);
            Assert.Equal((e, (float)e, e + "x"), (speed.speed, Time.timeScale, speed.label!.text));
        }

        foreach (Enemy enemy in wave.GetComponentsInChildren<Enemy>()) enemy.Damage(1e6f);
        Assert.True(s.host.RunUntil(() => !s.ui.isInBattle(), 60 * 5));
        // One more frame lets the control notice that the battle has ended.
        s.host.Step();
        Assert.Equal((1, 1f, "1x"), (speed.speed, Time.timeScale, speed.label!.text));
        s.ContinueAfterClear();
        s.host.PressKey(KeyCode.F);
        Assert.Equal((1, 1f), (speed.speed, Time.timeScale));
    }

    [Fact]
    public void TheFailPanelsStopWinsOverAHurriedBattle()
    {
        using var s = new BattleScene(waveIndex: 3);
        BattleSpeed speed = s.scene.battleSpeed!;
        s.Call();
        s.host.PressKey(KeyCode.F);
        s.host.PressKey(KeyCode.F);
        Assert.Equal(3f, Time.timeScale);

        s.raft.DamageCenter(s.raft.CurCenterHealth + 1f);
        Assert.Equal(0f, Time.timeScale);
        s.host.Step(3);
        // A speed change here would set the frozen battle moving again behind the fail panel.
        s.host.PressKey(KeyCode.F);
        speed.Cycle();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, speed.speed);
        Assert.True(s.ui.FailPanel!.activeSelf);
    }
}
