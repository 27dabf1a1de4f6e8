namespace Driftwood.Game.Content;

/// <summary>An enemy that mends its companions: <see cref="value"/> health every <see cref="rate"/> seconds to every enemy within <see cref="range"/>.</summary>
public readonly record struct HealRow(float value, float rate, float range);
