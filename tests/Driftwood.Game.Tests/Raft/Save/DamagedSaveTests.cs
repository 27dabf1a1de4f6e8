/*
 * Starts whole scenes over a temporary folder holding chosen save files, and checks which one the
 * game loads and what is left on disk. A main file that fails the check is renamed aside and the
 * backup is tried; if that fails too, it is also put aside and the game begins with default locks
 * and empty grids. Several tests then save again, to show that recovery does not block or spoil
 * later saves.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>A save file that fails its check is kept aside, the last good save is used, and saving goes on.</summary>
public class DamagedSaveTests
{
    private const string Main = "SaveData.dat";
    private const string Backup = Main + FileManager.BackupSuffix;

    private const string Good = """
        { "lockLevel": [3, 2, 1], "F_MergeSlotSet": [4, 1], "B_MergeSlotSet": [], "U_MergeSlotSet": [2], "blockDatas": [] }
        """;

    /// <summary>
    /// The files are written in the hook that runs before the scene starts, so its normal loading
    /// finds them. Null leaves that file absent.
    /// </summary>
    private static InventoryScene Start(TempDataFolder folder, string? main, string? backup) =>
        new(folder: folder, beforeStart: _ =>
        {
            PlayerPrefs.SetInt(PrefKeys.Tut, 2);
            if (main is not null) File.WriteAllText(folder.File(Main), main);
            if (backup is not null) File.WriteAllText(folder.File(Backup), backup);
        });

    /// <summary>
    /// Three kinds of damage: JSON cut off midway, a file without lockLevel, and well-formed JSON
    /// with a slot value of 9 that the check refuses.
    /// </summary>
    [Theory]
    [InlineData("{ \"lockLevel\": [3, 2, ")]
    [InlineData("{ \"F_MergeSlotSet\": [1] }")]
    [InlineData("{ \"lockLevel\": [3, 2, 1], \"F_MergeSlotSet\": [9] }")]
    public void A_damaged_file_is_kept_aside_and_the_backup_restores_the_game(string damaged)
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();

        using var s = Start(folder, damaged, Good);

        Assert.Equal(damaged, File.ReadAllText(folder.File(Main + FileManager.AsideSuffix + "1")));
        Assert.False(File.Exists(folder.File(Main)));
        Assert.Equal(new[] { 3, 2, 1 }, s.mc.lockLevel);
        // The save lists two slots, so the third must come up empty, as -1.
        Assert.Equal(new[] { 4, 1, -1 }, s.Levels(PieceSet.Foundation)[..3]);
        Assert.Equal(1, s.Items(PieceSet.Unit, 2));
        Assert.True(s.raft.Loaded);
        Assert.Contains(log.errors, e => e.Contains(Main + FileManager.AsideSuffix + "1", StringComparison.Ordinal));

        // The damaged main file has been moved away, so this save has no previous file to rotate.
        // The good backup therefore stays as it was, and the file kept aside is not touched.
        s.saves.SaveJsonData();
        Assert.Equal(damaged, File.ReadAllText(folder.File(Main + FileManager.AsideSuffix + "1")));
        Assert.Equal(Good, File.ReadAllText(folder.File(Backup)));
        Assert.True(File.Exists(folder.File(Main)));
    }

    [Fact]
    public void With_no_good_backup_the_game_starts_afresh_keeps_both_files_aside_and_saves_normally()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();

        using var s = Start(folder, "not json", "{ \"lockLevel\": 7 }");

        Assert.True(s.raft.Loaded);
        Assert.All(s.Levels(PieceSet.Foundation), l => Assert.Equal(-1, l));
        Assert.Equal(new[] { 1, 1, 0 }, s.mc.lockLevel);
        // One error for each file put aside.
        Assert.Equal(2, log.errors.Count);
        s.Place(PieceSet.Block, 3);
        s.saves.SaveJsonData();

        Assert.Equal("not json", File.ReadAllText(folder.File(Main + FileManager.AsideSuffix + "1")));
        // The bad backup is kept aside like the main file, never left to be rotated over by a later save.
        Assert.Equal("{ \"lockLevel\": 7 }", File.ReadAllText(folder.File(Backup + FileManager.AsideSuffix + "1")));
        Assert.False(File.Exists(folder.File(Backup)));
        // The placed level 3 block must be the first entry in the saved text, which shows that the
        // fresh game saves its own state.
        Assert.Contains("\"B_MergeSlotSet\": [\n        3,", File.ReadAllText(folder.File(Main)));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup_and_says_so()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        using var s = Start(folder, null, Good);

        Assert.Equal(new[] { 3, 2, 1 }, s.mc.lockLevel);
        Assert.Equal(new[] { 4, 1 }, s.Levels(PieceSet.Foundation)[..2]);
        // All three phrases must be in one log entry: what is missing, what was used instead, and
        // how to start over.
        Assert.Contains(log.infos, l => l.Contains("SaveData.dat is missing", StringComparison.Ordinal)
            && l.Contains(Backup, StringComparison.Ordinal) && l.Contains("new voyage", StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_the_saves_starts_a_new_voyage_next_time()
    {
        using var folder = new TempDataFolder();
        using (var s = Start(folder, Good, Good))
        {
            Assert.Equal(new[] { 3, 2, 1 }, s.mc.lockLevel);
            Assert.True(s.saves.DeleteSaves());
            Assert.False(File.Exists(folder.File(Main)) || File.Exists(folder.File(Backup)));
            Assert.True(s.saves.DeleteSaves()); // nothing left to remove is no failure
        }

        // Writes no files of its own, so a save that had survived deletion would be loaded here
        // and change the locks.
        using var again = Start(folder, null, null);
        Assert.Equal(new[] { 1, 1, 0 }, again.mc.lockLevel);
        Assert.All(again.Levels(PieceSet.Foundation), l => Assert.Equal(-1, l));
    }
}
