using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>What the ranged gun and the central weapon's gun do alike: fire one spawn point, or a whole volley.</summary>
internal static class GunFire
{
    /// <summary>A pooled projectile from spawn point <paramref name="i"/> at the target, with its muzzle effect; nothing when there is nothing alive to shoot.</summary>
    public static void Shoot(int projectileId, Transform[] spawnPoints, ParticleSystem[] muzzle, Transform? target, IDamageable? damageable, Vector3 offset, int i)
    {
        if (damageable is null || !damageable.isAlive() || target is null || !target.IsAlive()) return;
        if ((uint)i >= (uint)spawnPoints.Length) return;
        Transform spawn = spawnPoints[i];
        GameObject? shot = ProjectilePool.Instance?.GetInstance(projectileId, spawn.position, spawn.rotation);
        shot?.GetComponent<IProjectile>()?.CallShot(target, damageable, offset);
        if (i < muzzle.Length) muzzle[i]?.Play();
    }

    /// <summary>A volley: through the gun's animation when it has one (its "Shoot" moments call back), else every spawn point in order.</summary>
    public static void Volley(Animator? anim, Animation? anim2, int spawnPoints, Action<int> shoot)
    {
        if (anim is not null) anim.SetTrigger("Shoot");
        else if (anim2 is not null) anim2.Play();
        else for (int i = 0; i < spawnPoints; i++) shoot(i);
    }
}
