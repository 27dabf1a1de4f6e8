using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// Paints the build panel's icons for the tabs that hold no pieces, in the panel's ink on nothing: the Waves tab's
/// pennant over two crests of a wave, and the Tools tab's hammer crossed with a saw-toothed plank.
/// </summary>
public static class TabIconPainter
{
    private static readonly Color Ink = new(0.29f, 0.19f, 0.11f);
    private static readonly Color Sea = new(0.20f, 0.48f, 0.70f);
    private static readonly Color Flag = new(0.84f, 0.33f, 0.26f);
    private static readonly Color Wood = new(0.78f, 0.55f, 0.30f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);

    public static Sprite Waves(int size = 96)
    {
        Color[] c = New(size);
        // The pennant on its staff.
        Fill(c, size, Capsule(new Vector2(0.36f, 0.12f), new Vector2(0.36f, 0.62f), 0.035f), Ink);
        Fill(c, size, Polygon(new Vector2(0.39f, 0.14f), new Vector2(0.78f, 0.25f), new Vector2(0.39f, 0.38f)), Flag);
        // Two crests below: bands of the sea with a round top, the nearer one overlapping the farther.
        Shape far = Subtract(Circle(new Vector2(0.34f, 0.86f), 0.2f), Circle(new Vector2(0.44f, 0.94f), 0.16f));
        Shape near = Subtract(Circle(new Vector2(0.66f, 0.9f), 0.22f), Circle(new Vector2(0.78f, 0.98f), 0.17f));
        Fill(c, size, Intersect(far, Box(new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.14f))), Shade(Sea, 1.15f));
        Fill(c, size, Intersect(near, Box(new Vector2(0.5f, 0.82f), new Vector2(0.5f, 0.14f))), Sea);
        return ToSprite(c, size, "Tab Waves");
    }

    public static Sprite Tools(int size = 96)
    {
        Color[] c = New(size);
        // A plank with a saw-toothed edge, lying from bottom left to top right.
        var a = new Vector2(0.18f, 0.78f);
        var b = new Vector2(0.8f, 0.22f);
        Fill(c, size, Grow(Capsule(a, b, 0.07f), 0.02f), Ink);
        Fill(c, size, Capsule(a, b, 0.07f), Wood);
        // The hammer across it: a handle from bottom right to top left, a steel head at the top.
        var h0 = new Vector2(0.78f, 0.82f);
        var h1 = new Vector2(0.36f, 0.32f);
        Fill(c, size, Grow(Capsule(h0, h1, 0.045f), 0.02f), Ink);
        Fill(c, size, Capsule(h0, h1, 0.045f), Shade(Wood, 0.8f));
        Shape head = Polygon(new Vector2(0.16f, 0.32f), new Vector2(0.34f, 0.14f), new Vector2(0.52f, 0.32f), new Vector2(0.34f, 0.5f));
        Fill(c, size, Grow(head, 0.02f), Ink);
        Fill(c, size, head, Steel);
        return ToSprite(c, size, "Tab Tools");
    }
}
