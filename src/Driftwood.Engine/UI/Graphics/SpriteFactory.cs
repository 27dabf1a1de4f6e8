namespace Driftwood.Engine;

/// <summary>
/// Interface pictures made at run time: rounded rectangles (with a nine-slice border of the corner radius, for
/// panels of any size), circles and gradients. Shapes are white by default so an image's colour tints them, with
/// anti-aliased edges.
/// </summary>
public static class SpriteFactory
{
    /// <summary>A <paramref name="width"/> x <paramref name="height"/> rectangle with corners of <paramref name="radius"/> pixels; its border is the radius.</summary>
    public static Sprite RoundedRect(int width, int height, int radius, Color? color = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "sprite size must be positive");
        int r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        Color c = color ?? Color.white;
        var tex = NewTexture(width, height, "RoundedRect");
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = MathF.Max(MathF.Max(r - px, px - (width - r)), 0f);
                float dy = MathF.Max(MathF.Max(r - py, py - (height - r)), 0f);
                float cover = r == 0 ? 1f : Mathf.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                pixels[y * width + x] = Color32.From(c.WithAlpha(c.a * cover));
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), new Vector4(r, r, r, r)) { name = tex.name };
    }

    /// <summary>A filled circle <paramref name="diameter"/> pixels across.</summary>
    public static Sprite Circle(int diameter, Color? color = null)
    {
        if (diameter <= 0) throw new ArgumentOutOfRangeException(nameof(diameter), "sprite size must be positive");
        Color c = color ?? Color.white;
        var tex = NewTexture(diameter, diameter, "Circle");
        var pixels = new Color32[diameter * diameter];
        float half = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float cover = Mathf.Clamp01(half - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                pixels[y * diameter + x] = Color32.From(c.WithAlpha(c.a * cover));
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, diameter, diameter), new Vector2(0.5f, 0.5f)) { name = tex.name };
    }

    /// <summary>A gradient from <paramref name="from"/> (bottom, or left) to <paramref name="to"/> (top, or right).</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "sprite size must be positive");
        var tex = NewTexture(width, height, "Gradient");
        var pixels = new Color32[width * height];
        int steps = Math.Max(1, (vertical ? height : width) - 1);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = Color32.From(Color.Lerp(from, to, (vertical ? y : x) / (float)steps));
        tex.SetPixels32(pixels);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f)) { name = tex.name };
    }

    private static Texture2D NewTexture(int w, int h, string name) =>
        new(w, h) { name = name, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
}
