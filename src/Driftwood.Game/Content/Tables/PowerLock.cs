namespace Driftwood.Game.Content;

/// <summary>A power-up that opens after wave <paramref name="wave"/>, announced in its colour.</summary>
public readonly record struct PowerLock(string name, int wave, Color color);
