namespace Driftwood.Game.Content;

/// <summary>A projectile kind: how it flies (a ballistic arc, a sideways curve or homing), its speed and the height of its arc.</summary>
public readonly record struct ProjectileRow(string name, ProjectileMotion motion, float speed, float flightHeight);
