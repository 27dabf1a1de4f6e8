namespace Driftwood.Game.Content;

/// <summary>
/// The central weapon's tuning: the wait from a newly tapped enemy to the first volley, the recharge between volleys
/// (never 0: the recharge loop waits frames until it is over), the damage of each shot and its projectile kind.
/// </summary>
public readonly record struct CentralWeaponRow(float startDelay, float shotDelay, int damage, string projectile);
