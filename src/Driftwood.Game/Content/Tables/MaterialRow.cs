namespace Driftwood.Game.Content;

/// <summary>
/// A building material: its name, the health of a cell made of it, and the colour that stands for it where a
/// picture or a piece is drawn plain.
/// </summary>
public readonly record struct MaterialRow(string name, int health, Color color);
