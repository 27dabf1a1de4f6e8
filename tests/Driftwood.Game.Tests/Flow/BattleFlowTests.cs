/*
 * Drives the game through a headless host: tests click controls, advance time, and read the
 * interface, the cash and the saved preferences. The longer tests start the shipped game and
 * follow it through scene reloads or a restart; others use a BattleScene set at a chosen wave, or
 * call one static rule directly. Singletons such as UIManager.Instance are replaced when a scene
 * starts again, so they have to be fetched anew after a retry or restart. Time scale is shared
 * too: a loss sets it to zero, and both Dispose and some tests put it back.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The battle flow through the real scenes: the fight control, a lost wave and its retry, a cleared wave and its pay.</summary>
public sealed class BattleFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the folder exists before the test body
    /// starts. It lasts for the whole test, which lets a second start in the same test read what
    /// the first one saved.
    /// </summary>
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        // A test that stops on a lost battle would otherwise leave time frozen for the next one,
        // as the time scale is static.
        Time.timeScale = 1f;
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    private static HeadlessHost StartGame() => ShippedGame.Start();

    /// <summary>
    /// Inactive buttons are searched as well, so a button can be found before its panel shows it.
    /// Single throws when the name is missing or occurs twice below the root.
    /// </summary>
    private static Button Named(GameObject? root, string name) =>
        root!.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name);

    /// <summary>
    /// Without the inactive flag, only a button that is active at the moment is found.
    /// </summary>
    private static Button FightControl(UIManager ui) => ui.BattleUI!.GetComponentInChildren<Button>()!;

    // Pieces of a kind on the raft and in the inventory together.
    private static (int raft, int inventory) Decks()
    {
        RaftGenerator raft = RaftGenerator.Instance!;
        int onRaft = raft.blocks.Count(b => b.buildType == BuildType.Foundation && b.isFilled());
        // Inactive items count too, so pieces on a hidden inventory tab are not missed.
        int held = EngineObject.FindObjectsOfType<Item>(includeInactive: true).Count(i => i.set == PieceSet.Foundation);
        return (onRaft, held);
    }

    private static FloorCell FloorNextToBase() => (FloorCell)RaftGenerator.Instance!.foundations[0].Front!;

    /// <summary>
    /// Plays wave 1 twice in one run. The loss pays 7 coins and the retry must start from the save
    /// it wrote; the win then adds its own coins to those 7. An error in an early stage therefore
    /// shows up in the later totals as well.
    /// </summary>
    [Fact]
    public void AWaveIsLostAndRetriedFromTheSaveThenWonPaidAndContinuedIntoBuilding()
    {
        // Past the tutorial, with one deck to build.
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        HeadlessHost host = StartGame();
        MergeController.Instance!.PlaceItem(PieceSet.Foundation, 0);
        host.Step();
        UIManager ui = UIManager.Instance!;
        RaftGenerator raft = RaftGenerator.Instance!;
        AudioManager audio = AudioManager.Instance!;
        Assert.Equal("Wave 1", ui.FightWaveText!.text);
        Assert.Equal("0", ui.CashText!.text);
        Assert.True(ui.BuildPanel!.activeSelf);

        // A deck beside the base, from the inventory.
        (int raftBefore, int heldBefore) = Decks();
        host.Click(MergeController.Instance!.mergeSlotSets[0]!.slots[0].currentItem!);
        FloorCell floor = FloorNextToBase();
        Assert.Equal("", floor.Fill(BuildType.Foundation, 0, -1, true));
        // The cell is filled by a direct call, not by a tap on the scene, so the test asks for the
        // structure refresh itself and lets a frame pass before it counts.
        raft.RefreshStruct = true;
        host.Step();
        Assert.Equal((raftBefore + 1, heldBefore - 1), Decks());

        // The fight control, pressed twice: one call, one sound, one fade; the wave starts when the screen is black.
        Wave first = ui.preparedWave!;
        int calledSounds = audio.PlayCount(SoundIds.WaveCalled);
        host.Click(FightControl(ui));
        // This stands for the second press. It comes before any frame has run, while the fade from
        // the first press is only beginning.
        ui.CallWave();
        Assert.True(ui.BlackOut!.activeSelf);
        Assert.False(first.Active);
        Assert.True(host.RunUntil(() => first.Active, 40));
        Assert.Equal(calledSounds + 1, audio.PlayCount(SoundIds.WaveCalled));
        Assert.True(ui.isInBattle());
        Assert.False(ui.BuildPanel.activeSelf);
        Assert.True(ui.PowerUpCanvas!.activeSelf);
        Assert.True(host.RunUntil(() => !ui.BlackOut.activeSelf, 40));

        // A call during the battle changes nothing: the coins earned so far stay.
        ui.UpdateCoin(7);
        ui.CallWave();
        host.Step();
        Assert.Equal(7, ui.CurrentCoin);
        Assert.Equal(calledSounds + 1, audio.PlayCount(SoundIds.WaveCalled));

        // The deck's tower falls in the same frame as the last hit on the centre: its piece goes back to the
        // inventory, and the save written at the loss says so.
        floor.tower!.DamageTaken(1e6f);
        // One more than the health left is enough to lose at any starting health. No step runs
        // between this and the tower's fall, which keeps both in one frame.
        raft.DamageCenter(raft.CurCenterHealth + 1f);
        Assert.True(ui.FailPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("7", ui.FailedText!.text);
        // Cash was 0 at the start, so the 7 coins earned in the lost battle are paid out in spite
        // of the loss.
        Assert.Equal(7, GameCore.Instance!.Cash);
        Assert.Equal(1, audio.PlayCount(SoundIds.WaveLost));

        // The calm music comes in behind the frozen scene.
        BGMManager music = BGMManager.Instance!;
        Assert.Equal(MusicIds.Calm, music.currentKey);
        // The time scale is still 0 here, so the fade completes only if it does not depend on
        // scaled time. The extra 0.2 s leaves room for the last frames.
        host.RunFor(BGMManager.FadeSeconds + 0.2f);
        // The two sources swap roles on each change of music, so currentSource tells which one
        // should be loud now.
        AudioSource calm = music.currentSource == 1 ? music.audioSource1! : music.audioSource2!;
        AudioSource battle = music.currentSource == 1 ? music.audioSource2! : music.audioSource1!;
        Assert.Equal(music.maxVolume, calm.volume, 3);
        Assert.Equal(0f, battle.volume, 3);

        // Retry: the scene starts again from that save, nothing doubled or missing.
        host.Click(Named(ui.FailPanel, "Retry"));
        Assert.Equal(1f, Time.timeScale);
        // The old raft can still be the instance for some frames after the click. The wait
        // therefore asks for a live raft that is a different object, and for a prepared wave and
        // build mode, before anything is read.
        Assert.True(host.RunUntil(() => RaftGenerator.Instance.IsAlive() && RaftGenerator.Instance != raft && UIManager.Instance!.preparedWave is not null && RaftGenerator.Instance.BuildState, 120));
        ui = UIManager.Instance!;
        raft = RaftGenerator.Instance!;
        // The counts match those from before the deck was placed: the fallen piece is in the
        // inventory and its cell is empty.
        Assert.Equal((raftBefore, heldBefore), Decks());
        Assert.False(FloorNextToBase().isFilled());
        Assert.Equal("7", ui.CashText!.text);
        Assert.Equal(1, GameCore.Instance!.WaveIndex);
        Assert.False(ui.FailPanel!.activeSelf);

        // Again, and this time every enemy falls: paid, wave advanced, the completed panel with its tip and chest.
        Wave second = ui.preparedWave!;
        host.Click(FightControl(ui));
        Assert.True(host.RunUntil(() => second.Active, 40));
        ui.UpdateCoin(3);
        var enemies = second.GetComponentsInChildren<Enemy>();
        // The rewards are added up before the damage is dealt, while the enemies are sure to be
        // there to read.
        int reward = enemies.Sum(e => e.Reward);
        foreach (Enemy e in enemies) e.Damage(1e6f);
        host.Step();
        // Each wreck throws coins, one coin each.
        int thrown = EngineObject.FindObjectsOfType<Coin>().Count;
        Assert.True(thrown >= enemies.Length, $"{thrown} coins from {enemies.Length} wrecks");
        // The clear comes in two stages: confetti first, with the completed panel still hidden,
        // and the panel after it.
        Assert.True(host.RunUntil(() => ui.Confetti!.activeSelf, 60 * 4));
        Assert.False(ui.CompletedPanel!.activeSelf);
        Assert.True(host.RunUntil(() => ui.CompletedPanel.activeSelf, 60 * 2));
        // Three sources make up the pay: the 3 coins added by hand, the enemies' rewards and one
        // for each thrown coin. With rewards of 5 and 4 coins thrown it would be 12, and the cash
        // 7 + 12 = 19.
        int coins = 3 + reward + thrown;
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.ClearedCoinText!.text);
        Assert.Equal(7 + coins, GameCore.Instance.Cash);
        Assert.Equal((7 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.CashText2!.text);
        Assert.Equal(2, GameCore.Instance.WaveIndex);
        // The default of 1 is the opposite of the expected value, so a key that was never written
        // fails the test.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ChestSpawned, 1));
        // Before wave 6 the tips about power-ups and Auto Build stay out; the shop's only while a chest is affordable.
        bool affordable = ui.CanBuyChestMarker!.activeSelf;
        Assert.Equal(7 + coins >= 10, affordable);
        Assert.Contains(ui.TipText!.text, affordable ? new[] { ui.tips[0], ui.tips[1], ui.tips[4] } : ui.tips.Take(2));
        Assert.Same(ui.chestManager!.ChestClosedprites[0], ui.RewardChestImage!.sprite);
        Assert.Equal(coins, ui.chestManager.rewardCoins);
        Assert.Equal("Wave 1 Cleared!", ui.ClearedTitle!.text);
        Assert.False(ui.PowerUpCanvas!.activeSelf);

        // Continue: no merge unlock or announcement after wave 1, so the small chest opens at once; its pieces are in
        // the inventory (and the save) before Collect, and building resumes with wave 2.
        int itemsBefore = EngineObject.FindObjectsOfType<Item>(includeInactive: true).Count;
        host.Click(Named(ui.CompletedPanel, "Continue"));
        Assert.False(ui.CompletedPanel.activeSelf);
        ChestManager chest = ui.chestManager;
        Assert.True(chest.gameObject.activeSelf);
        Assert.Equal(0, chest.lastType);
        // The chest is marked as given as soon as it opens. Quitting before Collect therefore does
        // not leave it due a second time.
        Assert.True(GameCore.Instance.ChestSpawned);
        host.Step();
        // The pieces are counted while the chest is still open, which shows that Collect is not
        // what hands them out.
        Assert.Equal(itemsBefore + chest.lastPieces, EngineObject.FindObjectsOfType<Item>(includeInactive: true).Count);
        Assert.True(host.RunUntil(() => Named(chest.gameObject, "Collect").gameObject.activeSelf, 60 * 5));
        host.Click(Named(chest.gameObject, "Collect"));
        Assert.False(chest.gameObject.activeSelf);
        // Build mode can be on while the fade is still clearing, so the wait covers the return
        // flag and the black screen as well.
        Assert.True(host.RunUntil(() => raft.BuildState && !ui.returningToBuild && !ui.BlackOut!.activeSelf, 120));
        Assert.NotSame(second, ui.preparedWave);
        Assert.NotNull(ui.preparedWave);
        Assert.Equal("Wave 2", ui.FightWaveText!.text);
        Assert.True(ui.BuildPanel!.activeSelf);
        Assert.False(ui.Confetti!.activeSelf);
        Assert.False(ui.BlackOut!.activeSelf);
        Assert.True(GameCore.Instance.ChestSpawned);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ChestSpawned, 0));
    }

    [Fact]
    public void TheSoundAndHapticsSwitchesTurnBothWaysAndHoldAcrossARestart()
    {
        HeadlessHost host = StartGame();
        UIManager ui = UIManager.Instance!;
        // Settings holds the marks in pairs, on and then off: 0 and 1 for sound, 2 and 3 for
        // haptics. The clickable button is the parent of a mark.
        Button sound = ui.Settings[0]!.transform.parent!.GetComponent<Button>()!;
        Button haptics = ui.Settings[2]!.transform.parent!.GetComponent<Button>()!;
        Assert.Equal((true, false, true, false), Marks(ui));

        host.Click(sound);
        host.Click(haptics);
        Assert.Equal((false, true, false, true), Marks(ui));
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(HapticFeedbackController.instance!.currentlyActive);
        // Each default is 1 and each expected value 0, so only values really saved can pass. The
        // haptics switch has to write two keys.
        Assert.Equal((0, 0, 0), (PlayerPrefs.GetInt(PrefKeys.IsAudio, 1), PlayerPrefs.GetInt(PrefKeys.IsHaptic, 1), PlayerPrefs.GetInt(PrefKeys.HapticsEnabled, 1)));
        int played = HapticFeedbackController.instance.patternsPlayed;
        // Even a forced request must play nothing while haptics are off, so the pattern count has
        // to stay the same.
        HapticFeedbackController.TriggerHaptics(HapticTypes.Success, force: true);
        Assert.Equal(played, HapticFeedbackController.instance.patternsPlayed);

        host.Quit();
        // The listener volume is static and would still be 0 from the first run. Raising it makes
        // sure that the 0 seen after the restart comes from the saved setting.
        AudioListener.volume = 1f;
        host = StartGame();
        ui = UIManager.Instance!;
        Assert.Equal((false, true, false, true), Marks(ui));
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(GameCore.Instance!.isAudio);
        Assert.False(HapticFeedbackController.instance!.currentlyActive);

        // With both switches off, the visible marks are 1 and 3, so those are the ones a player
        // would press to turn them on again.
        host.Click(ui.Settings[1]!.transform.parent!.GetComponent<Button>()!);
        host.Click(ui.Settings[3]!.transform.parent!.GetComponent<Button>()!);
        Assert.Equal((true, false, true, false), Marks(ui));
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(HapticFeedbackController.instance.currentlyActive);
        Assert.Equal((1, 1, 1), (PlayerPrefs.GetInt(PrefKeys.IsAudio, 0), PlayerPrefs.GetInt(PrefKeys.IsHaptic, 0), PlayerPrefs.GetInt(PrefKeys.HapticsEnabled, 0)));
    }

    private static (bool, bool, bool, bool) Marks(UIManager ui) =>
        (ui.Settings[0]!.activeSelf, ui.Settings[1]!.activeSelf, ui.Settings[2]!.activeSelf, ui.Settings[3]!.activeSelf);

    [Theory]
    [InlineData(5, false, new[] { 0, 1 })]
    [InlineData(5, true, new[] { 0, 1, 4 })]
    [InlineData(1, true, new[] { 0, 1, 4 })]
    [InlineData(6, true, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(6, false, new[] { 0, 1, 2, 3 })]
    [InlineData(40, false, new[] { 0, 1, 2, 3 })]
    public void TipsLeaveOutTheShopWithoutAnAffordableChestAndPowerUpsAndAutoBuildUntilWaveSix(int w, bool marker, int[] expected)
    {
        // The component is made only to supply its tips; the rule itself is static and adds its
        // choices to the list it is given.
        var ui = new GameObject("UI").AddComponent<UIManager>();
        var into = new List<string>();
        UIManager.TipChoices(ui.tips, marker, w, into);
        // The order counts as well as the content, because the two sequences are compared item by
        // item.
        Assert.Equal(expected.Select(i => ui.tips[i]), into);
    }

    /// <summary>
    /// The argument is the wave now due, one past the wave just cleared. So 6 means wave 5 was
    /// cleared and gives type 1, 11 means wave 10 and gives type 2, and 13 means wave 12 and gives
    /// type 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(6, 1)]
    [InlineData(11, 2)]
    [InlineData(13, 0)]
    [InlineData(16, 1)]
    [InlineData(21, 2)]
    public void TheRewardChestGrowsAfterEveryFifthAndTenthWave(int w, int type) => Assert.Equal(type, UIManager.RewardChestType(w));

    [Theory]
    [InlineData(1, new[] { 1, 1, 0 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(5, new[] { 2, 1, 1 })]
    [InlineData(30, new[] { 4, 4, 4 })]
    public void AStartAfterAClearWhoseContinueNeverCameStillHasThatWavesMergeLimits(int wave, int[] limits)
    {
        // The player quit on the completed panel: the wave had advanced and the chest was still due.
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        // The preferences have to be written before StartGame, since the limits are checked
        // straight after the start with no further step.
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, wave);
        PlayerPrefs.SetInt(PrefKeys.ChestSpawned, 0);
        StartGame();
        MergeController mc = MergeController.Instance!;
        Assert.Equal(limits, mc.lockLevel);
        // Never lowered: limits above the schedule stay.
        mc.lockLevel = new[] { 4, 4, 4 };
        // False reports that no limit had to be raised.
        Assert.False(mc.CatchUpUnlocks(wave));
        Assert.Equal(new[] { 4, 4, 4 }, mc.lockLevel);
    }

    [Fact]
    public void AClearAndALossAreOnceOnlyAndExclusive()
    {
        // Each order of events gets its own scene, and the first is disposed before the second is
        // made, as both rely on the same singletons.
        using (var s = new BattleScene(waveIndex: 1))
        {
            Wave wave = s.Call();
            foreach (Enemy e in wave.GetComponentsInChildren<Enemy>()) e.Damage(1e6f);
            Assert.True(s.host.RunUntil(() => s.ui.Confetti!.activeSelf, 60 * 4));
            // The centre runs out within the celebration: no fail panel.
            s.raft.DamageCenter(s.raft.CurCenterHealth + 1f);
            Assert.False(s.ui.FailPanel!.activeSelf);
            // A loss would have stopped time, so a scale of 1 shows that the loss was ignored
            // altogether and not merely left without a panel.
            Assert.Equal(1f, Time.timeScale);
            Assert.True(s.host.RunUntil(() => s.ui.CompletedPanel!.activeSelf, 120));
        }
        using (var s = new BattleScene(waveIndex: 1))
        {
            Wave wave = s.Call();
            s.raft.DamageCenter(s.raft.CurCenterHealth + 1f);
            Assert.True(s.ui.FailPanel!.activeSelf);
            // The loss froze time. It is set running by hand so that a wrongly accepted clear
            // would have the chance to show its confetti and panel in the 3 seconds below.
            Time.timeScale = 1f;
            foreach (Enemy e in wave.GetComponentsInChildren<Enemy>()) e.Damage(1e6f);
            s.host.RunFor(3f);
            Assert.False(s.ui.Confetti!.activeSelf);
            Assert.False(s.ui.CompletedPanel!.activeSelf);
            Assert.Equal(0, s.ui.clearedWaves);
        }
    }

    [Fact]
    public void AHeldZoomButtonMovesTheCameraUntilLetGo()
    {
        using var s = new BattleScene();
        CameraHandler rig = s.scene.rig!;
        HoldButton zoomIn = s.scene.flowHud!.zoomIn!;
        // The way into build mode moves the camera first.
        Assert.True(s.host.RunUntil(() => rig.Active, 60 * 5));
        // Zoomed there as a player would, so the build view's framing leaves the distance to the player.
        rig.Zoom2(rig.CurrentDist - (rig.MinDist + rig.MaxDist) * 0.5f);
        float start = rig.CurrentDist;
        s.host.PointerDown(zoomIn);
        s.host.RunFor(0.2f);
        Assert.Equal(1f, s.ui.zoom);
        // The expected speed is 35 units a second, so 0.2 s gives 7. The range of 5.25 to 8.75
        // allows 0.05 s either way for frame timing.
        Assert.InRange(start - rig.CurrentDist, 35f * 0.15f, 35f * 0.25f);
        s.host.PointerUp(zoomIn);
        // The release gets one frame to take effect before the distance is noted. After that the
        // camera must stand exactly still.
        s.host.Step();
        float released = rig.CurrentDist;
        s.host.RunFor(0.2f);
        Assert.Equal(0f, s.ui.zoom);
        Assert.Equal(released, rig.CurrentDist);
    }

    [Fact]
    public void RemovalModeShowsItsHintUntilAPieceIsPicked()
    {
        using var s = new BattleScene();
        MergeController mc = s.scene.panel!.controller;
        // Gives the first slot a piece, which the test later picks to end removal mode.
        mc.PlaceItem(PieceSet.Foundation, 0);
        s.host.Step();
        int cleared = 0;
        void Count() => cleared++;
        // The event is static and would keep calling Count after this test, so the handler is
        // removed in the finally block even when an assertion fails.
        UIManager.ClearSelected += Count;
        try
        {
            s.host.Click(s.scene.panel.removeButton!);
            Assert.True(s.ui.RemoveText!.activeInHierarchy);
            Assert.True(s.ui.RemoveCover!.activeInHierarchy);
            // The raft's fill flag is off during removal, and has to come back on once a piece is
            // picked.
            Assert.False(s.raft.fill);

            s.host.Click(mc.mergeSlotSets[0]!.slots[0].currentItem!);
            Assert.False(s.ui.RemoveText.activeSelf);
            Assert.False(s.ui.RemoveCover.activeSelf);
            Assert.True(s.ui.BattleUI!.activeSelf);
            Assert.Equal(1, cleared);
            Assert.True(s.raft.fill);
        }
        finally
        {
            UIManager.ClearSelected -= Count;
        }
    }
}
