using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>Something a weapon fires at a target: a lobbed shot, a curved shot or a homing rocket.</summary>
public interface IProjectile
{
    /// <summary>Launches towards <paramref name="target"/> + <paramref name="offset"/>; a kind that flies curved ignores it.</summary>
    void CallShot(Transform target, IDamageable? damageable, Vector3 offset);

    /// <summary>The same with a sideways bend of <paramref name="curve"/>; only a curved shot acts on it.</summary>
    void CallShot(Transform target, IDamageable? damageable, Vector3 offset, float curve);

    /// <summary>The effect id of its blast where it lands, or -1 for none.</summary>
    int BlastEffect => -1;
}
