using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// Paints the small padlock that marks a piece at its merge limit: a steel shackle over a light body with a keyhole,
/// in a dark outline so it reads on any slot.
/// </summary>
public static class LockPainter
{
    private static readonly Color Ink = new(0.12f, 0.14f, 0.2f);
    private static readonly Color Steel = new(0.78f, 0.82f, 0.9f);
    private static readonly Color Body = new(1f, 0.97f, 0.9f);

    public static Sprite Lock(int size = 64)
    {
        Color[] c = New(size);
        var hub = new Vector2(0.5f, 0.4f);
        Shape upper = Span(0f, 0f, 1f, 0.4f);
        Shape arc = Intersect(Subtract(Circle(hub, 0.22f), Circle(hub, 0.12f)), upper);
        Shape shackle = Union(arc, Span(0.28f, 0.4f, 0.38f, 0.56f), Span(0.62f, 0.4f, 0.72f, 0.56f));
        Shape body = Box(new Vector2(0.5f, 0.68f), new Vector2(0.3f, 0.22f), 0.07f);
        Fill(c, size, Grow(shackle, 0.04f), Ink);
        Fill(c, size, Grow(body, 0.04f), Ink);
        Fill(c, size, shackle, Steel);
        Fill(c, size, body, p => Shade(Body, 1.02f - 0.25f * (p.Y - 0.46f)));
        Fill(c, size, Union(Circle(new Vector2(0.5f, 0.64f), 0.06f), Box(new Vector2(0.5f, 0.74f), new Vector2(0.025f, 0.07f))), Ink);
        return ToSprite(c, size, "Lock");
    }
}
