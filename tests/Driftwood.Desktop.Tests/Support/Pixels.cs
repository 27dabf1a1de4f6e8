namespace Driftwood.Desktop.Tests.Support;

/// <summary>Colour classes and counts over screenshots (rows from the top).</summary>
internal static class Pixels
{
    public static bool IsSea((byte r, byte g, byte b) c) => c.b > c.r + 40 && c.b >= c.g;

    /// <summary>The light cream of the build panel's body.</summary>
    public static bool IsPanel((byte r, byte g, byte b) c) => c.r > 225 && c.g > 215 && c.b > 185 && c.r - c.b < 50 && c.r - c.b > 15;

    /// <summary>The tan of an unselected tab.</summary>
    public static bool IsTab((byte r, byte g, byte b) c) => c.r > 170 && c.r - c.b > 60 && c.g > 130;

    public static bool IsGrey((byte r, byte g, byte b) c) => c.r > 80 && c.r < 215 && Math.Abs(c.r - c.g) < 14 && Math.Abs(c.g - c.b) < 18;

    public static bool IsBrown((byte r, byte g, byte b) c) => c.r > 70 && c.r < 200 && c.r > c.g + 25 && c.g > c.b + 10;

    public static bool IsGreenish((byte r, byte g, byte b) c) => c.g > 120 && c.g >= c.r && c.r > c.b + 30;

    /// <summary>Pixels in the box (left, top, right, bottom exclusive) that match.</summary>
    public static int Count(PngImage png, int left, int top, int right, int bottom, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (match(png.At(x, y))) n++;
        return n;
    }

    /// <summary>Pixels in the box whose colours differ by more than <paramref name="threshold"/> (sum of channels).</summary>
    public static int Differing(PngImage a, PngImage b, int left, int top, int right, int bottom, int threshold = 60)
    {
        int n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(a.height, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(a.width, right); x++)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > threshold) n++;
            }
        return n;
    }
}
