namespace Driftwood.Game.Shared;

/// <summary>Ids of the pooled effects the game plays by number; the effect pool's sets are indexed by them.</summary>
public static class EffectIds
{
    /// <summary>Blast where a tower fell (the raft's authored DestroyEffectID).</summary>
    public const int TowerFell = 28;

    /// <summary>Splinters where a cell was emptied.</summary>
    public const int CellEmptied = 29;

    /// <summary>One past the highest id: the size of the pool's table.</summary>
    public const int PoolSize = 30;
}
