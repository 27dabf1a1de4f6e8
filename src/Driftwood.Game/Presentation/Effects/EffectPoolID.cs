namespace Driftwood.Game.Presentation;

/// <summary>Marks a pooled effect with its id; deactivating the effect hands it back to the pool.</summary>
public sealed class EffectPoolID : Behaviour
{
    public int ID;

    protected override void OnDisable()
    {
        EffectPool? pool = EffectPool.Instance;
        if (pool.IsAlive() && gameObject.IsAlive()) pool.AddBlastInstance(ID, gameObject);
    }
}
