using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>A gun that, once given a target, keeps firing volleys at it until it is dead.</summary>
public interface IWeapon
{
    /// <summary>Starts (or keeps) attacking <paramref name="target"/>.</summary>
    void Attack(Transform target, IDamageable damageable);

    /// <summary>Stops firing at once (its owner died); a later <see cref="Attack"/> starts again.</summary>
    void Stop() { }
}
