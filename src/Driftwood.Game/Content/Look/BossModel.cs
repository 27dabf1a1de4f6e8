namespace Driftwood.Game.Content;

/// <summary>
/// A boss as an object template, placed like an <see cref="EnemyModel"/>. Its animator on <see cref="mesh"/> plays
/// "Idle" (default, looping), "Move" (looping, trigger "Move"), "Attack" (trigger "Attack" from Idle or Move: calls
/// the animation events "Attack1" and "Attack2" on the mesh object's behaviours, then goes back to Move by itself)
/// and "Death" (trigger "Death", from any state). The volley's launch points each look the way their shot leaves
/// (out and up); <see cref="weaponAngle"/> is the turn applied on top of facing the raft while it attacks.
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
