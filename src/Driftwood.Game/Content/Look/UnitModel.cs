namespace Driftwood.Game.Content;

/// <summary>
/// A defence unit's model as an object template: the root stands on its cell's floor, <see cref="traverse"/> turns
/// about the vertical, <see cref="elevate"/> (if any) pitches about its own x axis, and each spawn point carries a
/// muzzle effect that plays when it fires.
/// </summary>
public sealed record UnitModel(
    string name,
    GameObject template,
    Transform traverse,
    Transform? elevate,
    Transform[] spawnPoints,
    ParticleSystem[] muzzles);
