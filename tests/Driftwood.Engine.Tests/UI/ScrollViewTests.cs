/*
 * Checks dragging, clipping, wheel scrolling and inertia in a scroll view. Each test creates its
 * own List, whose constructor starts the host, builds the view and steps once, and then sends
 * input through that host. The content hangs from the top of the viewport, so anchoredPosition.Y
 * is the distance scrolled: 0 at the top and 900 - 300 = 600 at the end. The normalized position
 * runs the other way, from 1 at the top to 0 at the end.
 */
namespace Driftwood.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400x300 vertical list (clipped by a mask) whose 400x900 content holds a draggable item near the top, a
    // button below it and a button far down, out of view.
    private sealed class List
    {
        public readonly HeadlessHost host = new(width: 1920, height: 1080);
        /// <summary>
        /// The enclosing class takes no type argument, so List with one still means the collection.
        /// </summary>
        public readonly List<string> journal = new();
        public readonly ScrollRect scroll;
        public readonly RectTransform viewport, content, item, hidden;
        public readonly Button button, hiddenButton;
        public int clicks, hiddenClicks;
        public readonly List<Vector2> changes = new();

        public List()
        {
            Canvas canvas = UIFixture.NewCanvas();
            viewport = UIFixture.Image("viewport", canvas, Vector2.Zero, new Vector2(400, 300)).rectTransform;
            viewport.With<RectMask>();
            scroll = viewport.With<ScrollRect>();
            content = UIFixture.Image("content", viewport, Vector2.Zero, new Vector2(400, 900)).rectTransform;
            // Anchor and pivot both sit at the top centre, which makes the vertical position equal
            // to the scroll offset.
            content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.anchoredPosition = Vector2.Zero;
            scroll.content = content;
            scroll.horizontal = false;
            // Inertia is off so that the content stops where the drag leaves it; the fling test
            // turns it back on.
            scroll.inertia = false;
            item = Child("item", -50, new Vector2(100, 80));
            var j = item.With<PointerJournal>();
            j.journal = journal;
            button = Child("button", -180, new Vector2(200, 60)).With<Button>();
            button.onClick.AddListener(() => clicks++);
            hidden = Child("hidden", -800, new Vector2(200, 60));
            hiddenButton = hidden.With<Button>();
            hiddenButton.onClick.AddListener(() => hiddenClicks++);
            scroll.onValueChanged.AddListener(changes.Add);
            host.Step();
        }

        /// <summary>
        /// The child is anchored to the content's top edge and moves with it; y is negative because
        /// y grows upwards.
        /// </summary>
        private RectTransform Child(string name, float y, Vector2 size)
        {
            var rt = UIFixture.Image(name, content, Vector2.Zero, size).rectTransform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0, y);
            return rt;
        }
    }

    [Theory]
    [InlineData("item", true, false)]
    [InlineData("background", false, true)]
    [InlineData("button", false, true)]
    public void DragsGoToADraggableItemElseToTheScrollView(string start, bool itemDrags, bool contentMoves)
    {
        var l = new List();
        // The default start is x 1110, inside the viewport's 760 to 1160 but right of the button,
        // which ends at 1060, so the drag starts on bare content.
        Vector2 from = start switch
        {
            "item" => l.item.ScreenCenter(),
            "button" => l.button.ScreenCenter(),
            _ => new Vector2(960 + 150, l.viewport.ScreenRect().yMin + 20),
        };
        l.host.Drag(from, from + new Vector2(0, 100));
        Assert.Equal(itemDrags, l.journal.Contains("item:begin"));
        // Eight steps of 12.5 px: the drag begins after the first (past the 10 px threshold) and follows from there.
        Assert.Equal(contentMoves ? 87.5f : 0f, l.content.anchoredPosition.Y, 0.01f);
        // A press on the button that turns into a drag must not click it on release, even when the
        // content has followed the pointer.
        Assert.Equal(0, l.clicks);
    }

    [Fact]
    public void ContentClippedByTheViewportCannotBeClickedUntilScrolledIntoView()
    {
        var l = new List();
        Vector2 at = l.hidden.ScreenCenter();
        Assert.False(l.viewport.ScreenRect().Contains(at));
        l.host.Click(at);
        Assert.Equal(0, l.hiddenClicks);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());

        // Scrolling by 600 brings the button's centre from y -110 to 490, inside the viewport's
        // 390 to 690.
        l.scroll.verticalNormalizedPosition = 0f;
        l.host.Step();
        l.host.Click(l.hiddenButton);
        Assert.Equal(1, l.hiddenClicks);
    }

    /// <summary>
    /// One notch moves 40 units: -3 gives 120, -100 would give 4000 and stops at 600, and 2 would
    /// give -80 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 120f)]  // wheel towards the user scrolls down the list
    [InlineData(-100f, 600f)] // but never past the end
    [InlineData(2f, 0f)]     // and never above the top
    public void WheelScrollsWithinTheContent(float notches, float expectedY)
    {
        var l = new List();
        l.host.Scroll(l.viewport, notches);
        l.host.Step();
        Assert.Equal(expectedY, l.content.anchoredPosition.Y, 0.01f);
        Assert.Equal(1f - expectedY / 600f, l.scroll.verticalNormalizedPosition, 3);
        // A wheel turn at the top moves nothing, so no change may be reported either. After a real
        // scroll the last report must match, such as 1 - 120 / 600 = 0.8.
        if (expectedY != 0f) Assert.Equal(1f - expectedY / 600f, l.changes[^1].Y, 3);
        else Assert.Empty(l.changes);
    }

    /// <summary>
    /// The speed comes from the distance per step: 120 in 4 steps is 30 pixels each, 250 in 2 steps
    /// is 125 each.
    /// </summary>
    [Theory]
    [InlineData(120f, 4, false)]
    [InlineData(250f, 2, true)] // a hard fling runs into the end of the list and stops there
    public void AFlingGlidesOnWithInertiaAndComesToRest(float distance, int steps, bool reachesEnd)
    {
        var l = new List();
        l.scroll.inertia = true;
        Vector2 from = l.button.ScreenCenter();
        l.host.Drag(from, from + new Vector2(0, distance), steps);
        float released = l.content.anchoredPosition.Y;
        l.host.Step(5);
        Assert.True(l.content.anchoredPosition.Y > released + 10f, $"no glide from {released}");
        l.host.Step(400);
        // The comparison is exact, so the glide has to end at zero and not merely fade towards it.
        Assert.Equal(Vector2.Zero, l.scroll.velocity);
        if (reachesEnd) Assert.Equal(600f, l.content.anchoredPosition.Y, 0.01f);
        else Assert.InRange(l.content.anchoredPosition.Y, released + 10f, 599f);
    }
}
