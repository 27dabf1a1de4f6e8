/*
 * Drives the inventory with simulated pointer and key input and checks where items end up, what is
 * selected for building and what the piece counters say. Each test builds an InventoryScene,
 * places pieces by level (they take the first empty slots in order), then taps or drags. A tap
 * selects a slot and writes the raft's build selection; a drag moves, merges or returns the item.
 * In the expected level arrays -1 is an empty slot.
 */
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

/// <summary>The player's hands on the inventory: taps, drags, drops and merges through the real panel.</summary>
public class ItemInputTests
{
    /// <summary>
    /// A unit piece selects type Block and supplies both material and unit from its level, so level
    /// 3 gives (3, 3); the other two sets leave the unit at -1.
    /// </summary>
    [Theory]
    [InlineData(PieceSet.Foundation, 3, BuildType.Foundation, 3, -1)]
    [InlineData(PieceSet.Block, 3, BuildType.Block, 3, -1)]
    [InlineData(PieceSet.Unit, 3, BuildType.Block, 3, 3)]
    public void A_tap_selects_the_piece_and_writes_the_build_selection(PieceSet set, int level, BuildType type, int mat, int unit)
    {
        using var s = new InventoryScene();
        s.ShowTab((int)set);
        // The level 0 piece takes slot 0, so the tapped piece is in slot 1 and the first slot can
        // show that it stays unselected.
        s.Place(set, 0, level);

        s.Tap(s.ItemAt(set, 1));

        Assert.Same(s.SlotAt(set, 1), s.mc.currentSlot);
        Assert.Equal((type, true, mat, unit), s.Selection);
        // Sprite 1 is the frame of a selected slot, sprite 0 the plain one.
        Assert.Same(s.mc.SlotSprite[1], s.SlotAt(set, 1).image!.sprite);
        Assert.Same(s.mc.SlotSprite[0], s.SlotAt(set, 0).image!.sprite);
    }

    [Fact]
    public void A_drag_moves_the_item_to_an_empty_slot_and_never_selects()
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Foundation, 1);
        Item item = s.ItemAt(PieceSet.Foundation, 0);

        s.Drag(item, s.SlotAt(PieceSet.Foundation, 5));

        Assert.Equal(new[] { -1, -1, -1, -1, -1, 1 }, s.Levels(PieceSet.Foundation)[..6]);
        Assert.Same(item, s.SlotAt(PieceSet.Foundation, 5).currentItem);
        // The slot's reference and the transform's parent must change together, or the item would
        // be drawn in one slot and belong to another.
        Assert.Same(s.SlotAt(PieceSet.Foundation, 5).transform, item.transform.parent);
        Assert.Equal(SlotState.Empty, s.SlotAt(PieceSet.Foundation, 0).state);
        Assert.Null(s.mc.currentSlot);
        // Base is the build type while no piece is selected.
        Assert.Equal(BuildType.Base, s.raft.buildType);
        Assert.Equal(1, s.Counter(PieceSet.Foundation, 1));
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("another grid")]
    public void A_piece_that_arrives_during_a_drag_keeps_its_slot_and_the_dragged_one_finds_another(string where)
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Foundation, 2);
        Item dragged = s.ItemAt(PieceSet.Foundation, 0);
        Vector2 start = dragged.ScreenCenter();
        Vector2 end = where == "outside" ? new Vector2(640f, 700f) : s.panel.tabs[1].ScreenCenter();

        // The drag is played by hand instead of through Drag, because a key has to be pressed
        // between pointer down and pointer up.
        s.host.PointerDown(start);
        s.host.Step();
        for (int i = 1; i <= 6; i++)
        {
            s.host.PointerMove(Vector2.Lerp(start, end, i / 6f));
            s.host.Step();
        }
        // A keypad piece (later: a chest reward) arrives while the first is held.
        s.host.PressKey(KeyCode.Keypad1);
        s.host.PointerUp(end);
        s.host.Step();

        // The new piece took slot 0, which the drag had left free, so the held one cannot go home
        // and lands in slot 1, the next empty slot.
        Assert.Equal(new[] { 0, 2, -1 }, s.Levels(PieceSet.Foundation)[..3]);
        Assert.Same(dragged, s.SlotAt(PieceSet.Foundation, 1).currentItem);
        Assert.Same(s.SlotAt(PieceSet.Foundation, 1).transform, dragged.transform.parent);
        Assert.Equal((1, 1), (s.Counter(PieceSet.Foundation, 0), s.Counter(PieceSet.Foundation, 2)));
        // CopySlots reports levels by its own route and must agree with what the slots hold.
        var slots = new List<int>();
        s.mc.CopySlots(PieceSet.Foundation, slots);
        Assert.Equal(new[] { 0, 2 }, slots.GetRange(0, 2));
    }

    [Fact]
    public void A_dragged_piece_travels_without_its_badges_and_gets_them_back_where_it_lands()
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Foundation, 1, 1);
        Item dragged = s.ItemAt(PieceSet.Foundation, 0);
        // The badge is the parent object of the level text, so hiding it hides the text too.
        GameObject badge = dragged.levelText!.transform.parent!.gameObject;
        Vector2 start = dragged.ScreenCenter(), end = new(640f, 700f);

        s.host.PointerDown(start);
        s.host.Step();
        for (int i = 1; i <= 6; i++)
        {
            s.host.PointerMove(Vector2.Lerp(start, end, i / 6f));
            s.host.Step();
            // Over the other deck on its way, no badge of its own lies on that deck's.
            Assert.False(badge.activeSelf, $"step {i}");
        }
        // Released over no slot, the item goes back to slot 0, and the badge must be visible again
        // there.
        s.host.PointerUp(end);
        s.host.Step();

        Assert.True(dragged.IsAlive() && badge.activeSelf);
        Assert.Same(s.SlotAt(PieceSet.Foundation, 0).transform, dragged.transform.parent);
    }

    [Fact]
    public void Dragging_the_selected_item_clears_the_selection()
    {
        using var s = new InventoryScene();
        s.ShowTab(1);
        s.Place(PieceSet.Block, 2);
        s.Tap(s.ItemAt(PieceSet.Block, 0));
        Assert.Equal(BuildType.Block, s.raft.buildType);

        s.Drag(s.ItemAt(PieceSet.Block, 0), s.SlotAt(PieceSet.Block, 3));

        Assert.Null(s.mc.currentSlot);
        // This is the cleared selection: type Base, fill on, material 0, no unit.
        Assert.Equal((BuildType.Base, true, 0, -1), s.Selection);
        Assert.Same(s.mc.SlotSprite[0], s.SlotAt(PieceSet.Block, 0).image!.sprite);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("own slot")]
    [InlineData("other piece")]
    public void An_item_dropped_where_it_cannot_go_returns_home_with_the_counters_unchanged(string where)
    {
        using var s = new InventoryScene();
        // The levels differ, so dropping the first piece on the second cannot merge them.
        s.Place(PieceSet.Foundation, 1, 2);
        Item item = s.ItemAt(PieceSet.Foundation, 0);
        // The raft only fills the "outside" case of the switch; that case drags to a screen point
        // below and does not use the target.
        Component target = where switch
        {
            "outside" => s.raft, // no interface element: the sea
            "own slot" => s.SlotAt(PieceSet.Foundation, 0),
            _ => s.SlotAt(PieceSet.Foundation, 1),
        };
        if (where == "outside") s.host.Drag(item.ScreenCenter(), new Vector2(640f, 700f));
        else s.Drag(item, target);

        Assert.Equal(new[] { 1, 2 }, s.Levels(PieceSet.Foundation)[..2]);
        Assert.Same(item, s.SlotAt(PieceSet.Foundation, 0).currentItem);
        Assert.Equal(SlotState.Full, s.SlotAt(PieceSet.Foundation, 0).state);
        // A drag shifts the item and alters its canvas group. If blocksRaycasts stayed off, the
        // item could no longer be picked up.
        Assert.Equal(Vector2.Zero, item.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(1f, item.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(item.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal((1, 1), (s.Counter(PieceSet.Foundation, 1), s.Counter(PieceSet.Foundation, 2)));
    }

    /// <summary>
    /// A merge needs a level below the limit. With limit 2, two pieces of level 1 give a 2, while
    /// two of level 2 are refused; with limit 0 even level 0 is refused.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)]
    public void Two_equal_pieces_merge_below_the_limit_and_refuse_at_it(int limit, int level, bool merges)
    {
        using var s = new InventoryScene();
        s.ShowTab(1);
        s.mc.lockLevel[1] = limit;
        s.Place(PieceSet.Block, level, level);
        // Both items are held before the drag, since afterwards slot 0 may be empty and ItemAt
        // would throw.
        Item dragged = s.ItemAt(PieceSet.Block, 0), kept = s.ItemAt(PieceSet.Block, 1);

        s.Drag(dragged, s.SlotAt(PieceSet.Block, 1));

        if (merges)
        {
            Assert.Equal(new[] { -1, level + 1 }, s.Levels(PieceSet.Block)[..2]);
            Assert.Same(kept, s.SlotAt(PieceSet.Block, 1).currentItem);
            Assert.False(dragged.IsAlive());
            Assert.Equal(SlotState.Empty, s.SlotAt(PieceSet.Block, 0).state);
            // Two pieces of the old level become one of the next, so the counters go from (2, 0)
            // to (0, 1).
            Assert.Equal((0, 1), (s.Counter(PieceSet.Block, level), s.Counter(PieceSet.Block, level + 1)));
            // The Max mark appears when the result reaches the limit: 1 + 1 under limit 2 shows
            // it, 0 + 0 does not.
            Assert.Equal(level + 1 == limit, kept.Max!.activeSelf);
            Assert.False(s.popup.gameObject.activeSelf);
        }
        else
        {
            Assert.Equal(new[] { level, level }, s.Levels(PieceSet.Block)[..2]);
            Assert.Same(dragged, s.SlotAt(PieceSet.Block, 0).currentItem);
            Assert.Equal(2, s.Counter(PieceSet.Block, level));
            Assert.True(s.popup.gameObject.activeSelf);
            Assert.Equal("Max Merge Level", s.popup.lastMessage);
            // Runs a little past the display time so that frame rounding cannot leave the message
            // up.
            s.host.RunFor(ErrorPopUp.ShowSeconds + 0.1f);
            Assert.False(s.popup.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Merging_onto_the_selected_slot_keeps_it_selected_at_the_new_level()
    {
        using var s = new InventoryScene();
        s.ShowTab(2);
        // The limit is raised so that two level 1 units may merge.
        s.mc.lockLevel[2] = 3;
        s.Place(PieceSet.Unit, 1, 1);
        s.Tap(s.ItemAt(PieceSet.Unit, 1));

        s.Drag(s.ItemAt(PieceSet.Unit, 0), s.SlotAt(PieceSet.Unit, 1));

        Assert.Same(s.SlotAt(PieceSet.Unit, 1), s.mc.currentSlot);
        // The tap had written level 1. The merge must write the selection again, or the player
        // would go on building with the old level.
        Assert.Equal((BuildType.Block, true, 2, 2), s.Selection);
        Assert.Equal(2, s.ItemAt(PieceSet.Unit, 1).id);
    }

    [Fact]
    public void The_slot_a_merge_emptied_takes_the_next_piece_and_is_saved_as_empty()
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Foundation, 0, 0, 1);
        s.Drag(s.ItemAt(PieceSet.Foundation, 0), s.SlotAt(PieceSet.Foundation, 1));
        var record = new SaveData();
        SaveDataManager.Fill(record, s.mc, s.raft);
        // The save record keeps the gap as -1 in its place instead of closing the list up.
        Assert.Equal(new[] { -1, 1, 1 }, record.F_MergeSlotSet.GetRange(0, 3));

        // A new piece takes the first empty slot, here the one the merge left, and not a slot at
        // the end.
        s.Place(PieceSet.Foundation, 4);

        Assert.Equal(new[] { 4, 1, 1 }, s.Levels(PieceSet.Foundation)[..3]);
    }
}
