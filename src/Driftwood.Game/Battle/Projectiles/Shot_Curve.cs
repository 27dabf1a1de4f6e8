using System.Diagnostics.CodeAnalysis;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// A shot that bends sideways on its way: flies a curve to where the target stood and hits it only if the target
/// still exists and stayed close to that spot.
/// </summary>
public sealed class Shot_Curve : Behaviour, IProjectile, IPooledCopy
{
    // Within this distance of the aimed point the target is still hit on arrival.
    private const float HitRange = 2f;

    // It lands a little short of the end of its curve, where the curve still points at the target.
    private const float Arrival = 0.98f;

    public int BlastEffectID;

    public int BlastEffect => BlastEffectID;
    public int LaunchSfxID = -1;
    public int ImpactSfxID = -1;
    public int damage = 10;
    /// <summary>Height of the curve's middle control point above the straight line.</summary>
    public float flightHeight = 1f;
    /// <summary>Flight progress per second.</summary>
    public float speed = 1f;
    /// <summary>Sideways bend: the middle control point's distance to the left of the flight.</summary>
    public float curve = 7f;
    /// <summary>0 at launch, 0.98 on arrival.</summary>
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

    public void CallShot(Transform target, IDamageable? damageable, Vector3 offset) { }

    public void CallShot(Transform target, IDamageable? damageable, Vector3 offset, float curve)
    {
        gameObject.SetActive(true);
        Start = transform.position;
        End = target.position + offset;
        this.damageable = damageable;
        this.target = target;
        this.curve = curve;
        flight = 0f;
        if (LaunchSfxID != -1) AudioManager.Instance?.PlayOneShot(LaunchSfxID);
        Prepare();
        if (routine.isRunning) StopCoroutine(routine); // launched again in flight
        StartCoroutine(routine);
    }

    // One frame of flight; false once it has arrived and is removed.
    private bool Fly()
    {
        if (flight < Arrival)
        {
            flight += Time.deltaTime * speed;
            transform.position = MathParabola.Curve(Start, End, flightHeight, curve, flight);
            transform.LookAt(MathParabola.Curve(Start, End, flightHeight, curve, flight + 0.02f));
            return true;
        }
        bool hit = damageable is not null && damageable.isAlive() && target.IsAlive() && Vector3.Distance(target.position, End) < HitRange;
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
        public readonly Shot_Curve shot;

        public Flight(Shot_Curve shot) => this.shot = shot;

        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            return shot.Fly();
        }
    }
}
