/*
 * Checks the clamping of an Image's fill amount, the quads drawn for filled and sliced images, and
 * the pixels of a generated rounded sprite. In the fill tests, Bar starts a host and puts one
 * filled image on a canvas; Geometry then takes no argument, but rebuilds the draw list and
 * reduces its quads to bounds and an area. The host has to come first, and Bar has to run before
 * Geometry, which measures whatever is on screen at that moment.
 */
namespace Driftwood.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN compares false with both limits, so a clamp made of comparisons alone could let it
    /// through; its row pins the result to 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountStaysWithinZeroAndOne(float value, float expected)
    {
        _ = new HeadlessHost();
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = value;
        Assert.Equal(expected, image.fillAmount);
    }

    private static Image Bar(FillMethod method, int origin, float amount)
    {
        _ = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        Image img = UIFixture.Image("bar", canvas, Vector2.Zero, new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        return img;
    }

    private static (Rect bounds, float area) Geometry()
    {
        UIDrawList list = UIRenderer.Build();
        // Single throws unless exactly one quad command exists, so a stray image or a fill split
        // over two commands fails here.
        UIDrawCommand c = list.commands.ToArray().Single(k => k.kind == UIDrawKind.Quads);
        ReadOnlySpan<UIVertex> v = list.vertices.Slice(c.vertexStart, c.vertexCount);
        // The limits start inverted so that the first vertex replaces both.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        float area = 0f;
        for (int q = 0; q < v.Length; q += 4)
        {
            for (int k = 0; k < 4; k++)
            {
                min = Vector2.Min(min, v[q + k].position);
                max = Vector2.Max(max, v[q + k].position);
            }
            area += Triangle(v[q].position, v[q + 1].position, v[q + 2].position) + Triangle(v[q].position, v[q + 2].position, v[q + 3].position);
        }
        return (Rect.MinMax(min.X, min.Y, max.X, max.Y), area);
    }

    /// <summary>
    /// Half the absolute cross product, so the winding does not matter and a collapsed triangle
    /// adds 0. For (0,0), (50,0), (50,100) it gives 50 * 100 / 2 = 2500.
    /// </summary>
    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    // The bar covers x 860..1060, y 490..590 on a 1920x1080 screen.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 860f, 490f, 910f, 590f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 1010f, 490f, 1060f, 590f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 860f, 490f, 1060f, 540f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 860f, 540f, 1060f, 590f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 860f, 490f, 960f, 540f)] // clockwise from the bottom: the lower-left quarter
    [InlineData(FillMethod.Radial360, 2, 0.5f, 960f, 490f, 1060f, 590f)] // clockwise from the top: the right half
    public void FillsCoverTheRightPartOfTheRectangle(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        Bar(method, origin, amount);
        var (bounds, area) = Geometry();
        UIFixture.Near(Rect.MinMax(x0, y0, x1, y1), bounds, 0.05f);
        // Bounds alone would accept a shape with a hole or an overlap; the area rules both out. A
        // quarter fill must give 5000.
        Assert.Equal(200f * 100f * amount, area, 0);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        Bar(FillMethod.Radial360, 0, 0f);
        Assert.Equal(0, UIRenderer.Build().count);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndStretchTheMiddle()
    {
        _ = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        Image img = UIFixture.Image("panel", canvas, Vector2.Zero, new Vector2(300, 100));
        img.sprite = SpriteFactory.RoundedRect(64, 64, 16);
        img.type = ImageType.Sliced;
        UIDrawList list = UIRenderer.Build();
        UIDrawCommand c = list[0];
        // Nine patches with four vertices each, none of them shared.
        Assert.Equal(9 * 4, c.vertexCount);
        Assert.Same(img.sprite.texture, c.texture);
        UIVertex first = list.vertices[c.vertexStart];
        UIVertex corner = list.vertices[c.vertexStart + 2];
        // A 300x100 panel centred on (960, 540) starts at (810, 490). The corner's uv is 16 / 64 =
        // 0.25.
        UIFixture.Near(new Vector2(810, 490), first.position);
        UIFixture.Near(new Vector2(826, 506), corner.position); // a 16-pixel corner
        UIFixture.Near(new Vector2(0.25f, 0.25f), corner.uv);
    }

    [Fact]
    public void RoundedRectangleSpritesAreClearOutsideTheirCorners()
    {
        Sprite s = SpriteFactory.RoundedRect(40, 20, 8, Color.red);
        var tex = (Texture2D)s.texture;
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.Equal(1f, tex.GetPixel(20, 10).a);
        // Pixel (20, 0) lies on the edge but between the 8-pixel corners, so it keeps the full
        // colour, while (0, 0) is cut away.
        Assert.Equal(Color.red, tex.GetPixel(20, 0));
        Assert.Equal(new Vector4(8, 8, 8, 8), s.border);
    }
}
