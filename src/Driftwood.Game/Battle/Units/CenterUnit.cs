using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// The central weapon's gun: it fires only at the enemy it was given, a first volley after <see cref="StartDelay"/>,
/// then one each time its charge is full. Every further call with the same enemy brings the next volley
/// <see cref="TapGain"/> seconds closer. The charge ring's "_Cutoff" shows how full the charge is.
/// </summary>
public sealed class CenterUnit : Behaviour
{
    /// <summary>Seconds of recharge that one more tap on the same enemy saves.</summary>
    public const float TapGain = 0.66f;

    /// <summary>The ring never shows quite empty, so it reads as a ring while it charges.</summary>
    public const float MinimumFill = 0.1f;

    public int ProjectileID;
    public Animator? anim;
    public Animation? anim2;
    public float StartDelay = 3f;
    public float ShotDelay = 2f;
    public Vector3 Offset = new(0f, 0.5f, 0f);
    public Transform[] SpawnPoints = Array.Empty<Transform>();
    public ParticleSystem[] Muzzle = Array.Empty<ParticleSystem>();
    public MeshRenderer? FillMesh;
    public Transform? target;
    public IDamageable? damageable;
    public Coroutine? routine;
    public float currentDelay;

    private ChargeRoutine? charge;

    private Action<int>? shoot;

    /// <summary>Volleys fired so far (for tests and tools).</summary>
    public int volleyCount { get; private set; }

    // Its routine, its fire call, the shared wait of its start delay and the charge ring's own material, made as it
    // wakes rather than at the first volley of a battle.
    protected override void Awake()
    {
        // Its own, never a copied original's.
        charge = new ChargeRoutine(this);
        shoot = Shoot;
        WaitForSeconds.Cached(StartDelay);
        if (FillMesh is { } ring) _ = ring.material;
    }

    public void Attack(Transform target, IDamageable damageable)
    {
        if (!Holds(target, damageable)) return;
        if (ReferenceEquals(target, this.target) && ReferenceEquals(damageable, this.damageable))
        {
            currentDelay -= TapGain;
            return;
        }
        this.target = target;
        this.damageable = damageable;
        if (SpawnPoints.Length == 0) return;
        if (routine is { } r) StopCoroutine(r);
        charge ??= new ChargeRoutine(this);
        routine = StartCoroutine(charge);
    }

    /// <summary>Lets go of the target: no more volleys, and nothing of it is held.</summary>
    public void Drop()
    {
        if (routine is { } r) StopCoroutine(r);
        routine = null;
        target = null;
        damageable = null;
    }

    // A dead or despawned enemy is dropped the frame it is found so, never kept until the next tap.
    protected override void Update()
    {
        if (target is not null && !Holds(target, damageable)) Drop();
    }

    private static bool Holds(Transform? target, IDamageable? damageable) =>
        target is not null && target.IsAlive() && target.gameObject.activeInHierarchy && damageable is not null && damageable.isAlive();

    /// <summary>Fires from spawn point <paramref name="i"/>, when there is something alive to fire at.</summary>
    public void Shoot(int i) => GunFire.Shoot(ProjectileID, SpawnPoints, Muzzle, target, damageable, Offset, i);

    /// <summary>The charge the ring shows: the part of the recharge done, within <see cref="MinimumFill"/>..1.</summary>
    public float ChargeFill() => Math.Clamp((ShotDelay - currentDelay) / ShotDelay, MinimumFill, 1f);

    private void Volley()
    {
        volleyCount++;
        if (shoot?.Target != this) shoot = Shoot;
        GunFire.Volley(anim, anim2, SpawnPoints.Length, shoot);
    }

    private void ShowCharge() => FillMesh?.material?.SetFloat("_Cutoff", ChargeFill());

    // Start delay, then volley and recharge frame by frame while the target lives; reused, so a tap allocates nothing.
    private sealed class ChargeRoutine : ReusableRoutine
    {
        private readonly CenterUnit gun;
        private bool charging;

        public ChargeRoutine(CenterUnit gun) => this.gun = gun;

        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            if (index == 0)
            {
                charging = false;
                wait = WaitForSeconds.Cached(gun.StartDelay);
                return true;
            }
            if (charging)
            {
                if (gun.currentDelay > 0f)
                {
                    gun.currentDelay -= Time.deltaTime;
                    gun.ShowCharge();
                    return true; // one frame
                }
                charging = false;
            }
            if (gun.damageable is null || !gun.damageable.isAlive()) return false;
            gun.Volley();
            gun.currentDelay = gun.ShotDelay;
            charging = true;
            // The first frame of the recharge runs at once, as the loop does after a volley.
            gun.currentDelay -= Time.deltaTime;
            gun.ShowCharge();
            return true;
        }
    }
}
