/*
 * Checks what becomes of saves that the game finds but does not load in the usual way. The tests
 * plant a main file, a backup and a preference store before the scene starts, then look at the
 * loaded state and, after SaveJsonData, at which file holds which text. The flag loadedSave tells
 * whether a save was taken over, and blocked keeps later saves from writing. The last test fills
 * the inventory to its limit and sends it through a save and a load.
 */
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// The game never writes over a readable save it did not load: a lost preference store beside a good save is a
/// returning player; any other unloaded save is kept aside before the first save of the scene.
/// </summary>
public sealed class UnloadedSaveTests
{
    private const string Main = "SaveData.dat";
    private const string Backup = Main + FileManager.BackupSuffix;

    /// <summary>
    /// Its limits and pieces differ from those of Older, so the loaded state shows which of the two
    /// files was used.
    /// </summary>
    private const string Good = """
        { "lockLevel": [3, 2, 1], "F_MergeSlotSet": [4, 1], "B_MergeSlotSet": [], "U_MergeSlotSet": [2], "blockDatas": [] }
        """;

    private const string Older = """
        { "lockLevel": [2, 2, 1], "F_MergeSlotSet": [0], "B_MergeSlotSet": [], "U_MergeSlotSet": [], "blockDatas": [] }
        """;

    /// <summary>
    /// The name "deleted" has no case in the switch below: no store file is written for it.
    /// </summary>
    public static TheoryData<string> LostStores => new() { "deleted", "emptied", "unreadable", "settings only" };

    [Theory]
    [MemberData(nameof(LostStores))]
    public void A_lost_preference_store_beside_a_good_save_loads_it_as_a_returning_player(string store)
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        using var s = new InventoryScene(folder: folder, beforeStart: _ =>
        {
            File.WriteAllText(folder.File(Main), Good);
            File.WriteAllText(folder.File(Backup), Older);
            switch (store)
            {
                case "emptied":
                    File.WriteAllText(PlayerPrefs.filePath, "{}");
                    break;
                case "unreadable":
                    File.WriteAllText(PlayerPrefs.filePath, "\u0001 not a store");
                    break;
                case "settings only":
                    // The store exists and can be read, but holds settings and nothing about the
                    // player's progress, so it counts as lost too.
                    File.WriteAllText(PlayerPrefs.filePath, "{ \"isAudio\": 0, \"isHaptic\": 1 }");
                    break;
            }
            // Makes the preferences come from the file just written and not from values already in
            // memory.
            PlayerPrefs.Reload();
        });

        // The limits 3, 2, 1 come from the main file; the backup would have given 2, 2, 1.
        Assert.Equal(new[] { 3, 2, 1 }, s.mc.lockLevel);
        Assert.Equal(1, s.Items(PieceSet.Unit, 2));
        Assert.True(s.saves.loadedSave);
        // The load also repairs the preference, so the next start reads the save in the normal
        // way.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.Tut));
        Assert.Contains(log.infos, l => l.Contains("loaded it as a returning player's save", StringComparison.Ordinal));
        s.saves.SaveJsonData();
        // Because the save was loaded, the first write moves it to the backup as usual, in place
        // of Older.
        Assert.Equal(Good, File.ReadAllText(folder.File(Backup)));
    }

    [Fact]
    public void A_save_a_new_voyage_did_not_load_is_kept_aside_before_the_first_save()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        // A player in the middle of the first voyage: the store knows them, "Tut" is still 0, so the save is not read.
        using var s = new InventoryScene(folder: folder, beforeStart: _ =>
        {
            // One item key is enough for the store to belong to a known player, unlike the store
            // with settings only.
            File.WriteAllText(PlayerPrefs.filePath, "{ \"" + PrefKeys.Item(0, 0, -1) + "\": 1 }");
            PlayerPrefs.Reload();
            File.WriteAllText(folder.File(Main), Good);
            File.WriteAllText(folder.File(Backup), Older);
        });
        Assert.False(s.saves.loadedSave);
        // The main file has a unit of level 2, so an empty first slot shows that it was not read.
        Assert.Equal(new[] { -1 }, s.Levels(PieceSet.Unit)[..1]);

        s.Place(PieceSet.Block, 3);
        // Saving twice matters: the second save replaces the backup again, and the kept copies
        // have to outlast both.
        s.saves.SaveJsonData();
        s.saves.SaveJsonData();

        Assert.Equal(Good, File.ReadAllText(folder.File(Main + FileManager.KeptSuffix + "1")));
        Assert.Equal(Older, File.ReadAllText(folder.File(Backup + FileManager.KeptSuffix + "1")));
        Assert.Contains("\"B_MergeSlotSet\": [\n        3,", File.ReadAllText(folder.File(Main)));
        // Two files were kept and two messages logged; keeping them again at the second save would
        // raise the count.
        Assert.Equal(2, log.infos.Count(l => l.Contains("was not loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_still_lets_the_backup_restore_the_game_and_saving_stays_off()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        using var s = new InventoryScene(folder: folder, beforeStart: _ =>
        {
            // This makes the game read the save, so the damage is found and not passed over.
            PlayerPrefs.SetInt(PrefKeys.Tut, 2);
            File.WriteAllText(folder.File(Main), "{ \"lockLevel\": [3, 2, ");
            File.WriteAllText(folder.File(Backup), Good);
            // Every name the damaged file could move to is taken, as in a folder that cannot be written.
            for (int n = 1; n <= AtomicFile.MaxAsideNumber; n++) Directory.CreateDirectory(folder.File(Main + FileManager.AsideSuffix + n));
        });

        Assert.Equal(new[] { 3, 2, 1 }, s.mc.lockLevel);
        // The damaged file still sits under the main name, so a save would write over it; saving
        // is therefore off although the backup was loaded.
        Assert.True(s.saves.blocked);
        s.saves.SaveJsonData();
        Assert.Equal("{ \"lockLevel\": [3, 2, ", File.ReadAllText(folder.File(Main)));
        Assert.Equal(Good, File.ReadAllText(folder.File(Backup)));
    }

    [Fact]
    public void The_fullest_inventory_the_game_can_hold_saves_and_loads_back_and_a_piece_more_is_refused_aloud()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        int cap = SaveLimits.MaxSlotsPerSet;
        using (var s = new InventoryScene(folder: folder, beforeStart: _ => PlayerPrefs.SetInt(PrefKeys.Tut, 2)))
        {
            // The inventory's capacity equals the reader's limit per set, so a full inventory
            // cannot produce a save that the reader refuses for its length.
            Assert.Equal(cap, s.mc.capacity);
            for (int set = 0; set < PieceSets.Count; set++)
                for (int i = 0; i < cap; i++) s.mc.PlaceItem(PieceSets.At(set), i % 2);
            int counted = PieceCounters.Get(PieceSet.Unit, 0);
            s.mc.PlaceItem(PieceSet.Unit, 0);
            // A piece that found no slot must not be counted, or the counter would exceed the
            // items from then on.
            Assert.Equal(counted, PieceCounters.Get(PieceSet.Unit, 0));
            Assert.Equal(MergeController.FullMessage, s.mc.MaxMergeError!.lastMessage);
            Assert.Contains(log.errors, e => e.Contains("inventory is full", StringComparison.Ordinal));
            s.saves.SaveJsonData();
        }
        Assert.True(FileManager.LoadFromFile(Main, out string text));
        // Even the fullest save has to stay under the size the file reader accepts, or it could be
        // written and never loaded.
        Assert.True(text.Length < FileManager.MaxReadBytes, $"{text.Length} bytes");

        // Starts from what the first scene left in the folder, with nothing planted.
        using var again = new InventoryScene(folder: folder);
        Assert.True(again.saves.loadedSave, string.Join("\n", log.errors));
        // Each set comes back with all its slots full, so nothing was cut off on the way.
        for (int set = 0; set < PieceSets.Count; set++) Assert.Equal(cap, again.Grid(PieceSets.At(set)).slots.Count(x => x.state == SlotState.Full));
    }
}
