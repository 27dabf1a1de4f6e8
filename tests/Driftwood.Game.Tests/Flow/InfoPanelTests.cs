/*
 * Drives the information panel in a headless battle scene and reads the built entries back from
 * the object tree. Tab 0 lists enemy kinds from waves before the current one, tab 1 units, and tab
 * 2 decks followed by walls. What a list holds depends on the wave number and on PlayerPrefs keys,
 * so each test sets those before it opens the panel or selects a tab. Building a list also stores
 * its entries as seen, so the order of openings matters: the same list built twice loses its
 * marks.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The information panel in the game scene: what each tab lists, its new marks, its layout, and its rebuilds.</summary>
public sealed class InfoPanelTests
{
    private const string New = EnemyInfoContent.NewMark;

    /// <summary>
    /// Reads the labels in child order, so comparing the result with an array checks the entries,
    /// their order and the mark at the end of each name in one go.
    /// </summary>
    private static List<string> Names(EnemyInfoContent list)
    {
        var names = new List<string>();
        for (int i = 0; i < list.transform.childCount; i++) names.Add(list.transform.GetChild(i).GetComponent<EnemyInfoBox>()!.Name!.text);
        return names;
    }

    private static RectTransform Entry(EnemyInfoContent list, int i) => list.transform.GetChild(i).GetComponent<RectTransform>()!;

    /// <summary>
    /// The sprite covers its whole texture, so width and height are the picture's own size that the
    /// icon layout starts from.
    /// </summary>
    private static Sprite Picture(int width, int height) => new(new Texture2D(width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));

    [Fact]
    public void TheEnemiesTabListsTheKindsOfEarlierWavesMarkedNewOnlyTheFirstTime()
    {
        using var battle = new BattleScene(waveIndex: 4);
        InfoPanel panel = battle.scene.infoPanel!;
        EnemyInfoContent list = panel.contents[0]!;
        List<NewEnemySet> kinds = battle.waves.newEnemySets;
        // Pins the table the rest of the test builds on: two kinds come before wave 4. If the
        // table changes, this fails first and explains the other failures.
        Assert.Equal(new[] { ("Raider Skiff", 1), ("Reef Crab", 3) }, kinds.Where(k => k.wave < 4).Select(k => (k.name, k.wave)));
        // A kind of wave 2 after the table's, and one of the current wave, which is still to be met.
        kinds.Add(new NewEnemySet { wave = 2, name = "Glass Eel", Description = "Hard to see.", sprite = Picture(400, 300) });
        kinds.Add(new NewEnemySet { wave = 4, name = "Storm Whale", Description = "Not yet." });
        // Reef Crab counts as already seen, so it is the one entry expected without the mark.
        PlayerPrefs.SetInt(PrefKeys.EnemyUnlocked("Reef Crab"), 1);

        panel.Open();
        Assert.Equal(new[] { "Raider Skiff" + New, "Reef Crab", "Glass Eel" + New }, Names(list));
        // Opening the tab stores the listed kind as seen. Storm Whale, which was not listed, gets
        // no key at all, so it can still be marked as new later.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.EnemyUnlocked("Glass Eel"), 0));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.EnemyUnlocked("Storm Whale")));

        // Placed top-down from the list's top edge, the list as tall as they need.
        Assert.Equal(new[] { -155f, -405f, -655f }, Enumerable.Range(0, 3).Select(i => Entry(list, i).anchoredPosition.Y));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0f, Entry(list, i).anchoredPosition.X));
        // Neighbouring entries are 250 apart, and three of them plus a margin of 40 make 3 * 250 +
        // 40 = 790.
        Assert.Equal(790f, list.GetComponent<RectTransform>()!.sizeDelta.Y);
        Assert.Equal(0f, list.GetComponent<RectTransform>()!.sizeDelta.X);
        EnemyInfoBox eel = list.transform.GetChild(2).GetComponent<EnemyInfoBox>()!;
        Assert.Equal("Hard to see.", eel.Info!.text);
        // Storm Whale was added last, so the second kind from the end is Glass Eel.
        Assert.Equal(kinds[^2].sprite, eel.Icon!.sprite);

        // The next opening builds the list afresh, without the marks.
        panel.Close();
        // The old entries are counted after a frame has run, and before the panel opens again, so
        // the names read next belong to a new list.
        battle.host.Step();
        Assert.Equal(0, list.transform.childCount);
        panel.Open();
        Assert.Equal(new[] { "Raider Skiff", "Reef Crab", "Glass Eel" }, Names(list));
    }

    /// <summary>
    /// Covers the four cases of the 200 by 200 icon box: smaller than the box, too wide, too tall
    /// and no picture.
    /// </summary>
    [Fact]
    public void APictureShowsAtItsOwnSizeShrunkToItsBoxOnlyWhenLarger()
    {
        using var battle = new BattleScene(waveIndex: 2);
        List<NewEnemySet> kinds = battle.waves.newEnemySets;
        kinds.Clear();
        kinds.Add(new NewEnemySet { wave = 1, name = "Small", Description = "", sprite = Picture(64, 48) });
        kinds.Add(new NewEnemySet { wave = 1, name = "Wide", Description = "", sprite = Picture(400, 300) });
        kinds.Add(new NewEnemySet { wave = 1, name = "Tall", Description = "", sprite = Picture(150, 600) });
        kinds.Add(new NewEnemySet { wave = 1, name = "None", Description = "" });
        battle.scene.infoPanel!.Open();
        EnemyInfoContent list = battle.scene.infoPanel.contents[0]!;
        Image Icon(int i) => list.transform.GetChild(i).GetComponent<EnemyInfoBox>()!.Icon!;
        Assert.Equal(new Vector2(64f, 48f), Icon(0).rectTransform.sizeDelta);
        // The larger side decides the scale: 400 by 300 is scaled by 200 / 400 to 200 by 150, and
        // 150 by 600 by 200 / 600 to 50 by 200.
        Assert.Equal(new Vector2(200f, 150f), Icon(1).rectTransform.sizeDelta);
        Assert.Equal(new Vector2(50f, 200f), Icon(2).rectTransform.sizeDelta);
        // Without a sprite the image is switched off, so no blank rectangle is drawn in the entry.
        Assert.False(Icon(3).enabled);
    }

    [Fact]
    public void TheUnitsAndPiecesTabsListOnlyThePiecesKnownToThePlayerInSetAndLevelOrderAndAnEmptyTabSaysSo()
    {
        using var battle = new BattleScene();
        InfoPanel panel = battle.scene.infoPanel!;
        // At wave 1 no kind has been met yet: the enemies tab says so.
        panel.Open();
        Assert.Equal(0, panel.contents[0]!.transform.childCount);
        Assert.True(panel.contents[0]!.Empty!.activeInHierarchy);
        panel.Close();
        ItemSet[] decks = MergeController.Instance!.descriptions[0]!, walls = MergeController.Instance.descriptions[1]!, units = MergeController.Instance.descriptions[2]!;
        // The scene starts with every level within the merge limits (1, 1, 0) known, and nothing above them.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 0 }, new[] { decks[0], decks[1], walls[0], walls[1], units[0], units[1] }.Select(k => PlayerPrefs.GetInt(k.ItemKey, 0)));
        // Clears the starting knowledge so that the lists depend on the keys set next.
        foreach (ItemSet[] set in new[] { decks, walls, units })
            foreach (ItemSet kind in set) PlayerPrefs.SetInt(kind.ItemKey, 0);
        // Set out of order on purpose: the lists below must come out by set and level, not by the
        // order in which the pieces became known.
        foreach (ItemSet known in new[] { units[2], units[0], walls[3], decks[1], walls[0] }) PlayerPrefs.SetInt(known.ItemKey, 1);
        PlayerPrefs.SetInt(walls[4].ItemKey, 0);
        // Knowing a piece and having seen its entry are separate keys. This unit has both, so it
        // is listed without the mark.
        PlayerPrefs.SetInt(units[2].ItemInfoKey, 1);

        panel.Open();
        panel.Select(1);
        EnemyInfoContent unitList = panel.contents[1]!, pieceList = panel.contents[2]!;
        Assert.Equal(new[] { units[0].name + New, units[2].name }, Names(unitList));
        Assert.Equal(units[0].Description, unitList.transform.GetChild(0).GetComponent<EnemyInfoBox>()!.Info!.text);
        // Building the tab stored the unit's entry as seen, which is why the mark is gone when the
        // tab is chosen again at the end.
        Assert.Equal(1, PlayerPrefs.GetInt(units[0].ItemInfoKey, 0));
        Assert.False(unitList.Empty!.activeSelf);

        // Leaving a tab drops its list; the one chosen is built.
        panel.Select(2);
        battle.host.Step();
        Assert.Equal(0, unitList.transform.childCount);
        Assert.Equal(0, panel.contents[0]!.transform.childCount);
        Assert.Equal(new[] { decks[1].name + New, walls[0].name + New, walls[3].name + New }, Names(pieceList));
        Assert.Equal(3 * EnemyInfoContent.Step + EnemyInfoContent.Margin, pieceList.GetComponent<RectTransform>()!.sizeDelta.Y);

        panel.Select(1);
        Assert.Equal(new[] { units[0].name, units[2].name }, Names(unitList));
    }

    [Fact]
    public void TheWavesTabShowsTheAreasProgressAndItsGuideButtonOpensThePanelThatClosesOnItsButton()
    {
        using var battle = new BattleScene(waveIndex: 14);
        InfoPanel panel = battle.scene.infoPanel!;
        ProgressBar bar = battle.scene.progressBar!;
        battle.host.Click(battle.scene.panel!.tabs[3]);
        Assert.True(bar.isActiveAndEnabled);
        // Wave 14 is the fourth wave of the second area: 13 waves are cleared, 10 of them in the
        // first area, so 3 of 10 fill the bar and index 1 picks the picture and the name.
        Assert.Equal(0.3f, bar.Fill!.fillAmount, 4);
        Assert.Same(bar.sprites[1], bar.End!.sprite);
        Assert.Equal(battle.scene.tables.areas[1], bar.AreaText!.text);
        Assert.Equal("Wave 14", bar.WaveText!.text);

        battle.host.Click(panel.guideButton!);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(8, panel.contents[0]!.transform.childCount); // the kinds of waves 1 to 12
        battle.host.Click(panel.tabs[2]!);
        Assert.Equal(2, panel.selected);
        Assert.True(panel.contents[2]!.isActiveAndEnabled);
        battle.host.Click(panel.closeButton!);
        Assert.False(panel.gameObject.activeSelf);
        // Closing drops the list of the tab that was open, here tab 2, just as leaving a tab does.
        Assert.Equal(0, panel.contents[2]!.transform.childCount);
    }
}
