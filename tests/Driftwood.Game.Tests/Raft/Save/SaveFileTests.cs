/*
 * Pins the exact text of the save file, the conditions for reading it and the events that write
 * it. FirstExample sets up a small known state and returns the name of the filled cell, which
 * Expected needs to produce the matching JSON. Started plants such a text before a new scene
 * starts, so that the load finds it. The tests about writing delete the file first and then look
 * whether an event brings it back.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Raft;

namespace Driftwood.Game.Tests.Raft;

public class SaveFileTests
{
    /// <summary>
    /// This constant hides System.IO.File inside the class, which is why the file calls below are
    /// written with their full namespace.
    /// </summary>
    private const string File = "SaveData.dat";

    /// <summary>Foundation slots [2, empty, 0], no block slots, unit slots [1], limits (2, 1, 0), one floor of material 0.</summary>
    private static string FirstExample(InventoryScene s)
    {
        // Trimming fixes the lengths of the three lists in the file at 3, 0 and 1, so the expected
        // text can be written out by hand.
        s.TrimSlots(PieceSet.Foundation, 3);
        s.TrimSlots(PieceSet.Block, 0);
        s.TrimSlots(PieceSet.Unit, 1);
        s.mc.AddItemToSlot(s.SlotAt(PieceSet.Foundation, 0), PieceSet.Foundation, 2);
        // Slot 1 is skipped on purpose: the gap must appear in the file as -1.
        s.mc.AddItemToSlot(s.SlotAt(PieceSet.Foundation, 2), PieceSet.Foundation, 0);
        s.mc.AddItemToSlot(s.SlotAt(PieceSet.Unit, 0), PieceSet.Unit, 1);
        s.mc.lockLevel = new[] { 2, 1, 0 };
        CubeFoundation cell = s.NextToBase<CubeFoundation>();
        cell.Fill(BuildType.Foundation, 0, -1, false);
        // The flag and one frame make the refresh run, so the new floor is part of the structure
        // before the caller saves.
        s.raft.RefreshStruct = true;
        s.host.Step();
        return cell.name;
    }

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and only the doubled braces around cell
    /// insert a value. The text is compared whole, so indentation, member order and the one-line
    /// empty list all matter.
    /// </summary>
    private static string Expected(string cell) => $$"""
        {
            "lockLevel": [
                2,
                1,
                0
            ],
            "F_MergeSlotSet": [
                2,
                -1,
                0
            ],
            "B_MergeSlotSet": [],
            "U_MergeSlotSet": [
                1
            ],
            "blockDatas": [
                {
                    "block": "{{cell}}",
                    "buildType": 1,
                    "buildMat": 0,
                    "unitType": -1
                }
            ]
        }
        """;

    /// <summary>
    /// The callback runs before the scene starts, so the preference and the file are in place when
    /// the load looks for them. With no text, the folder's file is left as it is.
    /// </summary>
    private static InventoryScene Started(TempDataFolder folder, int tut, string? text = null) =>
        new(lattice: true, folder: folder, beforeStart: s =>
        {
            PlayerPrefs.SetInt(PrefKeys.Tut, tut);
            if (text is not null) System.IO.File.WriteAllText(folder.File(File), text);
        });

    [Fact]
    public void The_file_holds_the_limits_the_three_slot_lists_and_the_records_in_member_order()
    {
        using var log = new LogCapture();
        using var s = new InventoryScene(lattice: true);
        string cell = FirstExample(s);

        s.saves.SaveJsonData();

        Assert.Equal(Expected(cell), System.IO.File.ReadAllText(s.data.File(File)));
        Assert.Contains("Save successful", log.infos);
    }

    [Fact]
    public void Loading_it_restores_the_pieces_in_order_without_the_gap_and_counts_the_raft_pieces()
    {
        using var folder = new TempDataFolder();
        string cell;
        // This scene is disposed before the next one opens the same folder; it serves to give the
        // cell's name, and Started then writes its own text over any save left behind.
        using (var first = new InventoryScene(lattice: true, folder: folder))
            cell = FirstExample(first);
        // Capturing starts after the first scene has gone, so the load message can only come from
        // the second.
        using var log = new LogCapture();

        using var s = Started(folder, 1, Expected(cell));

        Assert.True(s.raft.Loaded);
        Assert.Contains("Load complete", log.infos);
        Assert.Equal(new[] { 2, 1, 0 }, s.mc.lockLevel);
        // The file has [2, -1, 0]; the items are placed one after another, so 0 moves up to slot 1
        // and slot 2 is empty.
        Assert.Equal(new[] { 2, 0, -1 }, s.Levels(PieceSet.Foundation)[..3]);
        Assert.All(s.Levels(PieceSet.Block), l => Assert.Equal(-1, l));
        Assert.Equal(new[] { 1, -1 }, s.Levels(PieceSet.Unit)[..2]);
        Assert.True(s.raft.blocks.First(b => b.GetName() == cell).isFilled());
        Assert.Equal(2, s.Counter(PieceSet.Foundation, 0)); // the level-0 item and the floor on the raft
        Assert.Equal((1, 1, 0), (s.Counter(PieceSet.Foundation, 2), s.Counter(PieceSet.Unit, 1), s.Counter(PieceSet.Block, 0)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_file_is_read_only_once_the_tutorial_has_begun(int tut, bool read)
    {
        using var folder = new TempDataFolder();
        string cell;
        using (var first = new InventoryScene(lattice: true, folder: folder))
            cell = FirstExample(first);

        using var s = Started(folder, tut, Expected(cell));

        // Loaded becomes true even for tut 0, where the file is skipped: it says that the load
        // step is over, not that a save was read.
        Assert.True(s.raft.Loaded);
        Assert.Equal(read, s.Items(PieceSet.Foundation, 2) == 1);
        Assert.Equal(read, s.raft.blocks.First(b => b.GetName() == cell).isFilled());
    }

    [Fact]
    public void Nothing_is_saved_before_the_load_in_the_preset_screen_or_without_the_start_scene()
    {
        using var folder = new TempDataFolder();
        // The beforeLoad callback tries to save while the load is still pending, and no file may
        // appear.
        using (var s = new InventoryScene(folder: folder, beforeLoad: s => s.saves.SaveJsonData()))
        {
            Assert.False(System.IO.File.Exists(folder.File(File)));
            s.saves.inPreset = true;
            s.saves.SaveJsonData();
            Assert.False(System.IO.File.Exists(folder.File(File)));
            // Clearing the flag is the one change before the same call succeeds, so the flag was
            // what held the save back.
            s.saves.inPreset = false;
            s.saves.SaveJsonData();
            Assert.True(System.IO.File.Exists(folder.File(File)));
        }
        System.IO.File.Delete(folder.File(File));
        using var alone = new InventoryScene(gameCore: false, folder: folder);
        Assert.False(alone.raft.Loaded);
        // Loaded is set by hand so that the pending load cannot be the reason for the refusal; the
        // missing start scene is left as the cause.
        alone.raft.Loaded = true;
        alone.saves.SaveJsonData();
        Assert.False(System.IO.File.Exists(folder.File(File)));
    }

    /// <summary>
    /// A save built from the structure before the change would go wrong both ways: after a fill the
    /// piece would be in neither place and lost, and after a fall it would be in both and doubled.
    /// </summary>
    [Theory]
    [InlineData("fill")]
    [InlineData("tower fell")]
    public void A_save_between_a_change_and_its_refresh_writes_the_structure_the_inventory_matches(string change)
    {
        using var s = new InventoryScene(lattice: true);
        CubeFoundation cell = s.NextToBase<CubeFoundation>();
        if (change == "tower fell")
        {
            Assert.Equal("", cell.Fill(BuildType.Foundation, 2, -1, false));
            s.raft.RefreshStruct = true;
            s.host.Step();
            s.raft.GetHealth();
            cell.Damage(10000f); // the tower falls and its piece goes back to the inventory
        }
        else
        {
            s.Place(PieceSet.Foundation, 2);
            // The tap selects the placed piece, and the fill below, with true as its last
            // argument, uses it up.
            s.Tap(s.ItemAt(PieceSet.Foundation, 0));
            Assert.Equal("", cell.Fill(BuildType.Foundation, 2, -1, true));
            s.raft.RefreshStruct = true; // as a build tap does after a fill
        }
        // No frame has run since the change, so the refresh is still pending when the save is
        // made.
        Assert.True(s.raft.RefreshStruct);

        s.saves.SaveJsonData();

        string text = System.IO.File.ReadAllText(s.data.File(File));
        bool onRaft = text.Contains(cell.name, StringComparison.Ordinal);
        // This looks for level 2 in the first foundation slot and depends on the file's line
        // breaks and eight-space indent.
        bool inInventory = text.Contains("\"F_MergeSlotSet\": [\n        2", StringComparison.Ordinal);
        // Unequal flags mean exactly one place holds the piece, so a lost piece and a doubled one
        // both fail here.
        Assert.True(onRaft != inInventory, $"the piece is {(onRaft ? "on the raft" : "not on the raft")} and {(inInventory ? "in" : "not in")} the inventory");
        Assert.Equal(change == "fill", onRaft);
    }

    [Fact]
    public void Pausing_or_quitting_saves_in_build_mode_only()
    {
        using var s = new InventoryScene();
        string path = s.data.File(File);
        s.raft.ExitBuildState();
        // Leaving build mode writes the file itself, so the delete has to come after it.
        System.IO.File.Delete(path);

        s.host.Pause(true);
        s.host.Pause(false);
        s.host.Quit();
        Assert.False(System.IO.File.Exists(path));

        s.raft.EnterBuildMode();
        s.host.Pause(true);
        Assert.True(System.IO.File.Exists(path));
        // Deleting between events ties each later check to a single event; resuming writes the
        // file just as pausing does.
        System.IO.File.Delete(path);
        s.host.Pause(false);
        Assert.True(System.IO.File.Exists(path));
        System.IO.File.Delete(path);
        s.host.Quit();
        Assert.True(System.IO.File.Exists(path));
    }

    [Fact]
    public void A_refresh_in_build_mode_leaving_build_mode_a_cash_change_and_an_unlock_each_write_the_file()
    {
        using var s = new InventoryScene(lattice: true);
        string path = s.data.File(File);
        s.raft.ExitBuildState();
        System.IO.File.Delete(path);
        // Outside build mode the refresh runs without saving; the same two lines after
        // EnterBuildMode do write.
        s.raft.RefreshStruct = true;
        s.host.Step();
        Assert.False(System.IO.File.Exists(path));

        s.raft.EnterBuildMode();
        s.raft.RefreshStruct = true;
        s.host.Step();
        Assert.True(System.IO.File.Exists(path));

        System.IO.File.Delete(path);
        s.raft.ExitBuildState();
        Assert.True(System.IO.File.Exists(path));

        System.IO.File.Delete(path);
        s.host.PressKey(KeyCode.Keypad0); // cash changes refresh the cash display, which saves
        Assert.True(System.IO.File.Exists(path));

        System.IO.File.Delete(path);
        Assert.True(s.mc.CheckUnlock(2));
        // Checking the limits in the text, and not just that the file exists, shows that the save
        // came after they were raised.
        Assert.Contains("\"lockLevel\": [\n        1,\n        1,\n        1\n    ]", System.IO.File.ReadAllText(path));
    }
}
