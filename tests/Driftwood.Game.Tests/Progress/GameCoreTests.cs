/*
 * Runs the game's core object in a headless host and checks its stored counters, scene change,
 * adverts, quit key and handling of a duplicate. StartApplication stands for launching the
 * program, so a test that wants stored values read writes them first and then calls it.
 * TempDataFolder.Restart comes between a write and the read that must find it in storage. Time
 * passes only through the host's RunFor and Step calls.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Progress;

public sealed class GameCoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case and disposes it afterwards, so
    /// the folder, the host and the build count are not shared between cases.
    /// </summary>
    private readonly TempDataFolder data = new();
    private HeadlessHost host = null!;
    private int gameSceneBuilds;

    public void Dispose()
    {
        // Registrations are static and would otherwise reach into the next test.
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    /// <summary>
    /// May be called twice in one test; the host field then points at the newest host. The result
    /// relies on loading the splash scene having set GameCore.Instance before LoadScene returns.
    /// </summary>
    private GameCore StartApplication()
    {
        host = new HeadlessHost();
        InterstitialAds.ResetCount();
        SceneManager.ClearRegistrations();
        SceneManager.RegisterScene(SceneIds.Splash, () => new GameObject("GameCore").AddComponent<GameCore>());
        SceneManager.RegisterScene(SceneIds.Game, () =>
        {
            gameSceneBuilds++;
            _ = new GameObject("GameScene");
        });
        host.LoadScene(SceneIds.Splash);
        return GameCore.Instance!;
    }

    [Fact]
    public void FirstRunStartsFromTheDefaultsAndOpensTheGameSceneAfterOneSecond()
    {
        GameCore core = StartApplication();
        Assert.Equal(0, core.Cash);
        Assert.Equal(1, core.WaveIndex);
        Assert.True(core.ChestSpawned && core.isAudio && core.isHaptic);

        // 0.9 s and then 1.1 s in total bracket the one-second wait from both sides.
        host.RunFor(0.9f);
        Assert.Equal(0, gameSceneBuilds);
        host.RunFor(0.2f);
        Assert.Equal(1, gameSceneBuilds);
        Assert.Equal(1, SceneManager.activeSceneBuildIndex);
        Assert.True(core.IsAlive());
        Assert.Same(core, GameCore.Instance);
    }

    /// <summary>
    /// The row with 2 shows that a flag is on only when it equals 1, not whenever it is non-zero.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void StoredCountersAreReadBack(int flag, bool on)
    {
        PlayerPrefs.SetInt("Cash", 250);
        PlayerPrefs.SetInt("WaveIndex", -3); // used unchanged
        PlayerPrefs.SetInt("ChestSpawned", flag);
        PlayerPrefs.SetInt("isAudio", flag);
        PlayerPrefs.SetInt("isHaptic", flag);
        TempDataFolder.Restart();

        GameCore core = StartApplication();

        Assert.Equal(250, core.Cash);
        Assert.Equal(-3, core.WaveIndex);
        Assert.Equal(on, core.ChestSpawned);
        Assert.Equal(on, core.isAudio);
        Assert.Equal(on, core.isHaptic);
    }

    [Fact]
    public void CashChangesAreStoredAtOnceWithoutALowerBound()
    {
        GameCore core = StartApplication();
        core.UpdateCash(5);
        // Added after the first change, so 5 is applied with no UI present and only the step from
        // 5 to -5 counts as a refresh.
        var ui = new GameObject("UI").AddComponent<UIManager>();
        core.UpdateCash(-10);
        TempDataFolder.Restart();
        Assert.Equal(-5, core.Cash);
        Assert.Equal(-5, PlayerPrefs.GetInt("Cash"));
        Assert.Equal(1, ui.cashRefreshes);
    }

    [Fact]
    public void AnAdvertFollowsEverySixthClearedWaveOfARun()
    {
        GameCore core = StartApplication();
        // Entry w is the running total after w + 1 waves: the sixth wave makes it 1 and the
        // twelfth 2. Twelve waves also take the index from its default of 1 to 13.
        int[] expected = { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 2 };
        for (int w = 0; w < expected.Length; w++)
        {
            core.UpdateWave();
            Assert.Equal(expected[w], InterstitialAds.requests);
        }
        Assert.Equal(13, core.WaveIndex);
        TempDataFolder.Restart();
        Assert.Equal(13, PlayerPrefs.GetInt("WaveIndex"));
        Assert.Contains("Interstitial advert requested", data.lines);

        // Five more, then the application starts again: the count begins at zero.
        for (int w = 0; w < 5; w++) core.UpdateWave();
        core = StartApplication();
        Assert.Equal(18, core.WaveIndex);
        // Had the five waves before the restart still counted, the first of these would already
        // request an advert.
        for (int w = 0; w < 5; w++) core.UpdateWave();
        Assert.Equal(0, InterstitialAds.requests);
        core.UpdateWave();
        Assert.Equal(1, InterstitialAds.requests);
    }

    [Fact]
    public void EscapeQuitsWhereNoPauseMenuTakesIt()
    {
        StartApplication();
        // Gets past the splash second into the registered game scene, which holds a bare object
        // and no pause menu.
        host.RunFor(1.2f);
        Assert.False(Application.isQuitRequested);
        host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void ASecondCoreRemovesItselfAndTheFirstStaysInCharge()
    {
        GameCore first = StartApplication();
        host.RunFor(1.2f);
        first.UpdateCash(40);
        // Loading the splash scene again runs its factory and makes a second core; the step lets
        // its removal finish before the cores are counted.
        host.LoadScene(SceneIds.Splash);
        host.Step();
        Assert.Same(first, GameCore.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameCore>());
        Assert.Equal(40, first.Cash);
    }

    [Fact]
    public void KeysAndTheirDefaults()
    {
        string[] fixedKeys = { PrefKeys.Cash, PrefKeys.WaveIndex, PrefKeys.ChestSpawned, PrefKeys.IsAudio, PrefKeys.IsHaptic, PrefKeys.HapticsEnabled, PrefKeys.BuyChest, PrefKeys.Tut };
        Assert.Equal(new[] { "Cash", "WaveIndex", "ChestSpawned", "isAudio", "isHaptic", "HapticsEnabled", "BuyChest", "Tut" }, fixedKeys);
        int[] defaults = { PrefKeys.CashDefault, PrefKeys.WaveIndexDefault, PrefKeys.ChestSpawnedDefault, PrefKeys.IsAudioDefault, PrefKeys.IsHapticDefault, PrefKeys.HapticsEnabledDefault, PrefKeys.BuyChestDefault, PrefKeys.TutDefault };
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 0, 0 }, defaults);
        Assert.Equal("Chest1", PrefKeys.Chest(1));
        Assert.Equal(10, PrefKeys.ChestPriceDefault);
        Assert.Equal("EU Sea Serpent", PrefKeys.EnemyUnlocked("Sea Serpent"));
        // The numbers are joined without a separator: 0, 1, -1 gives "01-1", where the dash is the
        // minus sign.
        Assert.Equal("Item01-1", PrefKeys.Item(0, 1, -1));
        Assert.Equal("Item124", PrefKeys.Item(1, 2, 4));
        Assert.Equal("ItemInfo32-1", PrefKeys.ItemInfo(3, 2, -1));
        Assert.Equal(0, PrefKeys.FlagDefault);
    }
}
