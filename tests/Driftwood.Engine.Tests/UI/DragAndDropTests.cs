/*
 * Checks which pointer events arrive, and in what order, when an item is tapped, dragged between
 * slots or dropped elsewhere. Board builds a canvas with two slots and an item that is a child of
 * slotA; the item's PointerJournal and the slots' DropJournal write to one shared list, which
 * keeps the order across objects. A test drives the pointer through the host and then reads that
 * list, directly or filtered by Events.
 */
namespace Driftwood.Engine.Tests.UI;

public class DragAndDropTests
{
    private sealed class Board
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the host exists before the
        /// canvas and its children are made.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly List<string> journal = new();
        public readonly Canvas canvas;
        public readonly RectTransform slotA, slotB, item;

        public Board()
        {
            canvas = UIFixture.NewCanvas();
            slotA = Slot("slotA", new Vector2(-300, 0));
            slotB = Slot("slotB", new Vector2(300, 0));
            item = UIFixture.Image("item", slotA, Vector2.Zero, new Vector2(160, 160)).rectTransform;
            item.With<CanvasGroup>();
            var j = item.With<PointerJournal>();
            j.journal = journal;
            j.followPointer = true;
            j.canvas = canvas;
            host.Step();
        }

        private RectTransform Slot(string name, Vector2 at)
        {
            var img = UIFixture.Image(name, canvas, at, new Vector2(200, 200));
            img.With<DropJournal>().journal = journal;
            return img.rectTransform;
        }

        /// <summary>The journal's entries of these kinds, with repeats in a row (drag, drag...) shown once.</summary>
        public List<string> Events(params string[] kinds)
        {
            // Filtering comes before the removal of repeats, so entries of other kinds lying
            // between two equal ones do not keep them apart: drag, drag, up becomes drag, up.
            var picked = journal.Where(e => kinds.Any(k => e.Contains(':' + k, StringComparison.Ordinal))).ToList();
            return picked.Where((e, i) => i == 0 || picked[i - 1] != e).ToList();
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]    // under the drag threshold: still a tap
    [InlineData(30f, false)]
    public void ATapClicksAndADragNeverDoes(float move, bool clicks)
    {
        var b = new Board();
        Vector2 at = b.item.ScreenCenter();
        b.host.PointerDown(at);
        b.host.Step();
        b.host.PointerMove(at + new Vector2(move, 0));
        b.host.Step();
        b.host.PointerUp(at + new Vector2(move, 0));
        b.host.Step();
        Assert.Equal(clicks, b.journal.Contains("item:click"));
        // A press ends up as either a click or a drag, so begin must be absent exactly when click
        // is present.
        Assert.Equal(!clicks, b.journal.Contains("item:begin"));
        Assert.Contains("item:up", b.journal);
    }

    [Fact]
    public void ReleaseDeliversUpThenDropThenEndDrag()
    {
        var b = new Board();
        b.host.Drag(b.item, b.slotB);
        // click is among the kinds asked for although none is expected, so a stray click would
        // break the match.
        Assert.Equal(new[] { "item:down", "item:begin", "item:drag", "item:up", "slotB:drop:item", "item:end" },
            b.Events("down", "begin", "drag", "up", "drop", "end", "click"));
        // The item followed the pointer (less the threshold) and caught the pointer again afterwards.
        Assert.True(b.item.ScreenCenter().X > b.slotB.ScreenRect().xMin);
        Assert.True(b.item.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void DropOutsideEverySlotReachesNoSlotButStillEndsTheDrag()
    {
        var b = new Board();
        b.host.Drag(b.item.ScreenCenter(), new Vector2(640, 680));
        Assert.Empty(b.Events("drop"));
        Assert.Equal(new[] { "item:up", "item:end" }, b.Events("up", "end"));
    }

    [Fact]
    public void DroppingBackOnTheOwnSlotDropsThere()
    {
        var b = new Board();
        // The move is longer than the 30 that already counts as a drag, yet it ends over slotA,
        // the item's own parent.
        b.host.Drag(b.item, new Vector2(40, 30));
        Assert.Equal(new[] { "slotA:drop:item" }, b.Events("drop"));
    }
}
