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

    /// <summary>Takes <paramref name="target"/> when it lives; a tap on a wreck changes nothing.</summary>
    public void SetTarget(Transform target)
    {
        IDamageable? damageable = target.GetComponent<IDamageable>();
        if (!Living(target, damageable)) return;
        TargetObj = target;
        Target = damageable;
        weapon?.Attack(target, damageable!);
    }

    protected override void Update()
    {
        // A dead or despawned target is let go at once: the turret turns back and nothing of the enemy is held.
        if (TargetObj is not null && !Living(TargetObj, Target))
        {
            TargetObj = null;
            Target = null;
            weapon?.Drop();
        }
        if (TargetObj is null || traverse is null) DesiredTraverse = 0f;
        else
        {
            DeltaToTarget = TargetObj.position - traverse.position;
            DesiredTraverse = MathF.Atan2(DeltaToTarget.X, DeltaToTarget.Z) * Mathf.Rad2Deg - transform.eulerAngles.Y;
        }
        if (traverse is not null)
            traverse.localRotation = Rotation.Lerp(traverse.localRotation, Rotation.Euler(0f, Utils.ClampAngle(DesiredTraverse), 0f), TraverseSnappiness * Time.deltaTime);
    }

    private static bool Living(Transform target, IDamageable? damageable) =>
        target.IsAlive() && target.gameObject.activeInHierarchy && damageable is not null && damageable.isAlive();
}
