namespace Driftwood.Game.Content;

/// <summary>
/// An ordinary enemy (or the mini-boss) as an object template. The root faces +z, the way it drives, and stands
/// where the game places it, half a unit above the world's origin plane, so its hull or body sits in the water at
/// 0.2. <see cref="mesh"/> holds every visible part and the <see cref="animator"/>: "Idle" (default, looping) and
/// "Death", reached from any state by the trigger "Death". Each spawn point looks along the model's +z and carries
/// the muzzle of the same index.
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
