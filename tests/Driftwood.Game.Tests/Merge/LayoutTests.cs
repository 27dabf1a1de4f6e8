/*
 * Tests the build panel around the grids: tab pages, the slide between its two heights, the scroll
 * bar, the size buttons, and two small list helpers. The panel tests use an InventoryScene, and
 * two of them set the frame time to a tenth of a second so that each slide step is a known
 * fraction. The helper tests need no panel and build bare objects on a HeadlessHost.
 */
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

public class LayoutTests
{
    [Fact]
    public void A_tab_shows_only_its_page_and_its_cover()
    {
        using var s = new InventoryScene();
        UIBuildLayoutManager layout = s.panel.layout;

        s.Tap(s.panel.tabs[1]);

        // Pages and covers are parallel arrays, so index 1 must be the one active entry in both.
        Assert.Equal(new[] { false, true, false, false, false }, Array.ConvertAll(layout.Sets, p => p!.activeSelf));
        Assert.Equal(new[] { false, true, false, false, false }, Array.ConvertAll(layout.Covers, c => c!.activeSelf));
        // The grid is active through its page, so hiding a page also stops the grid on it.
        Assert.True(s.Grid(PieceSet.Block).isActiveAndEnabled);
        Assert.False(s.Grid(PieceSet.Foundation).isActiveAndEnabled);
    }

    [Fact]
    public void A_slide_at_a_tenth_of_a_second_per_frame_reaches_its_target_on_the_fourth_step()
    {
        using var s = new InventoryScene(frameTime: 0.1f);
        UIBuildLayoutManager layout = s.panel.layout;
        RectTransform rect = layout.GetComponent<RectTransform>()!;
        Assert.Equal(UIBuildLayoutManager.MaxTop, rect.anchoredPosition.Y);

        // Five readings are kept: one straight after the call and one after each of four frames.
        var tops = new List<float>();
        layout.Minimize(); // the first step runs at once
        tops.Add(rect.anchoredPosition.Y);
        for (int i = 0; i < 4; i++)
        {
            s.host.Step();
            tops.Add(rect.anchoredPosition.Y);
        }

        float span = UIBuildLayoutManager.MinTop - UIBuildLayoutManager.MaxTop;
        // Positions become fractions of the whole way. A step adds 0.3, so the fourth would reach
        // 1.2 and is held at 1, and the fifth reading shows that the panel then stays put.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f, 1f }, tops.ConvertAll(y => MathF.Round((y - UIBuildLayoutManager.MaxTop) / span, 3)));
        // All three grids are resized with the panel, including those on hidden pages.
        for (int set = 0; set < 3; set++) Assert.Equal(UIBuildLayoutManager.MinGridHeight, s.Grid(PieceSets.At(set)).GetScrolltHeight(), 3);
    }

    [Fact]
    public void Maximize_right_after_Minimize_starts_from_where_the_panel_is()
    {
        using var s = new InventoryScene(frameTime: 0.1f);
        UIBuildLayoutManager layout = s.panel.layout;
        RectTransform rect = layout.GetComponent<RectTransform>()!;

        s.Tap(s.panel.minimizeButton!);
        s.host.Step();
        float from = rect.anchoredPosition.Y;
        // Proves that the panel is still between its ends; otherwise the reversal below would test
        // nothing.
        Assert.InRange(from, UIBuildLayoutManager.MinTop + 1f, UIBuildLayoutManager.MaxTop - 1f);
        layout.Maximize();
        // The new slide starts at the current position and takes its first step at once, covering
        // 0.3 of the distance that is left and not of the full span.
        Assert.Equal(from + 0.3f * (UIBuildLayoutManager.MaxTop - from), rect.anchoredPosition.Y, 2);

        // More frames than the slide needs, so the end values are exact.
        s.host.Step(5);
        Assert.Equal(UIBuildLayoutManager.MaxTop, rect.anchoredPosition.Y);
        Assert.Equal(UIBuildLayoutManager.MaxGridHeight, s.Grid(PieceSet.Foundation).GetScrolltHeight(), 3);
    }

    [Fact]
    public void The_scroll_bar_shows_only_while_rows_lie_out_of_view_and_follows_the_list()
    {
        using var s = new InventoryScene();
        MergeSlotSets grid = s.Grid(PieceSet.Foundation);
        RectTransform track = grid.transform.Find("ScrollBar")!.GetComponent<RectTransform>()!;
        RectTransform thumb = track.transform.Find("Thumb")!.GetComponent<RectTransform>()!;
        // Two rows fit the opened panel's three.
        s.TrimSlots(PieceSet.Foundation, 14);
        grid.UpdateContentBox();
        s.host.Step();
        Assert.False(track.gameObject.activeSelf, "a bar for a list that fits");

        // Forty pieces need six rows, twice what the opened panel can show.
        for (int i = 0; i < 40; i++) s.mc.PlaceItem(PieceSet.Foundation, 0);
        ScrollRect scroll = grid.GetComponent<ScrollRect>()!;
        // For a ScrollRect 1 is the top of the list and 0 the bottom.
        scroll.verticalNormalizedPosition = 1f;
        s.host.Step();
        Assert.True(track.gameObject.activeSelf);
        float length = track.rect.height, size = thumb.sizeDelta.Y;
        // The thumb keeps a least size of 20 and stays shorter than its track, which leaves it
        // room to travel.
        Assert.InRange(size, 20f, length - 1f);
        Assert.Equal(0f, thumb.anchoredPosition.Y, 2);

        scroll.verticalNormalizedPosition = 0f;
        s.host.Step();
        // At the bottom the thumb has moved down by the free part of the track, and down is
        // negative Y.
        Assert.Equal(-(length - size), thumb.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Each_size_control_answers_only_while_it_can_still_move_the_panel()
    {
        using var s = new InventoryScene();
        UIBuildLayoutManager layout = s.panel.layout;
        Button grow = s.panel.maximizeButton!, shrink = s.panel.minimizeButton!;
        // The panel starts fully open, so at first only shrinking is possible.
        Assert.Equal((false, true), (grow.interactable, shrink.interactable));

        // A tap on the button that is switched off must leave the state as it is.
        s.Tap(grow);
        Assert.True(layout.maximized);
        s.Tap(shrink);
        Assert.False(layout.maximized);
        Assert.Equal((true, false), (grow.interactable, shrink.interactable));
        s.Tap(shrink);
        Assert.False(layout.maximized);
        s.Tap(grow);
        Assert.Equal((true, false, true), (layout.maximized, grow.interactable, shrink.interactable));
    }

    /// <summary>
    /// The limits themselves count as the end: at 0.05 the left hint is still hidden, at 0.06 it
    /// shows, and at 0.95 the right one is gone.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.05f, false, true)]
    [InlineData(0.06f, true, true)]
    [InlineData(0.95f, true, false)]
    [InlineData(1f, true, false)]
    public void Scroll_hints_show_while_the_list_can_move_further(float x, bool left, bool right)
    {
        _ = new HeadlessHost();
        var go = new GameObject("List");
        ScrollArrows arrows = go.AddComponent<ScrollArrows>();
        arrows.Left = new GameObject("Left", go.transform);
        arrows.Right = new GameObject("Right", go.transform);

        arrows.UpdateScroll(new Vector2(x, 0.5f));

        Assert.Equal((left, right), (arrows.Left.activeSelf, arrows.Right.activeSelf));
    }

    /// <summary>
    /// The heights fit 40 plus 430 for each entry: 40 + 3 * 430 = 1330. Without resize the authored
    /// 100 stays.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1330f)]
    [InlineData(0, true, 40f)]
    [InlineData(3, false, 100f)]
    public void A_vertical_list_is_sized_to_its_entries_when_shown(int entries, bool resize, float height)
    {
        _ = new HeadlessHost();
        var go = new GameObject("List");
        // The list stays inactive while it is filled, because the sizing happens on activation and
        // has to find its entries there.
        go.SetActive(false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(300f, 100f);
        go.AddComponent<VLayout>().resize = resize;
        for (int i = 0; i < entries; i++) new GameObject("Entry" + i, go.transform).AddComponent<RectTransform>();

        go.SetActive(true);

        Assert.Equal(new Vector2(300f, height), rt.sizeDelta);
    }
}
