using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// A turret on a raft cell: every second it looks for the nearest enemy of the running wave within
/// <see cref="Range"/>, turns its turret and barrel towards it and lets its weapon fire until that enemy is dead,
/// even when it leaves the range; then it looks again. When placed it shows its range on the water for a moment.
/// </summary>
public sealed class DefenceUnit : Behaviour
{
    public IWeapon? weapon;
    public Transform? TargetObj;
    public IDamageable? Target;
    public Transform? traverse;
    public Transform? elevate;
    public float Range = 15f;
    public float TraverseSnappiness = 2f;
    public float ElevationSnappiness = 2f;
    public float DesiredTraverse;
    public float DesiredElevation;
    public Vector3 DeltaToTarget;
    public float findDelay = 0.5f;

    /// <summary>How far above the water line the range circle lies: above the highest swell.</summary>
    public const float RangeLift = 0.25f;

    protected override void Start() => weapon = GetComponentInChildren<IWeapon>();

    // Its range shows as it wakes, in the frame the raft placed it (which makes objects anyway), not the frame after.
    protected override void Awake()
    {
        if (RaftGenerator.Instance?.rangeDisplay is not { } circle) return;
        Vector3 p = transform.position;
        // Just above the water line, where the swell cannot cover it.
        GameObject shown = Instantiate(circle, new Vector3(p.X, Sea.Level + RangeLift, p.Z), Rotation.Euler(90f, 0f, 0f));
        shown.transform.localScale = new Vector3(Range, Range, Range);
    }

    protected override void Update()
    {
        Track();
        Slew();
        if (Target is null)
        {
            findDelay -= Time.deltaTime;
            if (findDelay >= 0f) return;
            TargetObj = WaveGenerator.Instance?.FindNearestTarget(Range, transform, this);
            if (TargetObj is not null && TargetObj.GetComponent<IDamageable>() is { } found)
            {
                Target = found;
                weapon?.Attack(TargetObj, Target);
            }
            else
            {
                TargetObj = null;
                findDelay = 1f;
            }
        }
        else if (!Target.isAlive())
        {
            Target = null; // searched for again next frame: the delay is already spent
        }
    }

    private void Track()
    {
        if (Target is null || TargetObj is null || !TargetObj.IsAlive() || traverse is null)
        {
            DesiredTraverse = DesiredElevation = 0f;
            return;
        }
        if (!Target.isAlive())
        {
            Target = null;
            return;
        }
        DeltaToTarget = TargetObj.position - traverse.position;
        DesiredTraverse = MathF.Atan2(DeltaToTarget.X, DeltaToTarget.Z) * Mathf.Rad2Deg - Rotation.Wrap360(transform.eulerAngles.Y);
        // Lifted by the drop a shot would take over the squared distance: the barrel stays near its rest pitch
        // but for the closest targets.
        float length = DeltaToTarget.Length();
        DeltaToTarget.Y += 0.5f * length * length * Physics.gravity.Length();
        float flat = MathF.Sqrt(DeltaToTarget.X * DeltaToTarget.X + DeltaToTarget.Z * DeltaToTarget.Z);
        DesiredElevation = MathF.Atan2(-DeltaToTarget.Y, flat) * Mathf.Rad2Deg + 90f;
    }

    private void Slew()
    {
        float dt = Time.deltaTime;
        if (traverse is not null)
            traverse.localRotation = Rotation.Lerp(traverse.localRotation, Rotation.Euler(0f, Utils.ClampAngle(DesiredTraverse), 0f), TraverseSnappiness * dt);
        if (elevate is not null)
            elevate.localRotation = Rotation.Lerp(elevate.localRotation, Rotation.Euler(DesiredElevation, 0f, 0f), ElevationSnappiness * dt);
    }
}
