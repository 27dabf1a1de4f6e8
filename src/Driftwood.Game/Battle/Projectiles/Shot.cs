using System.Diagnostics.CodeAnalysis;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// A lobbed shot: flies an arc from where it was launched to where the target stood, then hits the target if it is
/// still near that spot, shows its blast and goes back to the projectile pool.
/// </summary>
public sealed class Shot : Behaviour, IProjectile, IPooledCopy
{
    // Within this distance of the aimed point the target is still hit on arrival.
    private const float HitRange = 5f;

    public int BlastEffectID;

    public int BlastEffect => BlastEffectID;
    public int LaunchSfxID = -1;
    public int ImpactSfxID = -1;
    public int damage = 10;
    /// <summary>Apex above the straight line.</summary>
    public float flightHeight = 1f;
    /// <summary>Flight progress per second.</summary>
    public float speed = 1f;
    /// <summary>0 at launch, 1 on arrival.</summary>
    public float flight;
    public new Vector3 Start;
    public Vector3 End;
    public Transform? target;
    public IDamageable? damageable;

    private Flight? routine;

    protected override void Awake() => Prepare();

    // A copy brings its original's routine in the copied field: that one is not its own.
    [MemberNotNull(nameof(routine))]
    public void Prepare()
    {
        if (routine?.shot != this) routine = new Flight(this);
    }

    public void CallShot(Transform target, IDamageable? damageable, Vector3 offset)
    {
        gameObject.SetActive(true);
        Start = transform.position;
        End = target.position + offset;
        this.damageable = damageable;
        this.target = target;
        flight = 0f;
        if (LaunchSfxID != -1) AudioManager.Instance?.PlayOneShot(LaunchSfxID);
        Prepare();
        if (routine.isRunning) StopCoroutine(routine); // launched again in flight
        StartCoroutine(routine);
    }

    public void CallShot(Transform target, IDamageable? damageable, Vector3 offset, float curve) { }

    // One frame of flight; false once it has arrived and is removed.
    private bool Fly()
    {
        if (flight < 1f)
        {
            flight += Time.deltaTime * speed;
            transform.position = MathParabola.Parabola(Start, End, flightHeight, flight);
            transform.LookAt(MathParabola.Parabola(Start, End, flightHeight, flight + 0.01f));
            return true;
        }
        bool hit = damageable is not null && target is not null && damageable.isAlive() && Vector3.Distance(target.position, End) < HitRange;
        Transform? struck = target;
        IDamageable? receiver = damageable;
        target = null; // a pooled shot keeps nothing of its last target
        damageable = null;
        ShotLanding.Land(gameObject, hit, struck, receiver, damage, ImpactSfxID, BlastEffectID);
        return false;
    }

    /// <summary>Kept per shot and started again at every launch, so a launch allocates nothing.</summary>
    private sealed class Flight : ReusableRoutine
    {
        public readonly Shot shot;

        public Flight(Shot shot) => this.shot = shot;

        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            return shot.Fly();
        }
    }
}
