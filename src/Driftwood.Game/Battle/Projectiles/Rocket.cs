using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// A homing rocket: each physics step it closes in on its target, wobbling in the target's own axes, and hits once it
/// is within a unit of it. It is removed when its target goes.
/// </summary>
public sealed class Rocket : Behaviour, IProjectile
{
    // Closer than this to the target's position it hits.
    private const float HitRange = 1f;

    /// <summary>Current sideways wobble; authored on the template as its largest size.</summary>
    public float xRandom = 0.1f;
    /// <summary>Current up-down wobble; authored on the template as its largest size.</summary>
    public float yRandom = 0.1f;
    /// <summary>Current forward wobble (never backwards); authored on the template as its largest size.</summary>
    public float zRandom = 0.1f;
    /// <summary>Seconds between wobble redraws.</summary>
    public float timeRandom = 0.1f;
    public int LaunchSfxID = -1;

    /// <summary>The sound of a hit on the target (-1 for none).</summary>
    public int ImpactSfxID = -1;
    public int BlastEffectID;

    public int BlastEffect => BlastEffectID;
    public int damage = 10;
    /// <summary>Units per second.</summary>
    public float speed = 1f;
    /// <summary>Added to the target's position to give the point it homes on.</summary>
    public Vector3 offset;
    public Transform? target;
    public IDamageable? damageable;

    // The authored wobble, kept apart from the current one so that redraws and reuse never shrink it.
    private float xAmplitude;
    private float yAmplitude;
    private float zAmplitude;
    private float redrawInterval;
    private bool authored;
    private float nextRedraw;

    protected override void Awake() => Capture();

    // Once per rocket, before anything changes the public fields. A copy of a live rocket inherits the captured values
    // with its other fields; only a template's copy reads the public ones, which still hold what was authored.
    private void Capture()
    {
        if (authored) return;
        authored = true;
        xAmplitude = xRandom;
        yAmplitude = yRandom;
        zAmplitude = zRandom;
        redrawInterval = timeRandom;
    }

    public void CallShot(Transform target, IDamageable? damageable, Vector3 offset)
    {
        Capture(); // launched before it woke (under an inactive parent)
        gameObject.SetActive(true);
        this.target = target;
        this.damageable = damageable;
        this.offset = offset;
        xRandom = xAmplitude;
        yRandom = yAmplitude;
        zRandom = zAmplitude;
        nextRedraw = Time.time + redrawInterval;
        if (LaunchSfxID != -1) AudioManager.Instance?.PlayOneShot(LaunchSfxID);
    }

    public void CallShot(Transform target, IDamageable? damageable, Vector3 offset, float curve) { }

    protected override void Update()
    {
        if (Time.time <= nextRedraw) return;
        xRandom = Random.Range(-xAmplitude, xAmplitude);
        yRandom = Random.Range(-yAmplitude, yAmplitude);
        zRandom = Random.Range(0f, zAmplitude);
        nextRedraw = Time.time + redrawInterval;
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive())
        {
            Remove();
            return;
        }
        Vector3 aim = target.position;
        if (Vector3.Distance(transform.position, aim) < HitRange)
        {
            bool hit = damageable is not null && damageable.isAlive();
            Transform? struck = target;
            IDamageable? receiver = damageable;
            target = null; // a pooled rocket keeps nothing of its last target
            damageable = null;
            ShotLanding.Land(gameObject, hit, struck, receiver, damage, ImpactSfxID, BlastEffectID);
            return;
        }
        Vector3 homing = aim + offset;
        transform.position = Vec3.MoveTowards(transform.position, homing, speed * Time.deltaTime);
        transform.position += target.TransformDirection(new Vector3(xRandom, yRandom, zRandom));
        transform.LookAt(homing);
    }

    private void Remove()
    {
        EffectPool.Instance?.GetBlastInstance(BlastEffectID, transform.position, Quaternion.Identity);
        target = null; // a pooled rocket keeps nothing of its last target
        damageable = null;
        gameObject.SetActive(false);
    }
}
