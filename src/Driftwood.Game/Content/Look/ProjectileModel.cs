namespace Driftwood.Game.Content;

/// <summary>
/// A projectile kind by its table name: the flying object (looking along +z, its flight direction) and its pooled
/// blast, which plays on enable and switches its root off when done.
/// </summary>
public sealed record ProjectileModel(string name, GameObject template, GameObject blast);
