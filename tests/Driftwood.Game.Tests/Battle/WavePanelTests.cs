/*
 * Checks the HUD's list of the enemy kinds in a wave. Each test builds a Wave by hand from the
 * generator's enemy templates, calls Count, and steps the host once before it reads the entries
 * and the panel's size.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Tests.Battle;

public class WavePanelTests
{
    private static List<WaveInfo> Entries(BattleScene s)
    {
        var list = new List<WaveInfo>();
        // Passing true also collects entries that are switched off, so a hidden leftover would
        // spoil the counts.
        s.hud.WaveInfoContent!.gameObject.GetComponentsInChildren(true, list);
        return list;
    }

    [Fact]
    public void OneEntryPerKindWithTheCountAndTheLastLevelMet()
    {
        using var s = new BattleScene(waveIndex: 1);
        var root = new GameObject("Custom");
        Wave wave = root.AddComponent<Wave>();
        GameObject skiff = s.waves.enemySets[0].Template!;
        EngineObject.Instantiate(skiff, root.transform).GetComponent<Enemy>()!.Level = 2;
        EngineObject.Instantiate(skiff, root.transform).GetComponent<Enemy>()!.Level = 3;
        wave.Count();
        s.host.Step();

        WaveInfo entry = Assert.Single(Entries(s));
        Assert.Equal(s.waves.newEnemySets[0].name + " (2)", entry.Name!.text);
        Assert.Equal("Lvl 3 " + LevelMarks.Marks(2), entry.Level!.text);
        Assert.Same(s.waves.newEnemySets[0].sprite, entry.Icon!.sprite);
    }

    [Theory]
    [InlineData(1, 300f)]
    [InlineData(3, 600f)]
    [InlineData(7, 900f)]
    public void ThePanelGrowsARowForEveryThreeEntries(int kinds, float height)
    {
        using var s = new BattleScene(waveIndex: 1);
        var root = new GameObject("Custom");
        Wave wave = root.AddComponent<Wave>();
        for (int k = 0; k < kinds; k++) EngineObject.Instantiate(s.waves.enemySets[k].Template!, root.transform);
        wave.Count();
        s.host.Step();
        Assert.Equal(kinds, Entries(s).Count);
        // The height fits 300 * (kinds / 3 + 1) in whole division, so three kinds already reach
        // 600 and seven reach 900.
        Assert.Equal(height, s.hud.WaveInfoContent!.sizeDelta.Y);
    }
}
