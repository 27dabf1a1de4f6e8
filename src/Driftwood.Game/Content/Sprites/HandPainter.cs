using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// Paints the tutorial's pointing hand: a white glove with the index finger raised, a gold cuff and a dark outline
/// that reads over sea, raft and panel alike. The fingertip is at <see cref="Tip"/> (of the picture's side, y up).
/// </summary>
public static class HandPainter
{
    /// <summary>Where the fingertip lies in the upward picture, as a fraction of its side from the bottom left.</summary>
    public static readonly Vector2 Tip = new(0.40f, 0.97f);

    private static readonly Color Ink = new(0.16f, 0.11f, 0.08f);
    private static readonly Color Glove = new(0.99f, 0.98f, 0.95f);
    private static readonly Color Crease = new(0.72f, 0.70f, 0.68f);
    private static readonly Color Cuff = new(1f, 0.74f, 0.18f);

    /// <summary>The hand pointing up, or (<paramref name="down"/>) turned over to point down.</summary>
    public static Sprite Hand(int size = 160, bool down = false)
    {
        Color[] c = New(size);
        Shape finger = Capsule(new Vector2(0.40f, 0.12f), new Vector2(0.40f, 0.52f), 0.075f);
        Shape palm = Box(new Vector2(0.53f, 0.67f), new Vector2(0.18f, 0.16f), 0.10f);
        Shape knuckles = Union(
            Capsule(new Vector2(0.52f, 0.50f), new Vector2(0.56f, 0.56f), 0.07f),
            Capsule(new Vector2(0.62f, 0.52f), new Vector2(0.65f, 0.58f), 0.068f),
            Capsule(new Vector2(0.71f, 0.56f), new Vector2(0.72f, 0.62f), 0.062f));
        Shape thumb = Capsule(new Vector2(0.42f, 0.72f), new Vector2(0.27f, 0.58f), 0.065f);
        Shape hand = Union(finger, palm, knuckles, thumb);
        Shape cuff = Box(new Vector2(0.56f, 0.88f), new Vector2(0.17f, 0.065f), 0.03f);

        Fill(c, size, Grow(Union(hand, cuff), 0.028f), Ink);
        // Lit from the top left: the glove darkens a little towards the bottom right.
        Fill(c, size, hand, p => Shade(Glove, 1.02f - 0.16f * (p.X + p.Y - 0.9f)));
        Fill(c, size, Subtract(Capsule(new Vector2(0.55f, 0.54f), new Vector2(0.57f, 0.60f), 0.012f), finger), Crease);
        Fill(c, size, Capsule(new Vector2(0.64f, 0.57f), new Vector2(0.65f, 0.62f), 0.012f), Crease);
        Fill(c, size, Capsule(new Vector2(0.36f, 0.47f), new Vector2(0.44f, 0.47f), 0.01f), Crease);
        Fill(c, size, cuff, p => Shade(Cuff, 1.1f - 0.5f * (p.Y - 0.82f)));
        if (down) FlipRows(c, size);
        return ToSprite(c, size, down ? "HandDown" : "Hand");
    }

    private static void FlipRows(Color[] c, int size)
    {
        for (int y = 0; y < size / 2; y++)
        {
            int a = y * size, b = (size - 1 - y) * size;
            for (int x = 0; x < size; x++) (c[a + x], c[b + x]) = (c[b + x], c[a + x]);
        }
    }
}
