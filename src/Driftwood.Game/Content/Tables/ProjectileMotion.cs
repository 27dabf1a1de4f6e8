namespace Driftwood.Game.Content;

/// <summary>How a projectile kind flies.</summary>
public enum ProjectileMotion
{
    Ballistic = 0,
    Curved = 1,
    Homing = 2,
}
