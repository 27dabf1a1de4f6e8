using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// A healer: every <see cref="rate"/> seconds everything tagged <see cref="Tag"/> within <see cref="range"/> is
/// healed by <see cref="value"/>, its carrier too. By default an enemy mending the enemies near it.
/// </summary>
public sealed class HealPoint : Behaviour
{
    private static readonly Collider[] Near = new Collider[PowerUpDamage.MaxHits];

    public float value = 10f;
    public float rate = 2f;
    public float range = 5f;
    public string Tag = Layers.EnemyTag;

    /// <summary>The pulse shown at the healer each time it heals; -1 for none.</summary>
    public int PulseEffectID = -1;

    // Set going as it wakes (with its wave, in the frame that spawns it), not in the quiet frame after.
    protected override void Awake() => InvokeRepeating(nameof(Heal), rate, rate);

    public void Heal()
    {
        int n = Physics.OverlapSphereNonAlloc(transform.position, range, Near);
        for (int i = 0; i < n; i++)
        {
            Collider c = Near[i];
            Near[i] = null!;
            if (c.gameObject.CompareTag(Tag)) c.gameObject.GetComponent<IDamageable>()?.Heal(value);
        }
        if (PulseEffectID != -1) EffectPool.Instance?.GetBlastInstance(PulseEffectID, transform.position, Quaternion.Identity);
        AudioManager.Instance?.PlayOneShot(SoundIds.Heal);
    }
}
