/*
 * Plays a new voyage through the real game start, once from the build view and once from a battle.
 * The test fills the preferences, settings and save files, restarts on them, and confirms the new
 * voyage in the pause menu. It then checks in two stages: first the files and keys right after the
 * confirmation, then the fresh scene once frames have run. Progress must be gone while the
 * player's settings and switches survive.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

public sealed class NewVoyageTests : IDisposable
{
    private readonly TempDataFolder data = new();

    /// <summary>
    /// Time scale, volume and scene registrations are global, so they are reset here before the
    /// temporary folder goes.
    /// </summary>
    public void Dispose()
    {
        Time.timeScale = 1f;
        AudioListener.volume = 1f;
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    private static HeadlessHost StartGame() => ShippedGame.Start();

    /// <summary>
    /// Base blocks are left out, so an empty raft counts as 0.
    /// </summary>
    private static int FilledCells() => RaftGenerator.Instance!.blocks.Count(b => b.buildType != BuildType.Base && b.isFilled());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewVoyageLeavesNoSaveBackupOrProgressKeyAndStartsTheFirstVoyage(bool fromBattle)
    {
        // Well into a voyage: progress of every kind, two saves (so a backup), and the switches turned off.
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, 6);
        PlayerPrefs.SetInt(PrefKeys.Cash, 340);
        PlayerPrefs.SetInt(PrefKeys.Chest(1), 25);
        PlayerPrefs.SetInt(PrefKeys.EnemyUnlocked("Raider"), 1);
        PlayerPrefs.SetInt(PrefKeys.Item(0, 0, -1), 1);
        PlayerPrefs.SetInt(PrefKeys.IsAudio, 0);
        PlayerPrefs.SetInt(PrefKeys.IsHaptic, 0);
        PlayerPrefs.SetInt(PrefKeys.HapticsEnabled, 0);
        GameSettings.current.masterVolume = 40;
        SettingsFile.Save(GameSettings.current);
        TempDataFolder.Restart();
        HeadlessHost host = StartGame();
        var floor = (IBlock)RaftGenerator.Instance!.foundations[0].Front!;
        Assert.Equal("", floor.Fill(BuildType.Foundation, 0, -1, false));
        RaftGenerator.Instance.RefreshStructure();
        host.Step(2);
        RaftGenerator.Instance.saveDataManager!.SaveJsonData();
        // Both files must exist beforehand, or their absence after the confirmation would prove
        // nothing.
        Assert.True(File.Exists(data.File("SaveData.dat")) && File.Exists(data.File("SaveData.dat.bak")));
        // Kept so that the end of the test can tell a newly loaded scene from the old one reused.
        UIManager before = UIManager.Instance!;
        if (fromBattle)
        {
            before.CallWave();
            Assert.True(host.RunUntil(() => before.isInBattle(), 120));
        }

        PauseMenu menu = PauseMenu.Instance!;
        host.PressKey(KeyCode.Escape);
        host.Click(menu.newVoyageButton!);
        Assert.Same(menu.confirmCard, menu.shownCard);
        // The question's yes, as its button runs it; then the files and keys before the next scene has started.
        menu.confirmNewVoyageButton!.onClick.Invoke();
        Assert.False(File.Exists(data.File("SaveData.dat")));
        Assert.False(File.Exists(data.File("SaveData.dat.bak")));
        TempDataFolder.Restart();
        string[] kept = { PrefKeys.IsAudio, PrefKeys.IsHaptic, PrefKeys.HapticsEnabled };
        // The default is 1, so reading 0 shows that the key itself survived; a deleted key would
        // give 1 and fail.
        foreach (string key in kept) Assert.Equal(0, PlayerPrefs.GetInt(key, 1));
        string prefs = File.ReadAllText(data.prefsFile);
        foreach (string key in new[] { PrefKeys.Tut, PrefKeys.WaveIndex, PrefKeys.Cash, PrefKeys.Chest(1), PrefKeys.EnemyUnlocked("Raider"), PrefKeys.Item(0, 0, -1) })
            Assert.DoesNotContain("\"" + key + "\"", prefs, StringComparison.Ordinal);
        // The open menu had stopped time in the battle case, and time must run again even before
        // the next scene starts.
        Assert.Equal(1f, Time.timeScale);

        // The first voyage: a fresh game scene at wave 1 with no coins and an empty raft; the settings as they were.
        host.Step();
        Assert.True(FlowScreens.ToBuildMode(host));
        Assert.NotSame(before, UIManager.Instance);
        Assert.Equal((1, 0, true), (GameCore.Instance!.WaveIndex, GameCore.Instance.Cash, GameCore.Instance.ChestSpawned));
        Assert.Equal("Wave 1", UIManager.Instance!.FightWaveText!.text);
        Assert.Equal(0, FilledCells());
        Assert.False(UIManager.AudioOn());
        // Read from the file, so the volume of 40 stored before the first start has outlived the
        // wipe of progress.
        Assert.Equal(40, SettingsFile.Load(new PlayerSettings()).masterVolume);
        Assert.False(PauseMenu.Instance!.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }
}
