namespace Driftwood.Engine;

/// <summary>Measures text for layout; the host supplies one that matches the fonts it draws with.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of <paramref name="text"/> on one line at <paramref name="fontSize"/>, in the same units.</summary>
    float MeasureWidth(Font? font, ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(Font? font, float fontSize);
}
