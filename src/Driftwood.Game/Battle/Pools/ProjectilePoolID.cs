namespace Driftwood.Game.Battle;

/// <summary>Marks a pooled projectile with its id; deactivating it hands it back to the pool, or, with id -1, destroys it.</summary>
public sealed class ProjectilePoolID : Behaviour
{
    public int ID = -1;

    protected override void OnDisable()
    {
        if (!gameObject.IsAlive()) return;
        if (ID == -1)
        {
            Destroy(gameObject);
            return;
        }
        ProjectilePool? pool = ProjectilePool.Instance;
        if (pool.IsAlive()) pool!.AddInstance(ID, gameObject);
    }
}
