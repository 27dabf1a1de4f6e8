namespace Driftwood.Engine;

/// <summary>A laid-out piece of one line: local position of its box's bottom left in the text's rectangle (from the
/// rectangle's bottom left), box size, and style.</summary>
internal readonly record struct TextRun(string text, float x, float y, float width, float height, float size, bool bold, bool hasColor, Color color);
