namespace Driftwood.Engine;

/// <summary>Weight and slant of a text; italic is accepted and drawn upright.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
