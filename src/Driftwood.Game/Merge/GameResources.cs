namespace Driftwood.Game.Merge;

/// <summary>The piece picture catalogue ("MergeResources"): one entry per item set, in set order.</summary>
public sealed class GameResources
{
    public List<itemSet> itemSets = new();
}
