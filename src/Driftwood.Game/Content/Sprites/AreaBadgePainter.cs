using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// Paints an area's badge for the end of the progress bar: a round view of sky and sea with an island in the area's
/// colour (the waves table's), ringed in a darker shade of it, and the area's number on a tag at the bottom right.
/// </summary>
public static class AreaBadgePainter
{
    private static readonly Color Ink = new(0.29f, 0.19f, 0.11f);
    private static readonly Color Sea = new(0.2f, 0.52f, 0.8f);
    private static readonly Color Sky = new(0.8f, 0.92f, 0.98f);
    private static readonly Color Tag = new(1f, 0.97f, 0.88f);

    // Seven segments (top, top right, bottom right, bottom, bottom left, top left, middle) lit per digit.
    private static readonly int[] Digits = { 63, 6, 91, 79, 102, 109, 125, 7, 127, 111 };

    /// <summary>The badge of area <paramref name="area"/> (from 0) in its colour <paramref name="tint"/>, numbered from 1.</summary>
    public static Sprite Badge(int area, Color tint, int size = 128)
    {
        Color[] c = New(size);
        var centre = new Vector2(0.5f, 0.5f);
        Shape view = Circle(centre, 0.39f);
        Fill(c, size, Circle(centre, 0.47f), Shade(tint, 0.5f));
        Fill(c, size, Circle(centre, 0.44f), tint);
        Fill(c, size, view, p => Color.Lerp(Sky, Color.white, p.Y * 1.3f));
        // The island first, so the sea cuts its foot straight.
        Shape hill = Union(Ellipse(new Vector2(0.4f, 0.66f), new Vector2(0.24f, 0.24f)), Ellipse(new Vector2(0.62f, 0.66f), new Vector2(0.15f, 0.13f)));
        Fill(c, size, Intersect(view, hill), p => Shade(tint, 1.1f - 0.6f * (p.X - 0.25f)));
        Shape palm = Union(Capsule(new Vector2(0.44f, 0.44f), new Vector2(0.47f, 0.26f), 0.018f),
            Capsule(new Vector2(0.47f, 0.26f), new Vector2(0.36f, 0.3f), 0.022f), Capsule(new Vector2(0.47f, 0.26f), new Vector2(0.58f, 0.3f), 0.022f),
            Capsule(new Vector2(0.47f, 0.26f), new Vector2(0.42f, 0.2f), 0.02f), Capsule(new Vector2(0.47f, 0.26f), new Vector2(0.54f, 0.2f), 0.02f));
        Fill(c, size, palm, Shade(tint, 0.45f));
        Fill(c, size, Intersect(view, Span(0f, 0.66f, 1f, 1f)), Sea);
        Fill(c, size, Intersect(view, Span(0f, 0.66f, 1f, 0.69f)), Shade(Sea, 1.4f));

        var at = new Vector2(0.76f, 0.76f);
        Fill(c, size, Circle(at, 0.23f), Shade(tint, 0.5f));
        Fill(c, size, Circle(at, 0.19f), Tag);
        Fill(c, size, Number(area + 1, at, 0.06f, 0.095f, 0.03f), Ink);
        return ToSprite(c, size, "Area" + (area + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // One or two seven-segment digits centred on at, each 2w wide and 2h tall, drawn in strokes of radius r.
    private static Shape Number(int n, Vector2 at, float w, float h, float r)
    {
        if (n < 10) return Digit(n, at, w, h, r);
        float dx = w + r * 2.2f;
        return Union(Digit(n / 10 % 10, at - new Vector2(dx, 0f), w * 0.8f, h, r), Digit(n % 10, at + new Vector2(dx, 0f), w * 0.8f, h, r));
    }

    private static Shape Digit(int d, Vector2 at, float w, float h, float r)
    {
        // A one stands in the middle, not on the right of its box.
        if (d == 1) at.X -= w;
        Vector2 tl = at + new Vector2(-w, -h), tr = at + new Vector2(w, -h), ml = at + new Vector2(-w, 0f);
        Vector2 mr = at + new Vector2(w, 0f), bl = at + new Vector2(-w, h), br = at + new Vector2(w, h);
        var segments = new (Vector2 a, Vector2 b)[] { (tl, tr), (tr, mr), (mr, br), (bl, br), (ml, bl), (tl, ml), (ml, mr) };
        var lit = new List<Shape>(7);
        for (int i = 0; i < segments.Length; i++)
            if ((Digits[d] & (1 << i)) != 0) lit.Add(Capsule(segments[i].a, segments[i].b, r));
        return Union(lit.ToArray());
    }
}
