namespace Driftwood.Game.Content;

/// <summary>Effect ids of the pooled effects the raft plays; the pool's sets are indexed by them.</summary>
internal static class EffectIds
{
    /// <summary>Blast where a tower fell (the raft's authored DestroyEffectID).</summary>
    public const int TowerFell = 28;

    /// <summary>Splinters where a cell was emptied.</summary>
    public const int CellEmptied = 29;

    public const int PoolSize = 30;
}
