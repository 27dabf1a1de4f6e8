namespace Driftwood.Engine;

/// <summary>The font metrics text layout uses; the desktop host sets real ones at start-up.</summary>
public static class FontMetrics
{
    private static IFontMetrics currentValue = ApproximateFontMetrics.Instance;

    /// <summary>Setting null restores <see cref="ApproximateFontMetrics"/>. Every text lays itself out again.</summary>
    public static IFontMetrics current
    {
        get => currentValue;
        set
        {
            currentValue = value ?? ApproximateFontMetrics.Instance;
            version++;
        }
    }

    /// <summary>Moves on every change of <see cref="current"/>.</summary>
    public static int version { get; private set; }
}
