namespace Driftwood.Game.Raft;

/// <summary>Everything that takes damage: raft cells, enemies and bosses.</summary>
public interface IDamageable
{
    bool isAlive();

    void RestoreHealth();

    /// <summary>True when this hit killed the target; cells pass their damage on and always answer false.</summary>
    bool Damage(float damage);

    void Heal(float value);
}
