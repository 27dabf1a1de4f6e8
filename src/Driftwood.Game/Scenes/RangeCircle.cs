using Driftwood.Game.Battle;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The circle a placed unit shows on the water: a soft bright ring over the barest tint of the area, one unit in
/// radius at scale 1, so the unit scales it by its range. Kept light: a restored raft shows all of its circles at once.
/// </summary>
public static class RangeCircle
{
    private const int Size = 256;

    public static GameObject Template()
    {
        GameObject t = GameObject.CreateTemplate("RangeDisplay");
        SpriteRenderer sprite = t.AddComponent<SpriteRenderer>();
        sprite.sprite = Ring();
        sprite.color = new Color(1f, 0.95f, 0.7f, 0.8f);
        sprite.sortingOrder = -10; // under the markers and effects
        t.AddComponent<RangeDisplay>().spriteRenderer = sprite;
        return t;
    }

    private static Sprite Ring()
    {
        var tex = new Texture2D(Size, Size);
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // A bright band at the edge with a soft falloff, and inside it the barest tint to read the area.
                float edge = MathF.Max(0f, 1f - MathF.Abs(r - 0.975f) / 0.02f);
                float fill = r < 0.975f ? 0.04f * r * r : 0f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(MathF.Max(edge, fill), 0f, 1f)));
            }
        }
        tex.Apply();
        Sprite s = Sprite.Create(tex);
        s.pixelsPerUnit = Size * 0.5f;
        s.name = "Range";
        return s;
    }
}
