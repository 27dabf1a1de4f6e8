namespace Driftwood.Game.Content;

/// <summary>
/// A defence unit's tuning: the health of its cell, its search range, the wait from a new target to the first
/// volley and between volleys, the damage of each shot, the projectile kind it fires, and its plain colour.
/// </summary>
public readonly record struct UnitRow(string name, int health, float range, float startDelay, float shotDelay, int damage, string projectile, Color color);
