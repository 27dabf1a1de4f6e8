using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// The boss's two attack patterns, called by its attack animation: a single shot at the cell it faces, and a volley
/// of six curved shots at cells to either side of it.
/// </summary>
public sealed class BossWeapon : Behaviour
{
    public GameObject? Shot1;
    public GameObject? Shot2;

    /// <summary>The shots' projectile ids in the pool (-1: each is made from its template and goes when it lands).</summary>
    public int Shot1ID = -1;
    public int Shot2ID = -1;
    public Transform? Attack1Spawn;
    public ParticleSystem? Attack1Muzzle;
    public Transform[] Attack2LSpawn = Array.Empty<Transform>();
    public Transform[] Attack2RSpawn = Array.Empty<Transform>();

    public void Attack1()
    {
        Transform? target = RaftGenerator.Instance?.GetTargetBlock(transform, false);
        if (target is null || Shot1 is null || Attack1Spawn is null) return;
        GameObject? shot = Take(Shot1ID, Shot1, Attack1Spawn);
        shot?.GetComponent<IProjectile>()?.CallShot(target, target.gameObject.GetComponent<IDamageable>(), Vector3.Zero);
        Attack1Muzzle?.Play();
    }

    public void Attack2()
    {
        AudioManager.Instance?.PlayOneShot(SoundIds.BossRoar);
        Fire(Attack2RSpawn, 1f);
        Fire(Attack2LSpawn, -1f);
    }

    // From the pool when the shot has an id there: a boss's attacks then allocate nothing once its first battle is met.
    private static GameObject? Take(int id, GameObject template, Transform spawn) =>
        id >= 0 && ProjectilePool.Instance is { } pool
            ? pool.GetInstance(id, spawn.position, spawn.rotation)
            : Instantiate(template, spawn.position, spawn.rotation);

    // Three curved shots, each at the cell nearest to the boss's position swung 30, 60, 90 degrees round the raft.
    private void Fire(Transform[] spawns, float side)
    {
        if (Shot2 is null) return;
        Vector3 p = transform.position;
        for (int i = 1; i <= 3 && i <= spawns.Length; i++)
        {
            Vector3 point = Vector3.Transform(p, Rotation.Euler(0f, side * 30f * i, 0f));
            Transform? target = RaftGenerator.Instance?.GetTargetBlock(transform, false, point);
            if (target is null) continue;
            GameObject? shot = Take(Shot2ID, Shot2, spawns[i - 1]);
            shot?.GetComponent<IProjectile>()?.CallShot(target, target.gameObject.GetComponent<IDamageable>(), Vector3.Zero, side * 7f * i);
        }
    }
}
