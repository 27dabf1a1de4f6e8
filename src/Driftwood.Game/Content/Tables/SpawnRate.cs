namespace Driftwood.Game.Content;

/// <summary>The inclusive range of a count of pieces in a chest.</summary>
public readonly record struct SpawnRate(int min, int max);
