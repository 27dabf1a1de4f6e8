/*
 * Checks where canvases, anchored elements and layout groups end up on screen. Each test starts a
 * host of a chosen size, since canvas scale derives from the screen, then builds elements and
 * compares their screen rectangles with numbers worked out by hand. Screen y grows upwards, so the
 * top of a rectangle is its yMax. Layout groups are given a host step before their children are
 * measured, whereas canvas scale and anchors are also read straight after a change.
 */
namespace Driftwood.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale blends the ratios w / 1920 and h / 1080: match 0 takes the width's, 1 the
    /// height's. At 2560x1080 and 0.5 the result is the square root of 4/3 * 1, or 1.1547, where a
    /// plain average would give 1.1667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1000, 1000, 0f, 1000f / 1920f)]
    [InlineData(1000, 1000, 1f, 1000f / 1080f)]
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // half way between 4/3 and 1, in logarithms
    public void ScreenCanvasScalesFromTheReferenceResolution(int w, int h, float match, float scale)
    {
        _ = new HeadlessHost(width: w, height: h);
        Canvas canvas = UIFixture.NewCanvas();
        canvas.matchWidthOrHeight = match;
        Assert.Equal(scale, canvas.scaleFactor, 4);
        UIFixture.Near(new Rect(0, 0, w, h), canvas.rectTransform.GetScreenRect(), 0.05f);
        // The canvas's own rectangle is in canvas units: 1280 pixels at scale 2/3 are 1920 units.
        Assert.Equal(w / scale, canvas.rectTransform.rect.width, 2);
    }

    /// <summary>
    /// The smaller of the two ratios wins. At 800x600 they are 0.417 and 0.556; scaling by 0.417
    /// leaves a canvas of 1920x1440 units, so the reference height still fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(800, 600, 800f / 1920f)] // narrower than the reference: the width decides
    [InlineData(1920, 1200, 1f)]
    [InlineData(2560, 1080, 1f)] // wider: the height decides
    public void ScaleToFitKeepsTheWholeReferenceLayoutOnScreen(int w, int h, float scale)
    {
        _ = new HeadlessHost(width: w, height: h);
        Canvas canvas = UIFixture.NewCanvas();
        canvas.scaleMode = CanvasScaleMode.ScaleToFit;
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.True(canvas.rectTransform.rect.width >= 1920f - 0.01f && canvas.rectTransform.rect.height >= 1080f - 0.01f);
    }

    [Fact]
    public void AnchoredElementsKeepTheirPlaceWhenTheWindowChangesSize()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        Canvas canvas = UIFixture.NewCanvas();
        RectTransform corner = UIFixture.Rect("corner", canvas, Vector2.Zero, new Vector2(300, 150));
        // With both anchors and the pivot in the parent's top right corner, the size stays fixed
        // and anchoredPosition is the inset from that corner.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-30, -30);
        RectTransform bar = UIFixture.Rect("bar", canvas, Vector2.Zero, Vector2.Zero);
        // Anchors at both ends of the bottom edge stretch the bar with its parent. The offsets are
        // measured from those anchors, giving the parent's width less 40 and a height of 110 - 10
        // = 100.
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.offsetMin = new Vector2(20, 10);
        bar.offsetMax = new Vector2(-20, 110);
        RectTransform dot = UIFixture.Rect("dot", bar, new Vector2(0, 0), new Vector2(40, 40)); // centred in the bar
        host.Step();

        foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (1000, 1000) })
        {
            // No step follows the resize, so the rectangles read below must already reflect the
            // new size.
            Screen.SetSize(w, h);
            float s = canvas.scaleFactor;
            // 330 is the width 300 plus the inset 30, and 180 is 150 + 30. At 1280x720 the scale
            // is 2/3, which gives (1060, 600) with a size of 200x100.
            UIFixture.Near(new Rect(w - 330 * s, h - 180 * s, 300 * s, 150 * s), corner.GetScreenRect(), 0.05f);
            var corners = new Vector3[4];
            corner.GetWorldCorners(corners);
            UIFixture.Near(new Vector2(w - 30 * s, h - 30 * s), new Vector2(corners[2].X, corners[2].Y), 0.05f);
            // World corner 0 is the lower left and corner 2 the upper right.
            UIFixture.Near(new Vector2(w - 330 * s, h - 180 * s), new Vector2(corners[0].X, corners[0].Y), 0.05f);
            UIFixture.Near(new Rect(20 * s, 10 * s, w - 40 * s, 100 * s), bar.GetScreenRect(), 0.05f);
            UIFixture.Near(new Vector2(w * 0.5f, 60 * s), dot.ScreenCenter(), 0.05f);
            Assert.Equal(new Vector2(-30, -30), corner.anchoredPosition);
        }
    }

    [Fact]
    public void PixelCanvasPutsLocalPositionsInScreenPixelsFromTheCentre()
    {
        _ = new HeadlessHost(width: 1280, height: 720);
        Canvas canvas = UIFixture.NewCanvas("indicators", 1, CanvasScaleMode.ConstantPixelSize);
        RectTransform marker = UIFixture.Rect("marker", canvas, Vector2.Zero, new Vector2(20, 20));
        // Local positions count from the canvas centre, so half the screen is subtracted: pixel
        // (300, 500) becomes (-340, 140).
        marker.localPosition = new Vector3(300 - 640, 500 - 360, 0);
        Assert.Equal(1f, canvas.scaleFactor);
        UIFixture.Near(new Vector2(300, 500), marker.ScreenCenter());
        Assert.Equal(1280f, canvas.rectTransform.rect.width * canvas.transform.localScale.X);
    }

    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 2f / 3f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1f)]
    public void TheInterfaceScaleGrowsEveryCanvasAboutTheScreenAndANewRunStartsAtOne(CanvasScaleMode mode, float plain)
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        Canvas canvas = UIFixture.NewCanvas("canvas", 0, mode);
        RectTransform corner = UIFixture.Rect("corner", canvas, new Vector2(-30, -30), new Vector2(300, 150));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        host.Step();
        Assert.Equal(plain, canvas.scaleFactor, 4);

        Canvas.interfaceScale = 1.5f;
        host.Step();
        // The interface scale multiplies the mode's own scale: 2/3 * 1.5 = 1 for the scaled canvas
        // and 1.5 for the pixel canvas.
        float s = plain * 1.5f;
        Assert.Equal(s, canvas.scaleFactor, 4);
        // Still the whole screen, measured in fewer, larger units; an anchored element keeps its corner.
        UIFixture.Near(new Rect(0, 0, 1280, 720), canvas.rectTransform.GetScreenRect(), 0.05f);
        UIFixture.Near(new Rect(1280 - 330 * s, 720 - 180 * s, 300 * s, 150 * s), corner.GetScreenRect(), 0.05f);

        // The value is 1.5 at this point, so reading 1 shows that NaN resets the scale instead of
        // being ignored.
        Canvas.interfaceScale = float.NaN;
        Assert.Equal(1f, Canvas.interfaceScale);
        // The scale is static and would outlive a test; it is moved off 1 again so that the new
        // host has something to reset.
        Canvas.interfaceScale = 1.5f;
        _ = new HeadlessHost();
        Assert.Equal(1f, Canvas.interfaceScale);
    }

    [Fact]
    public void ReparentingKeepsTheElementOnScreenAndScaleGrowsItAboutItsPivot()
    {
        var host = new HeadlessHost();
        Canvas canvas = UIFixture.NewCanvas();
        RectTransform a = UIFixture.Rect("a", canvas, new Vector2(-400, 100), new Vector2(200, 200));
        RectTransform b = UIFixture.Rect("b", canvas, new Vector2(300, -100), new Vector2(100, 100));
        RectTransform child = UIFixture.Rect("child", a, new Vector2(10, 20), new Vector2(50, 50));
        Vector2 before = child.ScreenCenter();
        // Reparenting rewrites the local position to hold the screen position: the child goes from
        // (10, 20) under a to (-690, 220) under b.
        child.SetParent(b);
        UIFixture.Near(before, child.ScreenCenter());
        child.localPosition = Vector3.Zero;
        UIFixture.Near(b.ScreenCenter(), child.ScreenCenter());
        Rect before2 = b.GetScreenRect();
        b.localScale = new Vector3(2, 2, 1); // scale grows the element about its pivot, children with it
        // Doubling about a centred pivot moves each lower edge to the centre minus the full old
        // width or height.
        UIFixture.Near(new Rect(before2.center.X - before2.width, before2.center.Y - before2.height, before2.width * 2, before2.height * 2), b.GetScreenRect());
        Assert.Equal(2 * 50 * canvas.scaleFactor, child.GetScreenRect().width, 3);
        host.Step();
    }

    [Fact]
    public void GridLayoutFillsRowsFromTheTopLeft()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        RectTransform box = UIFixture.Rect("box", canvas, Vector2.Zero, new Vector2(910, 400));
        var grid = box.With<GridLayout>();
        grid.cellSize = new Vector2(120, 120);
        grid.spacing = new Vector2(10, 10);
        // Seven columns need 7 * 120 + 6 * 10 = 900 units, which fit in the box's 910.
        grid.constraintCount = 7;
        var cells = Enumerable.Range(0, 9).Select(i => UIFixture.Rect("c" + i, box, Vector2.Zero, new Vector2(5, 5))).ToList();
        cells[1].gameObject.SetActive(false); // inactive children take no cell
        host.Step();
        Rect r = box.GetScreenRect();
        // The grid replaces the children's own 5x5 size with the cell size. Cell 2 takes the
        // second slot at 120 + 10 = 130, and the second row starts 120 + 10 + 120 = 250 below the
        // top.
        UIFixture.Near(new Rect(r.xMin, r.yMax - 120, 120, 120), cells[0].GetScreenRect());
        UIFixture.Near(new Rect(r.xMin + 130, r.yMax - 120, 120, 120), cells[2].GetScreenRect());
        UIFixture.Near(new Rect(r.xMin, r.yMax - 250, 120, 120), cells[8].GetScreenRect()); // the eighth active cell opens row 2
    }

    [Fact]
    public void VerticalLayoutStacksChildrenAndCanFitItsHeight()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        RectTransform list = UIFixture.Rect("list", canvas, Vector2.Zero, new Vector2(400, 10));
        var layout = list.With<VerticalLayout>();
        layout.spacing = 20;
        layout.padding = new RectOffset(10, 10, 5, 5);
        // Fitting replaces the list's initial height of 10 with the sum of children, spacing and
        // padding, 190.
        layout.fitHeight = true;
        RectTransform first = UIFixture.Rect("first", list, Vector2.Zero, new Vector2(50, 100));
        RectTransform second = UIFixture.Rect("second", list, Vector2.Zero, new Vector2(50, 60));
        host.Step();
        Assert.Equal(5 + 100 + 20 + 60 + 5, list.rect.height);
        Rect r = list.GetScreenRect();
        // Children are widened to 400 - 10 - 10 = 380 but keep their heights. The first ends 5 +
        // 100 = 105 below the top, the second 105 + 20 + 60 = 185.
        UIFixture.Near(new Rect(r.xMin + 10, r.yMax - 105, 380, 100), first.GetScreenRect());
        UIFixture.Near(new Rect(r.xMin + 10, r.yMax - 185, 380, 60), second.GetScreenRect());
    }
}
