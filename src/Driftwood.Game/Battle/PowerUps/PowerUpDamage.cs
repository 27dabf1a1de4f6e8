using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// The damage of a power-up: <see cref="Delay"/> seconds after its object shows, every enemy collider inside its
/// sphere (or its box, turned with the object) takes <see cref="Damage"/>, once per collider.
/// </summary>
public sealed class PowerUpDamage : Behaviour
{
    /// <summary>Colliders one pulse can reach; a full battle holds far fewer enemies.</summary>
    public const int MaxHits = 512;

    private static readonly Collider[] Hits = new Collider[MaxHits];

    public int DamageSfxID = -1;
    public bool Sphere = true;
    public float Range = 2.5f;
    public Vector3 BoxSize;
    public float Damage = 50f;
    public float Delay = 0.1f;
    public int layer = Physics.AllLayers;

    /// <summary>Which power-up this is, for the wave's figures.</summary>
    public int source = WaveStats.Unknown;

    /// <summary>Enemies hit by the last pulse (for tests and tools).</summary>
    public int lastHits { get; private set; }

    protected override void OnEnable() => Invoke(nameof(DoDamage), Delay);

    protected override void OnDisable() => CancelInvoke(nameof(DoDamage));

    public void DoDamage()
    {
        if (DamageSfxID != -1) AudioManager.Instance?.PlayOneShot(DamageSfxID);
        int n = Sphere
            ? Physics.OverlapSphereNonAlloc(transform.position, Range, Hits, layer)
            : Physics.OverlapBoxNonAlloc(transform.position, BoxSize, Hits, transform.rotation, layer);
        int hit = 0;
        for (int i = 0; i < n; i++)
        {
            Collider c = Hits[i];
            Hits[i] = null!;
            if (!c.gameObject.CompareTag(Layers.EnemyTag) || c.gameObject.GetComponent<IDamageable>() is not { } target) continue;
            WaveStats.striker = source;
            target.Damage(Damage);
            WaveStats.striker = WaveStats.Unknown;
            hit++;
        }
        lastHits = hit;
    }
}
