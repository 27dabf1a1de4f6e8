namespace Driftwood.Game.Content;

/// <summary>
/// A strike power-up: the damage it deals to every enemy within <see cref="radius"/> of the struck spot,
/// <see cref="delay"/> seconds after the strike appears (when its look hits the water), and its cool-down.
/// </summary>
public readonly record struct PowerUpRow(float damage, float radius, float delay, float cooldown);
