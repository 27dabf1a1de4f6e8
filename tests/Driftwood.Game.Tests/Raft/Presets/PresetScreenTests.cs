/*
 * Runs the preset screen inside a whole headless scene and checks what it counts, offers, builds
 * and saves. Most tests fill the grids with Give and the raft with Build, open the screen, then
 * drive its manager either by direct calls or by taps. Owned pieces are those in the grids plus
 * those on the raft, so the tests compare totals over both before and after. Input and refreshes
 * take effect when the host steps a frame, which is why steps follow taps, and why one test leaves
 * the step out on purpose.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>The preset screen: what it counts, when it lets a preset be chosen, and what closing it builds and saves.</summary>
public class PresetScreenTests
{
    // A small raft beside the base: two decks, a wall on one, a unit on the other.
    private const string SmallRaft = "Floor_1c00=deck0, Floor_1c01=deck0, Block_1c00_1=wall2, Block_1c01_1=unit1";

    /// <summary>
    /// The tests refer to these by index. Preset 0 needs two deck0, preset 1 needs one deck1 and
    /// one unit0, and preset 2 needs two deck0 and two wall2 on the same cells as the small raft.
    /// The cell catalogue is not needed because the names are written out.
    /// </summary>
    private static List<Preset> Small(PresetCells _) => new()
    {
        PresetFixture.Make("Two decks", "Floor_1c02=deck0, Floor_1c03=deck0"),
        PresetFixture.Make("Deck and gun", "Floor_1c04=deck1, Block_1c04_1=unit0"),
        PresetFixture.Make("Walled", "Floor_1c00=deck0, Floor_1c01=deck0, Block_1c00_1=wall2, Block_1c01_1=wall2"),
    };

    /// <summary>
    /// Each expected array is indexed by level. In the third case the raft holds two deck0 and the
    /// grid one, giving 3 at index 0; the walls give 1 + 1 = 2 at index 2, and unit1 and unit3 each
    /// give 1. The fourth case expects the same numbers from a loaded raft, so a piece that also
    /// raised an availability counter must not be counted twice.
    /// </summary>
    [Theory]
    [InlineData("", "deck0, deck0, wall1, unit0", false, new[] { 2, 0, 0, 0, 0 }, new[] { 0, 1, 0, 0, 0 }, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(SmallRaft, "", false, new[] { 2, 0, 0, 0, 0 }, new[] { 0, 0, 1, 0, 0 }, new[] { 0, 1, 0, 0, 0 })]
    [InlineData(SmallRaft, "deck0, wall2, unit3", false, new[] { 3, 0, 0, 0, 0 }, new[] { 0, 0, 2, 0, 0 }, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(SmallRaft, "deck0, wall2, unit3", true, new[] { 3, 0, 0, 0, 0 }, new[] { 0, 0, 2, 0, 0 }, new[] { 0, 1, 0, 1, 0 })]
    public void Opening_counts_every_owned_piece_once_per_material_and_unit(string raft, string inventory, bool loaded, int[] decks, int[] walls, int[] units)
    {
        using var f = new PresetFixture(Small);
        f.Give(inventory);
        if (loaded)
        {
            // As the save file brings a raft back: its pieces also raise the availability counters.
            f.raft.LoadRaft(PresetFixture.Make("", raft).blockDatas);
            f.s.host.Step();
        }
        else f.Build(raft);

        f.Open();

        Assert.Equal(decks, f.manager.foundationCount);
        Assert.Equal(walls, f.manager.blockCount);
        Assert.Equal(units, f.manager.unitCount);
        // The remembered raft holds one entry per standing piece: four for the small raft and none
        // for the empty string, which Split turns into an empty array.
        Assert.Equal(PresetFixture.Split(raft).Length, f.manager.lastBlockData.Count);
    }

    /// <summary>
    /// Raft and grid pieces are added together before they are compared. Preset 2 needs two wall2:
    /// the small raft has one, so one more in the grid covers it, and without that the count stays
    /// at 1 of 2.
    /// </summary>
    [Theory]
    [InlineData("", "deck0, deck0", 0, true)]
    [InlineData("", "deck0", 0, false)]
    [InlineData("Floor_1c00=deck0", "", 0, false)] // one deck on the raft is one deck, not two
    [InlineData("Floor_1c00=deck0", "deck0", 0, true)]
    [InlineData("", "deck1, unit0, unit1", 1, true)]
    [InlineData("", "deck1, unit1", 1, false)] // a unit of another level does not stand in
    [InlineData(SmallRaft, "wall2", 2, true)]
    [InlineData(SmallRaft, "", 2, false)]
    public void A_preset_can_be_chosen_exactly_when_the_owned_pieces_cover_it(string raft, string inventory, int preset, bool covered)
    {
        using var f = new PresetFixture(Small);
        f.Give(inventory);
        f.Build(raft);
        f.Open();

        // Select is called directly, whether or not its button is showing, so a preset that is not
        // covered must leave inUse at -1 even then.
        f.manager.LoadPreset(preset);
        f.manager.Select();

        Assert.Equal(covered, f.manager.selectButton!.activeSelf);
        Assert.Equal(covered ? preset : -1, f.manager.inUse);
        // Rows of kinds the preset does not take stay hidden; the others carry their mark.
        Preset p = f.screen.data.presets[preset];
        // Five rows match the five materials that Make counts by default. A visible row is marked
        // green on its own count, so one row can be green while the preset as a whole is not
        // covered.
        for (int m = 0; m < 5; m++)
        {
            PresetBlockCount decks = f.manager.BaseItems[m];
            Assert.Equal(p.blockSetCounts[m].FoundationCount > 0, decks.gameObject.activeSelf);
            if (decks.gameObject.activeSelf) Assert.Equal(f.manager.foundationCount[m] >= p.blockSetCounts[m].FoundationCount, decks.Green!.activeSelf);
        }
    }

    /// <summary>
    /// The first number is the preset tapped and selected, the second the one tapped last without
    /// selecting; -1 skips that step. Only the first may decide what is built.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(-1, 1)] // looked at, not chosen: the old raft again
    [InlineData(2, 2)]
    [InlineData(2, 0)] // chosen, then another one looked at: the chosen one is built
    public void Closing_builds_the_chosen_preset_or_the_old_raft_from_the_owned_pieces(int chosen, int lastShown)
    {
        using var f = new PresetFixture(Small);
        f.Give("wall2, deck0, deck0, unit4");
        f.Build(SmallRaft);
        // Everything is recorded before the screen opens, since the screen changes what stands on
        // the raft while it shows presets.
        List<string> before = f.Standing();
        Dictionary<(PieceSet, int), int> owned = f.Owned();
        int[][] slots = Slots(f);
        int[] versions = Versions(f);

        f.s.ShowTab(4);
        f.s.Tap(f.screen.autoBuildButton!);
        f.s.host.Step();
        Assert.True(f.screen.root.activeSelf);
        Assert.False(f.s.panel.root.activeSelf);
        if (chosen >= 0)
        {
            f.s.Tap(f.manager.buttons[chosen]);
            f.s.Tap(f.screen.selectButton!);
        }
        if (lastShown >= 0) f.s.Tap(f.manager.buttons[lastShown]);
        f.s.Tap(f.screen.doneButton!);
        f.s.host.Step();

        Assert.False(f.screen.root.activeSelf);
        Assert.True(f.s.panel.root.activeSelf && f.raft.BuildState);
        Assert.Equal(chosen < 0 ? before : PresetFixture.Names(f.screen.data.presets[chosen]), f.Standing());
        // Totals must match whichever raft was built. For preset 2 the player owns four deck0, two
        // wall2, one unit1 and one unit4; the build takes the grid's wall2 and sends unit1 back,
        // but no sum changes.
        Assert.Equal(owned, f.Owned());
        Assert.False(f.raft.showingDisplay);
        // A chosen preset moves pieces between grids and raft, so the slot and mesh comparisons
        // hold only when the old raft returns.
        if (chosen >= 0) return;
        // The old raft comes back without an item made or taken, and in the meshes it had.
        Assert.Equal(slots, Slots(f));
        Assert.Equal(versions, Versions(f));
    }

    /// <summary>
    /// Keeps slot order and empty slots, so an item that merely moved to another slot shows up as a
    /// difference.
    /// </summary>
    private static int[][] Slots(PresetFixture f) => new[] { f.s.Levels(PieceSet.Foundation), f.s.Levels(PieceSet.Block), f.s.Levels(PieceSet.Unit) };

    /// <summary>
    /// A group without a mesh is recorded as -1, so a mesh that appears or disappears is noticed as
    /// well as a changed version.
    /// </summary>
    private static int[] Versions(PresetFixture f) => Enumerable.Range(0, 11).Select(g => f.raft.GroupMesh(g)?.version ?? -1).ToArray();

    [Fact]
    public void The_save_on_closing_and_a_quit_right_after_it_hold_what_was_built()
    {
        using var f = new PresetFixture(Small);
        f.Give("wall2, wall2, deck0");
        f.Build(SmallRaft);
        f.Open();
        f.manager.LoadPreset(2);
        f.manager.Select();

        // The screen is closed directly because the fixture's Close also steps a frame, which
        // would hide a save that depended on a later refresh.
        f.screen.Close(); // no frame runs before the save is read
        string onClose = File.ReadAllText(f.s.data.File(f.s.saves.FileName));
        f.s.host.Quit();
        string afterQuit = File.ReadAllText(f.s.data.File(f.s.saves.FileName));

        foreach (string text in new[] { onClose, afterQuit })
        {
            // Reading with the limits of this raft and merge controller proves that the file would
            // pass the check made on real saves, and the error text is shown if it does not.
            Assert.True(SaveFileReader.TryRead(text, SaveDataManager.Limits(f.raft, f.s.mc), out SaveData save, out string error), error);
            var saved = save.blockDatas.ConvertAll(d => $"{d.block}:{(int)d.buildType}/{d.buildMat}/{d.unitType}");
            saved.Sort(StringComparer.Ordinal);
            Assert.Equal(f.Standing(), saved);
            // The grids close up once building resumes, after the save on closing: the same pieces, maybe elsewhere.
            Assert.Equal(Pieces(f.s.Levels(PieceSet.Foundation)), Pieces(save.F_MergeSlotSet));
            Assert.Equal(Pieces(f.s.Levels(PieceSet.Block)), Pieces(save.B_MergeSlotSet));
            Assert.Equal(Pieces(f.s.Levels(PieceSet.Unit)), Pieces(save.U_MergeSlotSet));
        }
        Assert.Equal(PresetFixture.Names(f.screen.data.presets[2]), f.Standing());
    }

    /// <summary>
    /// Drops empty slots and sorts the rest, so [2, -1, 0] and [0, 2] compare equal: contents
    /// matter here, not positions.
    /// </summary>
    private static int[] Pieces(IEnumerable<int> slots) => slots.Where(l => l >= 0).Order().ToArray();

    /// <summary>
    /// Eight presets allow exactly one step of the window, from buttons 0-6 to 1-7; seven fit
    /// completely, so the arrows must change nothing.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(7)]
    public void The_arrows_move_a_window_of_seven_buttons(int presets)
    {
        using var f = new PresetFixture(cells =>
        {
            var list = new List<Preset>();
            for (int i = 0; i < presets; i++) list.Add(PresetFixture.Make("P" + i, $"Floor_1c0{i % 6}=deck0"));
            return list;
        });
        f.Open();
        // Reads the buttons anew on each call, so the same helper gives the window before and
        // after every arrow press.
        int[] Shown() => Enumerable.Range(0, f.manager.buttons.Count).Where(i => f.manager.buttons[i].gameObject.activeSelf).ToArray();
        int[] first = Enumerable.Range(0, 7).ToArray();

        Assert.Equal(first, Shown());
        // Prev at the left end and the second Next at the right end must both leave the window
        // where it is.
        f.manager.Prev();
        Assert.Equal(first, Shown());
        f.manager.Next();
        int[] moved = presets > 7 ? Enumerable.Range(1, 7).ToArray() : first;
        Assert.Equal(moved, Shown());
        f.manager.Next();
        Assert.Equal(moved, Shown());
        Assert.Equal(presets > 7, f.manager.prevButton!.interactable);
        f.manager.Prev();
        Assert.Equal(first, Shown());
    }

    [Fact]
    public void Remove_All_asks_first_then_returns_every_piece()
    {
        using var f = new PresetFixture(Small);
        f.Build(SmallRaft);
        Dictionary<(PieceSet, int), int> owned = f.Owned();
        f.s.ShowTab(4);

        f.s.Tap(f.screen.removeAllButton!);
        f.s.host.Step();
        Assert.True(f.screen.removeAllConfirm!.activeSelf);
        f.s.Tap(f.screen.cancelRemoveButton!);
        f.s.host.Step();
        Assert.False(f.screen.removeAllConfirm.activeSelf);
        // Cancelling leaves all four pieces of the small raft standing; only the confirm button
        // may clear it.
        Assert.Equal(4, f.Standing().Count);

        f.s.Tap(f.screen.removeAllButton!);
        f.s.host.Step();
        f.s.Tap(f.screen.confirmRemoveButton!);
        f.s.host.Step();
        Assert.Empty(f.Standing());
        Assert.Equal(owned, f.Owned());
        // The grids started empty, so these two decks, one wall and one unit can only have come
        // off the raft.
        Assert.Equal((2, 1, 1), (f.s.Items(PieceSet.Foundation, 0), f.s.Items(PieceSet.Block, 2), f.s.Items(PieceSet.Unit, 1)));
    }

    [Fact]
    public void The_open_screen_allocates_nothing_frame_after_frame()
    {
        using var f = new PresetFixture();
        f.Give("deck0, deck0, wall0, unit0");
        f.Open();
        f.manager.LoadPreset(f.screen.data.presets.Count - 1);
        // Thirty frames let one-time allocations from opening and showing the preset happen before
        // the counter is read. The counter covers only the current thread.
        f.s.host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.s.host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void No_wave_is_called_while_the_screen_shows_a_raft_the_player_does_not_own()
    {
        using var b = new BattleScene(waveIndex: 2);
        b.scene.presets!.Open();
        b.host.Step();
        b.scene.presets.manager.LoadPreset(0);

        // Both ways of calling a wave are tried, the key and the direct call, and frames are run
        // so that a delayed start would show too.
        b.host.PressKey(KeyCode.KeypadEnter);
        b.ui.CallWave();
        b.host.Step(5);

        Assert.False(b.ui.callUnderWay);
        b.scene.presets.Close();
        // The same call now succeeds, which shows that the open screen was the reason for the
        // refusal and not the battle's state.
        b.ui.CallWave();
        Assert.True(b.ui.callUnderWay);
    }
}
