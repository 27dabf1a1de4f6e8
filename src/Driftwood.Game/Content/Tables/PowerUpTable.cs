namespace Driftwood.Game.Content;

/// <summary>The power-ups' tuning, and how near to an enemy a tap on the water must land to select it.</summary>
public sealed record PowerUpTable(float selectRadius, PowerUpRow lightning, PowerUpRow meteor, OctopusRow octopus);
