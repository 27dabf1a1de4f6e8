/*
 * Runs the game through buying and winning chests and checks that pieces and coins add up
 * afterwards. StartGame goes through the splash scene into the game, ClearWave wins the prepared
 * wave, and Pieces gives the total that must change only by what a chest draws. A quit is played
 * by calling Quit on the host and then StartGame again, with saved state carrying over. Singletons
 * must be fetched again after each restart, because the old references belong to the game that
 * ended.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>Chests: what they hold, what they cost, and that no quit on the way loses or doubles a piece or a coin.</summary>
public sealed class ChestTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        // The time scale is static, so a test that ends while the game is paused would otherwise
        // stop the next one.
        Time.timeScale = 1f;
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    private static HeadlessHost StartGame(bool toBuild = true)
    {
        var host = new HeadlessHost(seed: 11);
        GameScenes.Register();
        host.LoadScene(SceneIds.Splash);
        Assert.True(host.RunUntil(() => SceneManager.activeSceneBuildIndex == SceneIds.Game && RaftGenerator.Instance.IsAlive(), 120));
        host.Step(2);
        if (toBuild) Assert.True(FlowScreens.ToBuildMode(host));
        return host;
    }

    // Every piece the player owns: in the inventory and on the raft.
    private static int Pieces()
    {
        // Inactive items count too, since a hidden inventory still holds its pieces. Moving a
        // piece from inventory to raft lowers one count and raises the other, so the sum stays the
        // same.
        int held = EngineObject.FindObjectsOfType<Item>(includeInactive: true).Count;
        int built = RaftGenerator.Instance!.blocks.Count(b => b.buildType != BuildType.Base && b.isFilled());
        return held + built;
    }

    // The prepared wave called and every enemy sunk; runs until the completed panel shows.
    private static void ClearWave(HeadlessHost host)
    {
        UIManager ui = UIManager.Instance!;
        // The reference is taken before the call, so that the same wave can be watched and its
        // enemies found once it is active.
        Wave wave = ui.preparedWave!;
        ui.CallWave();
        Assert.True(host.RunUntil(() => wave.Active, 60));
        foreach (Enemy e in wave.GetComponentsInChildren<Enemy>()) e.Damage(1e6f);
        foreach (Boss b in wave.GetComponentsInChildren<Boss>()) b.Damage(1e6f);
        Assert.True(host.RunUntil(() => ui.CompletedPanel!.activeSelf, 60 * 6));
    }

    /// <summary>
    /// The argument is the wave number after the clear: 6 and 16 give type 1, 11 and 21 give type
    /// 2, and the other rows give type 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 0)]
    [InlineData(11, 2)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(20, 0)]
    [InlineData(21, 2)]
    public void TheRewardChestOfTheNextWaveNumberIsSmallMediumOrBig(int w, int type) => Assert.Equal(type, UIManager.RewardChestType(w));

    [Fact]
    public void RangesAreDrawnInclusivelyAndTheRewardAreaGrowsByRowsOfFour()
    {
        using var s = new BattleScene(seed: 3);
        ChestManager chests = s.ui.chestManager!;
        var rates = new[] { new SpawnRate(2, 4) };
        chests.ChestData = new ChestData(new[] { new ChestSet("Test", rates, Array.Empty<SpawnRate>(), Array.Empty<SpawnRate>()) }, Array.Empty<ShopChest>());
        // Indexes 0 to 4 stand for the number of pieces drawn, so draws below the range's lower
        // end of 2 have a slot to show up in.
        var seen = new int[5];
        for (int i = 0; i < 600; i++)
        {
            chests.SpawnChest(0);
            seen[chests.lastPieces]++;
        }
        Assert.Equal(0, seen[0] + seen[1]);
        // Three equally likely results in 600 draws come to about 200 each. Requiring 2 and 4 as
        // often as 3 shows that both ends of the range are included.
        Assert.All(new[] { seen[2], seen[3], seen[4] }, n => Assert.InRange(n, 150, 250));

        RectTransform area = chests.SetTransform!.transform.parent!.GetComponent<RectTransform>()!;
        // Nothing drawn and no coins: no entry, the smallest area.
        chests.ChestData = new ChestData(new[] { new ChestSet("Empty", new[] { new SpawnRate(0, 0) }, Array.Empty<SpawnRate>(), Array.Empty<SpawnRate>()) }, Array.Empty<ShopChest>());
        chests.SpawnChest(0);
        Assert.Equal((0, 0), (chests.lastEntries, chests.lastPieces));
        Assert.Equal(300f, area.sizeDelta.Y);
        Assert.DoesNotContain(Children(chests.SetTransform), c => c.activeSelf);
        // Four levels of decks and coins: five entries, two rows.
        var one = new SpawnRate(1, 1);
        chests.ChestData = new ChestData(new[] { new ChestSet("Five", new[] { one, one, one, one }, Array.Empty<SpawnRate>(), Array.Empty<SpawnRate>()) }, Array.Empty<ShopChest>());
        chests.SetCoins(9);
        chests.SpawnChest(0);
        Assert.Equal(5, chests.lastEntries);
        // Five entries at four to a row need a second row, which adds 230 to the smallest height
        // of 300.
        Assert.Equal(530f, area.sizeDelta.Y);
        Assert.Equal("9", chests.CoinItem.count!.text);
        // Opening the chest uses up the coins that were set, so the next chest does not show them
        // again.
        Assert.Equal(0, chests.rewardCoins);
    }

    private static IEnumerable<GameObject> Children(RectTransform rt)
    {
        for (int i = 0; i < rt.transform.childCount; i++) yield return rt.transform.GetChild(i).gameObject;
    }

    [Fact]
    public void ABoughtChestPaysRaisesItsPriceForGoodAndKeepsItsPiecesThroughAQuit()
    {
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        PlayerPrefs.SetInt(PrefKeys.Cash, 25);
        HeadlessHost host = StartGame();
        UIManager ui = UIManager.Instance!;
        BuyChestUI first = ui.Chests[0]!;
        Assert.Equal("10", first.CashText!.text);
        Assert.True(ui.CanBuyChestMarker!.activeSelf);
        int before = Pieces();

        host.Click(ui.ShopControl!.GetComponent<Button>()!);
        Assert.True(ui.ChestBuyPanel!.activeSelf);
        host.Click(first.button!);
        ChestManager chest = ui.chestManager!;
        Assert.True(chest.gameObject.activeSelf);
        // Bought chests are numbered after the reward types, which tells the two kinds apart in
        // lastType.
        Assert.True(chest.lastType >= GameTables.RewardChestTypes);
        Assert.Equal(15, GameCore.Instance!.Cash);
        // The raised price is saved at the moment of purchase, not at Collect. Keys count from 1
        // while the Chests array counts from 0.
        Assert.Equal(20, PlayerPrefs.GetInt(PrefKeys.Chest(1), 0));
        Assert.Equal("20", first.CashText.text);
        // 15 left: the first chest (now 20) and the dearer ones are out of reach, and the mark goes.
        Assert.False(first.button!.interactable);
        Assert.False(ui.CanBuyChestMarker.activeSelf);
        host.Step();
        int drawn = chest.lastPieces;
        // An empty chest would make the comparisons of piece counts below pass without proving
        // anything.
        Assert.True(drawn > 0);
        Assert.Equal(before + drawn, Pieces());

        // Quit on the chest screen, before Collect: the pieces and the price stay paid, once.
        host.Quit();
        host = StartGame();
        ui = UIManager.Instance!;
        Assert.Equal(before + drawn, Pieces());
        Assert.Equal(15, GameCore.Instance!.Cash);
        Assert.Equal("20", ui.Chests[0]!.CashText!.text);
        Assert.False(ui.Chests[0]!.button!.interactable);
    }

    /// <summary>
    /// Clearing the wave moves the index from 5 to 6 or from 10 to 11, and that new number selects
    /// type 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    public void AQuitBeforeTheChestShowsGivesTheSameChestAtTheNextStart(int cleared, int type)
    {
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, cleared);
        HeadlessHost host = StartGame();
        ClearWave(host);
        Assert.Same(UIManager.Instance!.chestManager!.ChestClosedprites[type], UIManager.Instance.RewardChestImage!.sprite);
        // Taken after the clear but before the chest opens, so the chest's pieces are the only
        // difference expected after the restart.
        int pieces = Pieces(), cash = GameCore.Instance!.Cash;

        host.Quit();
        // Going on to build mode would pass through the chest screen, so the start stops short of
        // it to catch the chest while it shows.
        host = StartGame(toBuild: false);
        ChestManager chest = UIManager.Instance!.chestManager!;
        Assert.True(host.RunUntil(() => chest.gameObject.activeSelf, 10));
        Assert.Equal(type, chest.lastType);
        host.Step();
        Assert.Equal(pieces + chest.lastPieces, Pieces());
        Assert.Equal(cash, GameCore.Instance!.Cash);
        Assert.True(GameCore.Instance.ChestSpawned);
    }

    /// <summary>
    /// The three places to quit: on the completed panel, with the chest open, and back in build
    /// mode after it.
    /// </summary>
    public static TheoryData<string> Steps => new() { "completed", "chest", "collected" };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AQuitAtAnyStepAfterAClearLosesAndDoublesNothing(string step)
    {
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, 3);
        HeadlessHost host = StartGame();
        UIManager ui = UIManager.Instance!;
        ClearWave(host);
        int cash = GameCore.Instance!.Cash;
        int pieces = Pieces();
        ChestManager chest = ui.chestManager!;
        int drawn = 0;
        if (step != "completed")
        {
            ui.ContinueCleared();
            Assert.True(host.RunUntil(() => chest.gameObject.activeSelf, 10));
            // The chest has drawn its pieces by the time it shows, so a quit from here on must
            // keep them even if they were never collected.
            drawn = chest.lastPieces;
        }
        if (step == "collected")
        {
            Assert.True(FlowScreens.ToBuildMode(host));
        }
        host.Quit();

        host = StartGame(toBuild: false);
        chest = UIManager.Instance!.chestManager!;
        // A chest still due comes now, once; one already opened does not come again.
        bool due = step == "completed";
        host.Step(2);
        Assert.Equal(due, chest.gameObject.activeSelf);
        // After a quit on the completed panel nothing had been drawn yet, so the count comes from
        // the chest that opens now.
        if (due) drawn = chest.lastPieces;
        Assert.True(FlowScreens.ToBuildMode(host));
        Assert.Equal(pieces + drawn, Pieces());
        Assert.Equal(cash, GameCore.Instance!.Cash);
        // The index went from 3 to 4 at the clear, and neither the restart nor the late chest may
        // move it again.
        Assert.Equal(4, GameCore.Instance.WaveIndex);
    }
}
