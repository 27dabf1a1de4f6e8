namespace Driftwood.Game.Content;

/// <summary>
/// A boss as an object template: its animator on <see cref="mesh"/> has "Idle", "Move", "Attack" (calling the events
/// "Attack1" and "Attack2") and "Death"; the first pattern leaves from one spawn point, the curved volley from three
/// on each side; <see cref="weaponAngle"/> turns its weapon side to the raft while it attacks.
/// </summary>
public sealed record BossModel(
    string name,
    GameObject template,
    GameObject mesh,
    Animator animator,
    Transform attack1Spawn,
    ParticleSystem attack1Muzzle,
    Transform[] attack2LSpawn,
    Transform[] attack2RSpawn,
    Quaternion weaponAngle,
    GameObject destroyEffect,
    float radius);
