namespace Driftwood.Game.Content;

/// <summary>The sea area (an index into the waves table's areas) reached after wave <paramref name="wave"/>.</summary>
public readonly record struct AreaLock(int area, int wave);
