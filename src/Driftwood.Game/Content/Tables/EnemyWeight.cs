namespace Driftwood.Game.Content;

/// <summary>An enemy kind's weight in the random choice of generated waves.</summary>
public readonly record struct EnemyWeight(int enemy, int weight);
