using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// The ranged gun of the defence units and the ordinary enemies: a new target starts a volley after
/// <see cref="StartDelay"/>, then one every <see cref="ShotDelay"/>, one pooled projectile per spawn point, until the
/// target is dead at a volley's time. An animated gun fires through its animation's calls of <see cref="Shoot"/>.
/// </summary>
public sealed class RangeWeapon : Behaviour, IWeapon
{
    public int ProjectileID;
    public Animator? anim;
    public Animation? anim2;
    public float StartDelay = 3f;
    public float ShotDelay = 2f;
    public Vector3 Offset = new(0f, 0.5f, 0f);
    public Transform[] SpawnPoints = Array.Empty<Transform>();
    public ParticleSystem[] Muzzle = Array.Empty<ParticleSystem>();
    public Transform? target;
    public IDamageable? damageable;
    public Coroutine? routine;

    private VolleyRoutine? volleys;

    private Action<int>? shoot;

    /// <summary>Volleys fired so far (for tests and tools).</summary>
    public int volleyCount { get; private set; }

    // Made as the gun wakes (with its raft piece or its wave), not at its first target in the middle of a battle. A
    // copy of a gun brings its original's in the copied fields: those are not its own.
    protected override void Awake()
    {
        if (volleys?.weapon != this) volleys = new VolleyRoutine(this);
        if (shoot?.Target != this) shoot = Shoot;
        // The shared waits of its delays, looked up at its first volley.
        WaitForSeconds.Cached(StartDelay);
        WaitForSeconds.Cached(ShotDelay);
    }

    public void Attack(Transform target, IDamageable damageable)
    {
        if (ReferenceEquals(target, this.target) && ReferenceEquals(damageable, this.damageable)) return;
        this.target = target;
        this.damageable = damageable;
        if (SpawnPoints.Length == 0) return;
        Stop();
        if (volleys?.weapon != this) volleys = new VolleyRoutine(this);
        routine = StartCoroutine(volleys);
    }

    public void Stop()
    {
        if (routine is { } r) StopCoroutine(r);
        routine = null;
    }

    /// <summary>Fires from spawn point <paramref name="i"/>, when there is something alive to fire at.</summary>
    public void Shoot(int i) => GunFire.Shoot(ProjectileID, SpawnPoints, Muzzle, target, damageable, Offset, i);

    private void Volley()
    {
        volleyCount++;
        if (shoot?.Target != this) shoot = Shoot;
        GunFire.Volley(anim, anim2, SpawnPoints.Length, shoot);
    }

    // The firing routine as a reusable object, so a new target starts it without allocating.
    private sealed class VolleyRoutine : ReusableRoutine
    {
        public readonly RangeWeapon weapon;

        public VolleyRoutine(RangeWeapon weapon) => this.weapon = weapon;

        protected override bool Step(int index, out object? wait)
        {
            if (index == 0)
            {
                wait = WaitForSeconds.Cached(weapon.StartDelay);
                return true;
            }
            wait = null;
            if (weapon.damageable is null || !weapon.damageable.isAlive()) return false;
            weapon.Volley();
            wait = WaitForSeconds.Cached(weapon.ShotDelay);
            return true;
        }
    }
}
