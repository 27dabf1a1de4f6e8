namespace Driftwood.Game.Content;

/// <summary>
/// An enemy kind (its position in the table is its enemy id): what the player reads about it, the first wave it comes
/// in, its look, and its tuning. A boss fires <see cref="projectile"/> as its first pattern and
/// <see cref="projectile2"/> (curved) as its second; the others fire <see cref="projectile"/> in volleys. A kind with <see cref="heal"/> mends the enemies near it.
/// </summary>
public readonly record struct EnemyRow(
    string name,
    string description,
    EnemyKind kind,
    string look,
    int wave,
    int level,
    float health,
    float speed,
    float range,
    int reward,
    string projectile,
    int damage,
    float startDelay,
    float shotDelay,
    string? projectile2,
    int damage2,
    HealRow? heal = null);
