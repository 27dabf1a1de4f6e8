using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// Paints the gold coin shown beside sums of money: face on, a bright rim round a slightly darker disc with a
/// raised star, lit from the top left, in a dark outline.
/// </summary>
public static class CoinPainter
{
    private static readonly Color Ink = new(0.3f, 0.16f, 0.04f);
    private static readonly Color Gold = new(1f, 0.78f, 0.22f);

    public static Sprite Coin(int size = 128)
    {
        Color[] c = New(size);
        var centre = new Vector2(0.5f, 0.5f);
        const float r = 0.4f, face = 0.3f;
        var light = Vector2.Normalize(new Vector2(-1f, -1.2f));

        Fill(c, size, Circle(centre, r + 0.045f), Ink);
        // The rim is a bevel: brighter where it faces the light.
        Fill(c, size, Circle(centre, r), p => Shade(Gold, 1.05f + 0.22f * Vector2.Dot(Vector2.Normalize(p - centre + new Vector2(1e-6f, 0f)), light)));
        Fill(c, size, Circle(centre, face + 0.02f), Shade(Gold, 0.62f));
        Fill(c, size, Circle(centre, face), p => Shade(Gold, 0.9f - 0.12f * Vector2.Dot(p - centre, light) / face));

        // The star is raised: a lit edge towards the light, a shadowed one away from it.
        Shape star = Star(centre, 0.2f, 0.09f, 5);
        Fill(c, size, Move(star, -light * 0.018f), Shade(Gold, 0.55f));
        Fill(c, size, Move(star, light * 0.018f), Shade(Gold, 1.35f));
        Fill(c, size, star, Shade(Gold, 1.08f));

        // A glint on the rim at the top left.
        Shape glint = Intersect(Subtract(Circle(centre, r - 0.02f), Circle(centre, face + 0.05f)), Circle(centre + light * r, 0.2f));
        Fill(c, size, glint, new Color(1f, 1f, 0.92f, 0.85f));
        return ToSprite(c, size, "Coin");
    }
}
