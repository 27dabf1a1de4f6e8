/*
 * Checks the draw list that UIRenderer.Build makes from the canvases: command order, group alpha,
 * mask clipping and freedom from allocation. The first three tests create a HeadlessHost before
 * any UI object and call Build directly, without stepping a frame; the last one steps frames and
 * moves the pointer between builds. Order reduces a list to source names, with the text added for
 * text commands, so that expected sequences can be written out.
 */
namespace Driftwood.Engine.Tests.UI;

public class DrawListTests
{
    private static string[] Order(UIDrawList list) =>
        list.commands.ToArray().Select(c => c.source!.name + (c.kind == UIDrawKind.Text ? ":" + c.text : "")).ToArray();

    [Fact]
    public void CanvasesDrawBySortingOrderThenParentsBeforeChildrenInSiblingOrder()
    {
        _ = new HeadlessHost();
        Canvas top = UIFixture.NewCanvas("top", 10);
        Canvas bottom = UIFixture.NewCanvas("bottom", -1);
        UIFixture.Image("t", top, Vector2.Zero, new Vector2(50, 50));
        Image panel = UIFixture.Image("panel", bottom, Vector2.Zero, new Vector2(300, 300));
        UIFixture.Image("a", panel, Vector2.Zero, new Vector2(50, 50));
        Image b = UIFixture.Image("b", panel, Vector2.Zero, new Vector2(50, 50));
        var label = UIFixture.Rect("label", b, Vector2.Zero, new Vector2(100, 40)).With<Text>();
        label.text = "hi";
        Assert.Equal(new[] { "panel", "a", "b", "label:hi", "t" }, Order(UIRenderer.Build()));
        // b moves ahead of a and takes its label along, and 20 puts the bottom canvas after top,
        // whose order is 10.
        b.rectTransform.SetAsFirstSibling();
        bottom.sortingOrder = 20;
        Assert.Equal(new[] { "t", "panel", "b", "label:hi", "a" }, Order(UIRenderer.Build()));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeAndHidesAtZero()
    {
        _ = new HeadlessHost();
        Canvas canvas = UIFixture.NewCanvas();
        Image outer = UIFixture.Image("outer", canvas, Vector2.Zero, new Vector2(300, 300));
        outer.With<CanvasGroup>().alpha = 0.5f;
        Image inner = UIFixture.Image("inner", outer, Vector2.Zero, new Vector2(100, 100));
        inner.color = new Color(1, 1, 1, 0.8f);
        var innerGroup = inner.With<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        UIDrawList list = UIRenderer.Build();
        // Entry 1 is inner, drawn after its parent. Its alpha is 0.8 * 0.5 * 0.5 = 0.2; once it
        // ignores parent groups it is 0.8 * 0.5 = 0.4.
        Assert.Equal(0.2f, list.vertices[list[1].vertexStart].color.a, 4);
        innerGroup.ignoreParentGroups = true;
        list = UIRenderer.Build();
        Assert.Equal(0.4f, list.vertices[list[1].vertexStart].color.a, 4);
        // ignoreParentGroups is still set on inner, so an alpha of 0 hides the whole subtree, even
        // a group that ignores its parents.
        outer.GetComponent<CanvasGroup>()!.alpha = 0f;
        Assert.Equal(0, UIRenderer.Build().count);
    }

    [Fact]
    public void MaskedContentCarriesTheClipRectAndVanishesOutsideIt()
    {
        _ = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        Image view = UIFixture.Image("view", canvas, Vector2.Zero, new Vector2(200, 200));
        view.With<RectMask>();
        // Spans x 910 to 1110 while the view ends at 1060, so it is kept and left to clipping. The
        // next image starts 375 from the centre, beyond the view's half size of 100, and gets no
        // command.
        UIFixture.Image("inside", view, new Vector2(50, 0), new Vector2(200, 50));
        UIFixture.Image("outside", view, new Vector2(0, 400), new Vector2(50, 50));
        UIDrawList list = UIRenderer.Build();
        Assert.Equal(new[] { "view", "inside" }, Order(list));
        Assert.False(list[0].clipped);
        Assert.True(list[1].clipped);
        // The screen centre (960, 540) less half of 200 gives (860, 440): the clip is the mask's
        // own rect, not its overlap with the image.
        UIFixture.Near(new Rect(860, 440, 200, 200), list[1].clipRect);
    }

    [Fact]
    public void BuildingAndProcessingABuiltScreenAllocatesNothing()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        Image viewport = UIFixture.Image("viewport", canvas, Vector2.Zero, new Vector2(800, 600));
        viewport.With<RectMask>();
        var scroll = viewport.With<ScrollRect>();
        RectTransform content = UIFixture.Rect("content", viewport, Vector2.Zero, new Vector2(800, 1200));
        scroll.content = content;
        content.With<GridLayout>().constraintCount = 7;
        for (int i = 0; i < 40; i++)
        {
            Image cell = UIFixture.Image("cell" + i, content, Vector2.Zero, new Vector2(100, 100));
            cell.type = i % 2 == 0 ? ImageType.Filled : ImageType.Simple;
            cell.fillMethod = FillMethod.Radial360;
            cell.fillAmount = 0.6f;
            cell.With<Button>();
            var t = UIFixture.Rect("n" + i, cell, Vector2.Zero, new Vector2(90, 40)).With<Text>();
            t.text = "<b>Lvl</b> " + i;
        }
        // The first pass also meets one-time costs (lazily made comparers, buffers growing to size).
        Sweep(host);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same path is swept again, so buffers already have the size it needs and bytes
        // counted now come from steady work.
        Sweep(host);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Rules out a pass with next to nothing drawn, which could also allocate nothing.
        Assert.True(UIRenderer.drawList.count > 40);
    }

    // The pointer crosses several cells (enter, exit, hover tints) while frames run and the list is rebuilt.
    private static void Sweep(HeadlessHost host)
    {
        for (int i = 0; i < 20; i++)
        {
            host.PointerMove(new Vector2(700 + 25 * i, 540));
            host.Step();
            UIRenderer.Build();
            EventSystem.current!.IsPointerOverGameObject();
        }
    }
}
