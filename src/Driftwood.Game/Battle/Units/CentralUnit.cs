using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// The base's central weapon: it never looks for targets itself. The enemy the player taps becomes its target; it
/// turns its turret to it (no elevation) and its gun fires until the target is dead.
/// </summary>
public sealed class CentralUnit : Behaviour, ICentralWeapon
{
    public CenterUnit? weapon;
    public Transform? TargetObj;
    public IDamageable? Target;
    public Transform? traverse;
    public float TraverseSnappiness = 5f;
    public float DesiredTraverse;
    public Vector3 DeltaToTarget;

    public void SetTarget(Transform target)
    {
        TargetObj = target;
        Target = target.GetComponent<IDamageable>();
        if (Target is not null) weapon?.Attack(TargetObj, Target);
    }

    protected override void Update()
    {
        if (Target is null || TargetObj is null || !TargetObj.IsAlive() || traverse is null) DesiredTraverse = 0f;
        else if (Target.isAlive())
        {
            DeltaToTarget = TargetObj.position - traverse.position;
            DesiredTraverse = MathF.Atan2(DeltaToTarget.X, DeltaToTarget.Z) * Mathf.Rad2Deg - transform.eulerAngles.Y;
        }
        if (traverse is not null)
            traverse.localRotation = Rotation.Lerp(traverse.localRotation, Rotation.Euler(0f, Utils.ClampAngle(DesiredTraverse), 0f), TraverseSnappiness * Time.deltaTime);
        if (Target is not null && !Target.isAlive()) Target = null;
    }
}
