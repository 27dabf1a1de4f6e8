/*
 * Checks which element receives the pointer and which events it then gets, for the mouse and for
 * touches. Target builds images that write their events into one list per test, so the list shows
 * both who was hit and in what order. Tests place overlapping targets, step the host once, drive
 * the pointer through it and compare the list, or a button's click count and tint.
 */
namespace Driftwood.Engine.Tests.UI;

public class PointerTargetTests
{
    /// <summary>
    /// The component's own list is swapped for the shared one before any input is sent, so events
    /// of different targets keep their relative order.
    /// </summary>
    private static PointerJournal Target(string name, Component parent, List<string> journal, Vector2 at, Vector2 size)
    {
        var j = UIFixture.Image(name, parent, at, size).With<PointerJournal>();
        j.journal = journal;
        return j;
    }

    [Theory]
    [InlineData(true, "over")]
    [InlineData(false, "under")]
    public void AGroupThatDoesNotBlockRaycastsHidesItsElementsFromThePointer(bool blocks, string clicked)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Canvas canvas = UIFixture.NewCanvas();
        var under = Target("under", canvas, journal, Vector2.Zero, new Vector2(300, 300));
        var panel = UIFixture.Rect("panel", canvas, Vector2.Zero, new Vector2(300, 300));
        // The group sits on the parent, so its flag has to reach the child image. The click goes
        // to the centre, which both targets cover.
        panel.With<CanvasGroup>().blocksRaycasts = blocks;
        Target("over", panel, journal, Vector2.Zero, new Vector2(200, 200));
        host.Step();
        host.Click(under);
        // Enter, down and up entries are filtered out; comparing the whole remainder also shows
        // that no second target was clicked.
        Assert.Equal(new[] { clicked + ":click" }, journal.Where(e => e.EndsWith(":click", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, "over")]
    [InlineData(false, "under")]
    public void ACanvasThatDoesNotReceiveThePointerIsPassedOver(bool receives, string clicked)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Canvas below = UIFixture.NewCanvas("below", 0);
        Canvas above = UIFixture.NewCanvas("above", 5);
        above.receivesPointer = receives;
        Target("under", below, journal, Vector2.Zero, new Vector2(300, 300));
        Target("over", above, journal, Vector2.Zero, new Vector2(200, 200));
        host.Step();
        host.Click(new Vector2(640, 360));
        Assert.Equal(new[] { clicked + ":click" }, journal.Where(e => e.EndsWith(":click", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Canvas order is compared before sibling order: with 5 against 0 the first canvas wins
    /// although it is older. Inside the second canvas two targets share one rectangle, and the
    /// later sibling must take the click.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")]  // same order: the canvas enabled later is on top
    [InlineData(5, 0, "first")]
    [InlineData(0, 5, "second")]
    public void HigherSortingOrderAndLaterSiblingsAreHitFirst(int firstOrder, int secondOrder, string expected)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Canvas first = UIFixture.NewCanvas("first", firstOrder);
        Canvas second = UIFixture.NewCanvas("second", secondOrder);
        Target("first", first, journal, Vector2.Zero, new Vector2(200, 200));
        RectTransform holder = UIFixture.Rect("holder", second, Vector2.Zero, new Vector2(200, 200));
        Target("second-back", holder, journal, Vector2.Zero, new Vector2(200, 200));
        Target("second", holder, journal, Vector2.Zero, new Vector2(200, 200));
        host.Step();
        host.Click(new Vector2(640, 360));
        Assert.Equal(new[] { expected + ":click" }, journal.Where(e => e.EndsWith(":click", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClicksBubbleToTheNearestHandlerAndDisabledOrBlockedButtonsIgnoreThem()
    {
        var host = new HeadlessHost();
        Canvas canvas = UIFixture.NewCanvas();
        Image background = UIFixture.Image("button", canvas, Vector2.Zero, new Vector2(300, 120));
        var button = background.With<Button>();
        // Without a fade, the tint reaches its new colour by the next step and can be compared
        // exactly.
        button.colors = button.colors with { fadeDuration = 0f };
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var label = UIFixture.Rect("label", background, Vector2.Zero, new Vector2(200, 60)).With<Text>();
        label.text = "Go";
        host.Step();

        // The label covers the middle of the button and has no click handler, so the click has to
        // climb to the parent.
        host.Click(label);
        Assert.Equal(1, clicks);

        host.PointerMove(label.ScreenCenter());
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(button.colors.highlightedColor, background.tintColor);
        // Press and release are split by a step so that the pressed tint can be seen; the release
        // over the same button then counts as the second click.
        host.PointerDown(label.ScreenCenter());
        host.Step();
        Assert.Equal(button.colors.pressedColor, background.tintColor);
        host.PointerUp(label.ScreenCenter());
        host.Step();
        Assert.Equal(2, clicks);

        button.interactable = false;
        host.Click(label);
        Assert.Equal(2, clicks);
        Assert.Equal(button.colors.disabledColor, background.tintColor);

        // The button's own flag is restored first, so only the group on the canvas can be what
        // disables it here.
        button.interactable = true;
        canvas.With<CanvasGroup>().interactable = false;
        host.Click(label);
        Assert.Equal(2, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);

        canvas.GetComponent<CanvasGroup>()!.interactable = true;
        // The pointer leaves the button before the last check; otherwise the re-enabled button
        // would be highlighted, not normal.
        host.PointerMove(new Vector2(5, 5));
        host.Step(2);
        Assert.Equal(button.colors.normalColor, background.tintColor);
    }

    [Fact]
    public void EnterAndExitFollowThePointerUpAndDownTheTree()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Canvas canvas = UIFixture.NewCanvas();
        var outer = Target("outer", canvas, journal, Vector2.Zero, new Vector2(600, 600));
        var inner = Target("inner", outer, journal, Vector2.Zero, new Vector2(200, 200));
        host.PointerMove(inner.ScreenPoint(new Vector2(0.5f, 0.5f)));
        host.Step();
        // Entering a nested element also enters its parent, innermost first.
        Assert.Equal(new[] { "inner:enter", "outer:enter" }, journal);
        journal.Clear();
        // A tenth of 600 is 60 units in from the lower left, while inner spans 200 to 400, so the
        // pointer is over outer alone. Outer was never left and must not report a second enter.
        host.PointerMove(outer.ScreenPoint(new Vector2(0.1f, 0.1f)));
        host.Step();
        Assert.Equal(new[] { "inner:exit" }, journal);
        journal.Clear();
        host.PointerMove(new Vector2(2, 2));
        host.Step();
        Assert.Equal(new[] { "outer:exit" }, journal);
    }

    [Fact]
    public void PointerOverGameObjectAnswersForTheMouseAndForEachFinger()
    {
        var host = new HeadlessHost();
        Canvas canvas = UIFixture.NewCanvas();
        Image panel = UIFixture.Image("panel", canvas, Vector2.Zero, new Vector2(400, 400));
        host.Step();
        EventSystem es = EventSystem.current!;
        // The mouse is parked off the panel, so its answer has to differ from that of finger 3,
        // which rests on it.
        host.PointerMove(new Vector2(5, 5));
        host.SetTouches(new Touch { fingerId = 3, position = panel.ScreenCenter(), phase = TouchPhase.Stationary },
            new Touch { fingerId = 7, position = new Vector2(10, 700), phase = TouchPhase.Stationary });
        host.Step();
        Assert.False(es.IsPointerOverGameObject());
        Assert.True(es.IsPointerOverGameObject(3));
        Assert.False(es.IsPointerOverGameObject(7));
        Assert.False(es.IsPointerOverGameObject(4)); // no such finger
        host.PointerMove(panel.ScreenCenter());
        // There is no step between the move and the question, so the answer must come from the
        // current position. Likewise, turning off raycastTarget below counts at once for a finger
        // that has not moved.
        Assert.True(es.IsPointerOverGameObject());
        panel.raycastTarget = false;
        Assert.False(es.IsPointerOverGameObject(3));
    }

    [Fact]
    public void ATouchTapClicksLikeTheMouse()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Canvas canvas = UIFixture.NewCanvas();
        var target = Target("t", canvas, journal, Vector2.Zero, new Vector2(200, 200));
        // Keeps the mouse away from the target, so that the events recorded come from the finger
        // alone.
        host.PointerMove(new Vector2(1, 1));
        Vector2 at = target.ScreenCenter();
        host.SetTouches(new Touch { fingerId = 0, position = at, phase = TouchPhase.Began });
        host.Step();
        host.SetTouches(new Touch { fingerId = 0, position = at, phase = TouchPhase.Ended });
        host.Step();
        // An empty touch list means that the finger is gone. A finger does not hover, so the
        // journal must end with an exit.
        host.SetTouches();
        host.Step();
        Assert.Equal(new[] { "t:enter", "t:down", "t:up", "t:click", "t:exit" }, journal);
    }
}
