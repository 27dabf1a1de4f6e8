namespace Driftwood.Game.Shared;

/// <summary>Ids of the pooled effects the game plays by number; the effect pool's sets are indexed by them.</summary>
public static class EffectIds
{
    /// <summary>Spray where a shot fell into the water.</summary>
    public const int Splash = 20;

    /// <summary>Splinters where a shot struck a wooden cell.</summary>
    public const int Splinters = 21;

    /// <summary>Chips where a shot struck a stone cell.</summary>
    public const int Chips = 22;

    /// <summary>Sparks where a shot struck an iron cell.</summary>
    public const int Sparks = 23;

    /// <summary>The glow a healing enemy gives off each time it mends the enemies near it.</summary>
    public const int HealPulse = 24;

    /// <summary>Dust where a piece was placed.</summary>
    public const int CellFilled = 27;

    /// <summary>Blast where a tower fell (the raft's authored DestroyEffectID).</summary>
    public const int TowerFell = 28;

    /// <summary>Splinters where a cell was emptied.</summary>
    public const int CellEmptied = 29;

    /// <summary>The first projectile blast: projectile kind k (its position in the projectile table) blasts at this plus k.</summary>
    public const int FirstProjectileBlast = 30;

    /// <summary>The size of the pool's table before the projectile blasts.</summary>
    public const int PoolSize = FirstProjectileBlast;

    public static int ProjectileBlast(int kind) => FirstProjectileBlast + kind;
}
