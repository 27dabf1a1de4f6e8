/*
 * Covers the older copies kept beside the main save. A save that differs from the last and reads
 * back enters the rotation as number 1 and pushes the others down, and a start falls back on these
 * copies when the save and its backup are unusable. The second class covers the copy made when a
 * wave is called: RestoreWaveSnapshot puts it back as the main save, provided it can be read.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>The last three good saves in rotation, the wave's snapshot, and a bad save never in their place.</summary>
public sealed class SaveSnapshotTests
{
    private const string Main = "SaveData.dat";

    /// <summary>
    /// Number 1 is the newest and 3 the oldest kept; 0 is the staging name used while rotating.
    /// </summary>
    private static string Snap(int n) => SaveSnapshots.RotationName(Main, n);

    /// <summary>
    /// The preference is set to 2 so that a save found in the folder is read.
    /// </summary>
    private static InventoryScene Start(TempDataFolder folder) =>
        new(folder: folder, beforeStart: _ => PlayerPrefs.SetInt(PrefKeys.Tut, 2));

    /// <summary>
    /// Looks at 0 to 5, beyond the kept 1 to 3, so a leftover staging file or a fourth copy would
    /// show up as an extra entry. The result runs from newest to oldest.
    /// </summary>
    private static string[] Rotation(TempDataFolder folder) =>
        Enumerable.Range(0, 6).Where(n => File.Exists(folder.File(Snap(n)))).Select(n => File.ReadAllText(folder.File(Snap(n)))).ToArray();

    [Fact]
    public void Each_good_save_goes_to_the_front_and_exactly_three_are_kept()
    {
        using var folder = new TempDataFolder();
        using var s = Start(folder);
        var saved = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // A new piece on each turn makes every save differ from the one before.
            s.mc.PlaceItem(PieceSet.Foundation, 0);
            s.saves.SaveJsonData();
            saved.Add(File.ReadAllText(folder.File(Main)));
            // The same save again rotates nothing.
            s.saves.SaveJsonData();
        }

        // If two saves were equal, the comparison of the rotation below could pass by accident.
        Assert.Equal(5, saved.Distinct().Count());
        Assert.False(File.Exists(folder.File(Snap(0))));
        Assert.False(File.Exists(folder.File(Snap(4))));
        // Saves 0 and 1 have dropped out; had the repeated saves rotated too, saved[4] would stand
        // here twice.
        Assert.Equal(new[] { saved[4], saved[3], saved[2] }, Rotation(folder));
    }

    [Fact]
    public void A_save_that_does_not_read_back_leaves_the_rotation_alone()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        using var s = Start(folder);
        for (int i = 0; i < 3; i++)
        {
            s.mc.PlaceItem(PieceSet.Unit, 0);
            s.saves.SaveJsonData();
        }
        string[] good = Rotation(folder);
        Assert.Equal(3, good.Length);

        // A piece of a level the catalogue does not have: the file is written, but fails its check.
        s.mc.PlaceItem(PieceSet.Unit, s.raft.unitSets.Length + 3);
        s.saves.SaveJsonData();
        // The main file is written even though it fails the check; the check guards the rotation.
        Assert.Contains("\"U_MergeSlotSet\"", File.ReadAllText(folder.File(Main)));
        Assert.Equal(good, Rotation(folder));
        Assert.Contains(log.errors, e => e.Contains("does not read back", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rotation_that_cannot_be_written_keeps_the_three_it_had()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        using var s = Start(folder);
        for (int i = 0; i < 3; i++)
        {
            s.mc.PlaceItem(PieceSet.Block, 0);
            s.saves.SaveJsonData();
        }
        string[] good = Rotation(folder);
        Directory.CreateDirectory(folder.File(Snap(0))); // the staging file cannot be made
        // Level 1 gives the save new content, so a rotation is really attempted and fails at the
        // staging file.
        s.mc.PlaceItem(PieceSet.Block, 1);
        s.saves.SaveJsonData();
        Directory.Delete(folder.File(Snap(0)));

        Assert.Equal(good, Rotation(folder));
        Assert.Contains(log.errors, e => e.Contains(Snap(0), StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_save_and_backup_unusable_the_newest_good_snapshot_brings_the_game_back()
    {
        using var folder = new TempDataFolder();
        // The scene is closed before the files are damaged, so it cannot write over them.
        using (var s = Start(folder))
        {
            s.mc.PlaceItem(PieceSet.Foundation, 2);
            s.saves.SaveJsonData();
            s.mc.PlaceItem(PieceSet.Foundation, 1);
            s.saves.SaveJsonData();
        }
        // The files fail in different ways: this one is cut off, the backup is complete JSON with
        // a number where a list belongs, and the newest snapshot is cut off too.
        File.WriteAllText(folder.File(Main), "{ torn");
        File.WriteAllText(folder.File(Main + FileManager.BackupSuffix), "{ \"lockLevel\": 7 }");
        File.WriteAllText(folder.File(Snap(1)), "{ also torn");

        using var log = new LogCapture();
        using var again = Start(folder);
        // Snapshot 2 dates from the first save, when only the level 2 piece was there, so the
        // level 1 piece placed later is gone.
        Assert.Equal(new[] { 2, -1 }, again.Levels(PieceSet.Foundation)[..2]);
        Assert.Contains(log.infos, i => i.Contains(Snap(2), StringComparison.Ordinal));
    }
}

/// <summary>The raft as it was when the wave was called comes back from the fail panel, over the save written at the loss.</summary>
public sealed class WaveSnapshotTests
{
    private const string Main = "SaveData.dat";

    [Fact]
    public void A_lost_wave_can_go_back_to_the_raft_kept_when_it_was_called()
    {
        using var s = new BattleScene(waveIndex: 5);
        s.BuildDefended();
        s.Call();
        string atCall = File.ReadAllText(s.data.File(Main));
        // Calling the wave writes the main save and its copy with the same text.
        Assert.Equal(atCall, File.ReadAllText(s.data.File(SaveSnapshots.WaveName(Main))));
        // A brace right after the bracket means at least one record, so there is a raft to lose.
        Assert.Contains("\"blockDatas\": [\n        {", atCall);

        // A tower falls and the centre gives way: the save at the loss holds the smaller raft.
        Tower tower = s.raft.towers.First(t => t.Health > 0f && t.blocks.Any(b => b.isFilled()));
        // One more than the remaining health is enough to bring the tower down in a single hit.
        tower.DamageTaken(tower.Health + 1f);
        s.host.Step();
        s.raft.DamageCenter(s.raft.CurCenterHealth + 1f);
        s.host.Step();
        Assert.True(s.ui.FailPanel!.activeSelf);
        Assert.True(s.ui.RestoreRaftButton!.activeSelf);
        string atLoss = File.ReadAllText(s.data.File(Main));
        // If the two saves were equal, the restore below would prove nothing.
        Assert.NotEqual(atCall, atLoss);

        Assert.True(s.raft.saveDataManager!.RestoreWaveSnapshot());
        Assert.Equal(atCall, File.ReadAllText(s.data.File(Main)));
        // The save from the loss becomes the backup, so going back does not destroy it.
        Assert.Equal(atLoss, File.ReadAllText(s.data.File(Main + FileManager.BackupSuffix)));
        // Nothing more from this scene is written over it before the reload.
        s.raft.saveDataManager.SaveJsonData();
        Assert.Equal(atCall, File.ReadAllText(s.data.File(Main)));
        // The time scale is static and outlives the scene, so it is set back to 1 for other tests.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_wave_snapshot_that_does_not_read_back_is_refused_and_the_save_stays()
    {
        using var s = new BattleScene(waveIndex: 5);
        s.BuildDefended();
        s.Call();
        // Damaged after the call, so the copy was made normally and is refused only when the
        // restore reads it.
        File.WriteAllText(s.data.File(SaveSnapshots.WaveName(Main)), "{ torn");
        s.raft.DamageCenter(s.raft.CurCenterHealth + 1f);
        s.host.Step();
        string atLoss = File.ReadAllText(s.data.File(Main));

        Assert.False(s.raft.saveDataManager!.RestoreWaveSnapshot());
        // The refusal comes before anything is replaced: the main file still has the text from the
        // loss.
        Assert.Equal(atLoss, File.ReadAllText(s.data.File(Main)));
        Time.timeScale = 1f;
    }
}
