namespace Driftwood.Engine;

/// <summary>The tints a control applies to its target graphic in each state, and how fast it changes between them.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Multiplies every tint (above 1 brightens).</summary>
    public float colorMultiplier;

    /// <summary>Seconds (unscaled) to blend to a new tint; 0 switches at once.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
