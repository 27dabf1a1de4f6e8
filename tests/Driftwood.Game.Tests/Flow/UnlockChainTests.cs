/*
 * Starts a BattleScene at a chosen wave index and compares which objects are switched on with what
 * that wave should open. The first test builds a lone WaveLock by hand, and the second reads the
 * power-up bar of a running battle. The third clears a wave, presses on through the screens and
 * records the order in which they appear. The rule behind them all is strict: an entry marked with
 * wave N is open only once the index is above N.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Tests.Flow;

/// <summary>What opens by wave, and the screens after a clear: merge, power-up, area, then the chest.</summary>
public class UnlockChainTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(30, true)]
    public void AFeatureOfWaveFiveOpensFromWaveSix(int wave, bool open)
    {
        using var s = new BattleScene(waveIndex: wave);
        var feature = new GameObject("Feature");
        var overlay = new GameObject("Overlay");
        feature.SetActive(false);
        var holder = new GameObject("Locks");
        // The holder stays off until its lock set is in the list, so switching it on applies the
        // locks to a complete list. At wave 5 the expected pair is (false, true), at wave 6 (true,
        // false).
        holder.SetActive(false);
        WaveLock locks = holder.AddComponent<WaveLock>();
        locks.lockSets.Add(new WaveLock.LockSet { Object = feature, LockObject = overlay, Wave = 5 });
        holder.SetActive(true);
        Assert.Equal((open, !open), (feature.activeSelf, overlay.activeSelf));
    }

    [Fact]
    public void PowerUpButtonsStayLockedUntilTheirWaveHasBeenCleared()
    {
        using var s = new BattleScene(waveIndex: 3);
        s.Call();
        Transform bar = s.ui.PowerUpCanvas!.transform;
        // Lightning opens after wave 2; Meteor after 4 and the Octopus after 7 are still behind their padlocks.
        Assert.Equal(new[] { true, false, false }, new[] { "Lightning", "Meteor", "Octopus" }.Select(n => bar.Find(n)!.gameObject.activeSelf));
        Assert.Equal(new[] { false, true, true }, new[] { "Lightning", "Meteor", "Octopus" }.Select(n => bar.Find(n + "Lock")!.gameObject.activeSelf));
    }

    [Fact]
    public void AfterAClearTheMergeLevelThenOnePowerUpThenTheAreaThenTheChestAreShownInTurn()
    {
        using var s = new BattleScene(waveIndex: 4);
        UIManager ui = s.ui;
        // Two power-ups and an area open after wave 4 too: only the first power-up in the list is announced.
        ui.PowerWaveLock!.lockSets[2].Wave = 4;
        ui.AreaWaveLock!.lockSets[0].Wave = 4;
        Wave wave = s.Call();
        foreach (Enemy e in wave.GetComponentsInChildren<Enemy>()) e.Damage(1e6f);
        Assert.True(s.host.RunUntil(() => ui.CompletedPanel!.activeSelf, 60 * 5));

        var seen = new List<string>();
        void Note(string what)
        {
            // The condition below runs again and again while a screen stays up, so only a change
            // of name is added. Two screens up together over several checks would alternate in the
            // list and fail the comparison.
            if (seen.Count == 0 || seen[^1] != what) seen.Add(what);
        }
        ui.ContinueCleared();
        // Screens are noted before PassScreens is called, or one could be passed unseen.
        // PassScreens stands first in the return so that it runs on each check.
        Assert.True(s.host.RunUntil(() =>
        {
            GameObject? merge = s.scene.panel!.unlockUI.gameObject;
            if (merge.activeSelf) Note("merge");
            if (ui.PowerUnlockPanel!.activeSelf) Note("power " + ui.PowerName!.text);
            if (ui.AreaUnlockPanel!.activeSelf) Note("area " + ui.AreaName!.text);
            if (ui.chestManager!.gameObject.activeSelf) Note("chest");
            return !s.PassScreens() && seen.Count > 0 && seen[^1] == "chest";
        }, 60 * 20));
        Assert.Equal(new[] { "merge", "power Meteor", "area " + s.scene.tables.areas[1], "chest" }, seen);
        Assert.Equal(new[] { 2, 1, 1 }, s.scene.panel!.controller.lockLevel);
        Assert.Equal(5, GameCore.Instance!.WaveIndex);
    }
}
