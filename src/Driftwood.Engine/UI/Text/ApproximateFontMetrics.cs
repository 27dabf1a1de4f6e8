namespace Driftwood.Engine;

/// <summary>
/// Deterministic font metrics without a font file: per-character widths of a typical proportional sans face. Used
/// headless and until the host installs real metrics.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]);
        return w * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(Font? font, float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'j' or 'l' or '!' or '|' or '.' or ',' or ':' or ';' or '\'' => 0.26f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' => 0.36f,
        'm' or 'w' => 0.82f,
        'M' or 'W' => 0.9f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.66f,
        >= 'a' and <= 'z' => 0.53f,
        _ => 0.6f,
    };
}
