/*
 * Checks how a tapped inventory piece becomes the raft's current fill, and how that selection
 * survives or ends as pieces are used up. The tests build an InventoryScene, place pieces by
 * level, tap one, then fill a lattice floor or call the merge controller directly. Afterwards they
 * compare slot contents, counters, the highlight sprite and the Selection tuple. Fill arguments
 * are re-read from the raft before each fill because the preceding one may have cleared the
 * selection.
 */
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

/// <summary>The selected piece and the fills that use it, on the authored lattice.</summary>
public class SelectionTests
{
    /// <summary>
    /// Collects the foundations in raft.blocks order and picks the n-th, so different values of n
    /// give different floors. An n past the last foundation throws.
    /// </summary>
    private static IBlock Floor(InventoryScene s, int n)
    {
        var floors = new List<IBlock>();
        foreach (IBlock b in s.raft.blocks)
            if (b is CubeFoundation or PrismFoundation) floors.Add(b);
        return floors[n];
    }

    [Fact]
    public void Three_fills_in_a_row_use_the_pieces_in_slot_order_and_then_clear_the_selection()
    {
        using var s = new InventoryScene(lattice: true);
        // Level 1 lands in slots 1, 3 and 4, so three fills are possible before that kind runs
        // out.
        s.Place(PieceSet.Foundation, 0, 1, 2, 1, 1);
        Item first = s.ItemAt(PieceSet.Foundation, 1), second = s.ItemAt(PieceSet.Foundation, 3), third = s.ItemAt(PieceSet.Foundation, 4);
        s.Tap(first);

        var used = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("", Floor(s, i).Fill(s.raft.buildType, s.raft.buildMat, s.raft.unitType, true));
            s.host.Step();
            // Records whether a selection is left after the fill: the first two find another
            // level-1 piece to move on to, the third does not.
            used.Add(s.mc.currentSlot is not null);
        }

        Assert.Equal(new[] { true, true, false }, used);
        Assert.False(first.IsAlive() || second.IsAlive() || third.IsAlive());
        Assert.Equal(new[] { 0, -1, 2, -1, -1 }, s.Levels(PieceSet.Foundation)[..5]);
        Assert.Equal((BuildType.Base, true, 0, -1), s.Selection);
        Assert.Equal(0, s.Counter(PieceSet.Foundation, 1));
        // With the selection back at BuildType.Base, Fill answers "+" instead of the empty string
        // it gives on success.
        Assert.Equal("+", Floor(s, 3).Fill(s.raft.buildType, s.raft.buildMat, s.raft.unitType, true));
    }

    [Fact]
    public void The_selection_follows_its_item_when_the_grid_closes_up()
    {
        using var s = new InventoryScene(lattice: true);
        s.Place(PieceSet.Foundation, 3, 1);
        s.Tap(s.ItemAt(PieceSet.Foundation, 1));
        s.mc.UsePiece(BuildType.Foundation, 3, -1); // slot 0 empties, so showing the page moves the selected piece
        s.ShowTab(1);
        s.ShowTab(0);

        // Level 1 sat in slot 1 and has moved to slot 0. The selection must point at the new slot,
        // and the highlight must leave the old one.
        Assert.Same(s.SlotAt(PieceSet.Foundation, 0), s.mc.currentSlot);
        Assert.Same(s.mc.SlotSprite[1], s.SlotAt(PieceSet.Foundation, 0).image!.sprite);
        Assert.Same(s.mc.SlotSprite[0], s.SlotAt(PieceSet.Foundation, 1).image!.sprite);

        // A new piece of another level lands in the old slot; the fill still takes the selected piece.
        s.Place(PieceSet.Foundation, 4);
        Assert.Equal(new[] { 1, 4 }, s.Levels(PieceSet.Foundation)[..2]);
        Assert.Equal("", Floor(s, 0).Fill(s.raft.buildType, s.raft.buildMat, s.raft.unitType, true));
        s.host.Step();

        Assert.Equal(new[] { -1, 4 }, s.Levels(PieceSet.Foundation)[..2]);
        Assert.Equal((0, 1), (s.Counter(PieceSet.Foundation, 1), s.Counter(PieceSet.Foundation, 4)));
        Assert.Null(s.mc.currentSlot);
    }

    [Fact]
    public void A_fill_whose_selected_slot_lost_its_item_takes_a_piece_of_that_kind_or_clears_the_selection()
    {
        using var s = new InventoryScene(lattice: true);
        s.Place(PieceSet.Foundation, 2, 2);
        s.Tap(s.ItemAt(PieceSet.Foundation, 0));
        // Something outside the inventory's own paths empties the selected slot.
        Slot selected = s.SlotAt(PieceSet.Foundation, 0);
        EngineObject.Destroy(selected.currentItem!.gameObject);
        selected.currentItem = null;
        selected.state = SlotState.Empty;
        s.host.Step();

        // Slot 0 has nothing to give, so the level-2 piece in slot 1 is taken instead. That was
        // the last of its kind, which ends the selection.
        s.mc.CurrentUsed();
        Assert.Equal(new[] { -1, -1 }, s.Levels(PieceSet.Foundation)[..2]);
        Assert.Null(s.mc.currentSlot);
        Assert.Equal((BuildType.Base, true, 0, -1), s.Selection);

        s.mc.CurrentUsed(); // nothing selected: nothing happens
        Assert.Null(s.mc.currentSlot);
    }

    [Fact]
    public void UsePiece_takes_the_first_piece_of_a_kind_and_lowers_its_counter_even_without_one()
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Unit, 1, 0, 1);
        s.Tap(s.ItemAt(PieceSet.Unit, 0));

        // A unit argument of 1 directs BuildType.Block to the unit grid. Slot 0 goes first, and
        // since it was the selected one the selection clears, although slot 2 still holds a
        // level-1 unit.
        s.mc.UsePiece(BuildType.Block, 1, 1);
        s.host.Step();
        Assert.Equal(new[] { -1, 0, 1 }, s.Levels(PieceSet.Unit)[..3]);
        Assert.Null(s.mc.currentSlot);
        Assert.Equal(BuildType.Base, s.raft.buildType);
        Assert.Equal(1, s.Counter(PieceSet.Unit, 1));

        // No such foundation was placed, yet the counter drops from 0 to -1. The Base call after
        // it leaves the checked counters at 0.
        s.mc.UsePiece(BuildType.Foundation, 4, -1);
        Assert.Equal(-1, s.Counter(PieceSet.Foundation, 4));
        s.mc.UsePiece(BuildType.Base, 0, -1);
        Assert.Equal(new[] { 0, 0, 0 }, new[] { s.Counter(PieceSet.Block, 0), s.Counter(PieceSet.Foundation, 0), s.Counter(PieceSet.Unit, 2) });
    }

    [Fact]
    public void Removal_mode_keeps_the_highlight_and_a_tap_returns_to_fill_mode()
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Block, 2);
        s.ShowTab(1);
        s.Tap(s.ItemAt(PieceSet.Block, 0));

        s.Tap(s.panel.removeButton!);
        // The second value of the tuple is the fill flag: the remove button turns it off and
        // resets the kind, while the controller's current slot stays put.
        Assert.Equal((BuildType.Base, false, 0, -1), s.Selection);
        Assert.Same(s.SlotAt(PieceSet.Block, 0), s.mc.currentSlot);
        Assert.Same(s.mc.SlotSprite[1], s.SlotAt(PieceSet.Block, 0).image!.sprite);

        s.Tap(s.ItemAt(PieceSet.Block, 0));
        Assert.Equal((BuildType.Block, true, 2, -1), s.Selection);
    }
}
