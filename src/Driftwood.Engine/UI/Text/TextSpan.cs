namespace Driftwood.Engine;

/// <summary>A piece of rich text with one style. A size of 0 means the text's own size.</summary>
public readonly record struct TextSpan(string text, bool hasColor, Color color, float size, bool bold);
