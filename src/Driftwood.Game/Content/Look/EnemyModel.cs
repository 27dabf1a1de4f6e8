namespace Driftwood.Game.Content;

/// <summary>
/// An ordinary enemy (or the mini-boss) as an object template: the root faces +z, <see cref="mesh"/> holds every
/// visible part (hidden until its wave starts) and carries the <see cref="animator"/> with its "Idle" and "Death"
/// states; shots leave from the spawn points with their muzzles.
/// </summary>
public sealed record EnemyModel(
    string name,
    GameObject template,
    GameObject mesh,
    Animator animator,
    Transform[] spawnPoints,
    ParticleSystem[] muzzles,
    GameObject destroyEffect,
    float radius);
