using Font = Raylib_cs.Font;
using Raylib_cs;

namespace Driftwood.Desktop.Interface;

/// <summary>Measures and draws text runs with the cached fonts.</summary>
internal sealed unsafe class TextDrawer
{
    private readonly FontCache fonts;
    private readonly TextBuffer buffer = new();

    public TextDrawer(FontCache fonts) => this.fonts = fonts;

    public FontCache cache => fonts;

    /// <summary>Size in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        int size = FontCache.ClampSize(pixelSize);
        Font f = fonts.Get(size, bold);
        fixed (byte* p = buffer.Encode(text)) return Raylib.MeasureTextEx(f, (sbyte*)p, size, 0f);
    }

    /// <summary>Draws one line whose line box (<see cref="RaylibFontMetrics.LineFactor"/> times the size) starts at <paramref name="lineTopLeft"/>.</summary>
    public void DrawInLine(ReadOnlySpan<char> text, Vector2 lineTopLeft, float pixelSize, bool bold, Raylib_cs.Color color)
    {
        int size = FontCache.ClampSize(pixelSize);
        Draw(text, lineTopLeft + new Vector2(0f, size * (RaylibFontMetrics.LineFactor - 1f) * 0.5f), size, bold, color);
    }

    /// <summary>Draws with the top left of the first line at <paramref name="topLeft"/> (pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, bool bold, Raylib_cs.Color color)
    {
        int size = FontCache.ClampSize(pixelSize);
        Font f = fonts.Get(size, bold);
        var pos = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* p = buffer.Encode(text)) Raylib.DrawTextEx(f, (sbyte*)p, pos, size, 0f, color);
    }
}
