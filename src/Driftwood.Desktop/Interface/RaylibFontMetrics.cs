namespace Driftwood.Desktop.Interface;

/// <summary>Text layout measured with the very fonts the host draws with.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Line box height over font size: DejaVu Sans' ascent plus descent, with a little air.</summary>
    public const float LineFactor = 1.2f;

    private readonly TextDrawer text;

    public RaylibFontMetrics(TextDrawer text) => this.text = text;

    public float MeasureWidth(Engine.Font? font, ReadOnlySpan<char> value, float fontSize, bool bold) =>
        value.IsEmpty ? 0f : text.Measure(value, fontSize, bold).X;

    public float LineHeight(Engine.Font? font, float fontSize) => FontCache.ClampSize(fontSize) * LineFactor;
}
