namespace Driftwood.Game.Content;

/// <summary>
/// A building material: its name, the health of a cell made of it, the colour that stands for it where a picture or
/// a piece is drawn plain, and the surface a shot strikes on it.
/// </summary>
public readonly record struct MaterialRow(string name, int health, Color color, Surface surface);
