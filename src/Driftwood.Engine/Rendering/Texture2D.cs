/*
 * Keeps the pixels in one array, row after row from the bottom, converting between Color and
 * Color32 on access. Writes reach the array at once, so later reads see them, but version moves
 * only in Apply, so call it once after a batch of edits. Direct access throws on coordinates
 * outside the texture, while bilinear sampling wraps or clamps them.
 */
namespace Driftwood.Engine;

/// <summary>
/// A texture made at run time from pixels. Changes become visible after <see cref="Apply"/>, which moves
/// <see cref="version"/> so the host re-uploads it.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int w;
    private readonly int h;
    private readonly Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        w = width;
        h = height;
        pixels = new Color32[width * height];
    }

    public override int width => w;
    public override int height => h;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Moves on every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>Opaque handle the host attaches to find its GPU resource.</summary>
    public object? hostData { get; set; }

    /// <summary>Raw pixels, row 0 at the bottom.</summary>
    public ReadOnlySpan<Color32> rawPixels => pixels;

    public void SetPixel(int x, int y, Color c) => pixels[Index(x, y)] = Color32.From(c);

    public Color GetPixel(int x, int y) => pixels[Index(x, y)].ToColor();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"expected {pixels.Length} pixels, got {source.Length}", nameof(source));
        source.CopyTo(pixels);
    }

    public void SetPixels(ReadOnlySpan<Color> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"expected {pixels.Length} pixels, got {source.Length}", nameof(source));
        for (int i = 0; i < source.Length; i++) pixels[i] = Color32.From(source[i]);
    }

    public void Fill(Color c)
    {
        Array.Fill(pixels, Color32.From(c));
    }

    /// <summary>Bilinear sample at texture coordinates (0..1), honouring the wrap mode.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        // The half-pixel shift puts pixel centres on whole numbers: with w = 4, u = 0.5 gives x =
        // 1.5, an equal blend of columns 1 and 2. At u = 0, x is -0.5, and Floor gives -1 where a
        // plain cast would give 0 and a negative blend weight.
        float x = u * w - 0.5f, y = v * h - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = Fetch(x0, y0), b = Fetch(x0 + 1, y0), c = Fetch(x0, y0 + 1), d = Fetch(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(a, b, fx), Color.Lerp(c, d, fx), fy);
    }

    public void Apply() => version++;

    private Color Fetch(int x, int y)
    {
        if (wrapMode == TextureWrapMode.Repeat)
        {
            // The remainder keeps the sign of x, hence the second step: with w = 4, x = -1 gives
            // -1, then 3.
            x = ((x % w) + w) % w;
            y = ((y % h) + h) % h;
        }
        else
        {
            x = Math.Clamp(x, 0, w - 1);
            y = Math.Clamp(y, 0, h - 1);
        }
        return pixels[y * w + x].ToColor();
    }

    private int Index(int x, int y)
    {
        // The cast turns negatives into huge values, so one comparison per axis covers both ends.
        // Without it, x = w could silently hit the next row's first pixel.
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {w}x{h}");
        return y * w + x;
    }
}
