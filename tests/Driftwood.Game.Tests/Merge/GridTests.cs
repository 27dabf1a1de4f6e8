/*
 * Checks how a merge grid opens, drops and re-packs its slots as pieces come and go. A test builds
 * an InventoryScene, changes the grid through PlaceItem, UsePiece, AddItemToSlot or Remove, lets
 * frames run where needed, then reads slot count, levels and content height. Slots are added in
 * whole rows of seven, and showing a grid trims spare rows but keeps at least four, hence the
 * recurring 28 and 35.
 */
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

public class GridTests
{
    [Fact]
    public void Showing_a_grid_closes_its_items_up_in_order_and_keeps_four_rows_of_slots()
    {
        using var s = new InventoryScene();
        MergeSlotSets grid = s.Grid(PieceSet.Block);
        // Thirty pieces (two beyond the authored four rows, so a whole fifth row of slots), then all of them used again.
        for (int i = 0; i < 30; i++) s.mc.PlaceItem(PieceSet.Block, 0);
        // Using the pieces empties the slots without removing them, so the fifth row that piece 29
        // opened is still there and the count is 35.
        for (int i = 0; i < 30; i++) s.mc.UsePiece(BuildType.Block, 0, -1);
        s.host.Step();
        Assert.Equal(35, grid.slots.Count);
        // Levels 2, 0 and 3 go in with gaps between them, so the re-pack has both distance to
        // close and an order to keep.
        s.mc.AddItemToSlot(grid.slots[1], PieceSet.Block, 2);
        s.mc.AddItemToSlot(grid.slots[4], PieceSet.Block, 0);
        s.mc.AddItemToSlot(grid.slots[9], PieceSet.Block, 3);
        (int, int, int, int) before = (s.Counter(PieceSet.Block, 0), s.Counter(PieceSet.Block, 2), s.Counter(PieceSet.Block, 3), s.Items(PieceSet.Block, 0));

        // Showing the tab triggers the re-pack. The counters taken above must come out the same,
        // because items are moved and not placed or used again.
        s.ShowTab(1);
        s.host.RunFor(0.2f);

        Assert.Equal(28, grid.slots.Count);
        Assert.Equal(28, grid.GetContentCount());
        Assert.Equal(new[] { 2, 0, 3, -1 }, s.Levels(PieceSet.Block)[..4]);
        Assert.All(s.Levels(PieceSet.Block)[3..], l => Assert.Equal(-1, l));
        Assert.Equal(before, (s.Counter(PieceSet.Block, 0), s.Counter(PieceSet.Block, 2), s.Counter(PieceSet.Block, 3), s.Items(PieceSet.Block, 0)));
        Assert.Equal(4 * MergeSlotSets.RowHeight, grid.ContentBox!.sizeDelta.Y);
    }

    [Fact]
    public void Past_the_fourth_row_the_last_row_keeps_empty_frames_after_its_pieces()
    {
        using var s = new InventoryScene();
        MergeSlotSets grid = s.Grid(PieceSet.Block);
        // Forty-four pieces need seven rows (49 slots). Using fourteen leaves thirty, which need
        // five, so showing the tab has two rows to drop.
        for (int i = 0; i < 44; i++) s.mc.PlaceItem(PieceSet.Block, 0);
        for (int i = 0; i < 14; i++) s.mc.UsePiece(BuildType.Block, 0, -1);
        s.ShowTab(1);
        s.host.RunFor(0.2f);

        // Thirty pieces: four rows and two, so the fifth row ends in five empty frames and no sixth row is left.
        Assert.Equal(35, grid.slots.Count);
        Assert.Equal(30, s.Items(PieceSet.Block, 0));
        Assert.All(grid.slots.GetRange(30, 5), slot => Assert.Equal(SlotState.Empty, slot.state));
        Assert.Equal(5 * MergeSlotSets.RowHeight, grid.ContentBox!.sizeDelta.Y);
    }

    /// <summary>
    /// Height is the row count, rounded up, times 130: seven slots make one row (130), the eighth
    /// starts a second (260).
    /// </summary>
    [Theory]
    [InlineData(8, 260f)]
    [InlineData(7, 130f)]
    [InlineData(1, 130f)]
    [InlineData(35, 650f)]
    public void Content_height_grows_by_a_row_for_every_seven_slots(int children, float height)
    {
        using var s = new InventoryScene();
        MergeSlotSets grid = s.Grid(PieceSet.Unit);
        // Runs from the end so that the indexes still to be visited stay valid as slots go.
        for (int i = grid.slots.Count - 1; i >= children; i--) grid.slots[i].Remove();
        for (int i = grid.slots.Count; i < children; i++) s.mc.PlaceItem(PieceSet.Unit, -1);
        // The frame lets the removals settle before counting. A level of -1 adds nothing while
        // empty slots remain, so the loop below fills the grid with real pieces until one
        // overflows into a new row.
        s.host.Step();
        while (grid.GetContentCount() < children) s.mc.PlaceItem(PieceSet.Unit, 0);

        grid.UpdateContentBox();

        Assert.Equal(children, grid.GetContentCount());
        Assert.Equal(new Vector2(0f, height), grid.ContentBox!.sizeDelta);
    }

    [Fact]
    public void PlaceItem_without_a_level_only_makes_room()
    {
        using var s = new InventoryScene();
        MergeSlotSets grid = s.Grid(PieceSet.Block);
        // Empty slots already exist, so the request for room is met without adding any.
        s.mc.PlaceItem(PieceSet.Block, -1);
        Assert.Equal(28, grid.slots.Count);
        Assert.All(s.Levels(PieceSet.Block), l => Assert.Equal(-1, l));

        // Exactly 28 pieces fill four rows; the fifth opens on the next request, not when the last
        // slot fills.
        for (int i = 0; i < 28; i++) s.mc.PlaceItem(PieceSet.Block, 0);
        Assert.Equal(4 * MergeSlotSets.RowHeight, grid.ContentBox!.sizeDelta.Y);
        s.mc.PlaceItem(PieceSet.Block, -1);

        // A whole row: the one slot asked for and the frames that fill its row.
        Assert.Equal(35, grid.slots.Count);
        Assert.Equal(35, grid.GetContentCount());
        Assert.All(grid.slots.GetRange(28, 7), slot => Assert.Equal(SlotState.Empty, slot.state));
        Assert.Same(grid, grid.slots[28].slotSet);
        Assert.Equal(5 * MergeSlotSets.RowHeight, grid.ContentBox.sizeDelta.Y);
        // The two calls with -1 leave the counter at the 28 real pieces.
        Assert.Equal(28, s.Counter(PieceSet.Block, 0));
    }
}
