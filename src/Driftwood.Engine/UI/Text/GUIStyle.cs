/*
 * Carries the alignment, size, weight and colour that GUI.Label copies into each recorded command,
 * so later changes to a style affect only labels recorded afterwards.
 */
namespace Driftwood.Engine;

/// <summary>Look of an immediate-mode label.</summary>
public sealed class GUIStyle
{
    public GUIStyle() { }

    /// <summary>A copy of <paramref name="other"/>.</summary>
    public GUIStyle(GUIStyle other)
    {
        alignment = other.alignment;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        // Copies the colour, not the state object, so recolouring one style leaves the other
        // alone.
        normal.textColor = other.normal.textColor;
    }

    public TextAnchor alignment = TextAnchor.UpperLeft;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public GUIStyleState normal = new();

    /// <summary>Same as <c>normal.textColor</c>.</summary>
    public Color textColor { get => normal.textColor; set => normal.textColor = value; }

    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
}
