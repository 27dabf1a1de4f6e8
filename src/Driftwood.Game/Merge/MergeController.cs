namespace Driftwood.Game.Merge;

/// <summary>
/// The inventory's entry points that the raft uses: consuming the selected piece and taking a piece back. Until the
/// inventory grids exist it keeps a record of what it was asked.
/// </summary>
public sealed class MergeController : Behaviour
{
    public static MergeController? Instance;

    /// <summary>Pieces handed back, in order: item set (0 foundation, 1 block, 2 unit) and level.</summary>
    public readonly List<(int Type, int Rank)> placed = new();

    public int usedCount { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void CurrentUsed() => usedCount++;

    public void PlaceItem(int Type, int Rank) => placed.Add((Type, Rank));
}
