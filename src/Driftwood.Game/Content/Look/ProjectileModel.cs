namespace Driftwood.Game.Content;

/// <summary>A projectile kind: the flying model (looking along its flight, +z) and its pooled blast.</summary>
public sealed record ProjectileModel(string name, GameObject template, GameObject blast);
