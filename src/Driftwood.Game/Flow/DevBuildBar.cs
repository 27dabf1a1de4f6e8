using System.Globalization;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Flow;

/// <summary>
/// A plain build bar that stands in for the merge inventory: buttons choose floor, block, unit or removal and a
/// level, and the numeric keypad's 1, 2 and 3 add a floor, block or unit piece of the chosen level. It keeps the raft's
/// piece counters: it watches the inventory record for pieces used by the build and pieces handed back.
/// </summary>
public sealed class DevBuildBar : Behaviour
{
    public const int Levels = 5;

    public Text[] kindLabels = Array.Empty<Text>();
    public Image[] kindMarks = Array.Empty<Image>();
    public Image[] levelMarks = Array.Empty<Image>();

    /// <summary>0 floor, 1 block, 2 unit, 3 removal.</summary>
    public int kind { get; private set; } = -1;

    public int level { get; private set; }

    private int seenUsed, seenPlaced;
    private readonly string[] labelCache = new string[4 * 64];

    protected override void Start()
    {
        MergeController? merge = MergeController.Instance;
        if (merge is not null)
        {
            seenUsed = merge.usedCount;
            seenPlaced = merge.placed.Count;
        }
        Show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Keypad1)) Give(0);
        if (Input.GetKeyDown(KeyCode.Keypad2)) Give(1);
        if (Input.GetKeyDown(KeyCode.Keypad3)) Give(2);
        Follow();
    }

    public void ChooseKind(int value)
    {
        kind = value;
        Apply();
    }

    public void ChooseLevel(int value)
    {
        level = Math.Clamp(value, 0, Levels - 1);
        Apply();
    }

    /// <summary>Adds one piece of <paramref name="set"/> (0 floor, 1 block, 2 unit) at the chosen level.</summary>
    public void Give(int set)
    {
        Change(set, level, 1);
        if (kind == set) Apply();
        Show();
    }

    private void Follow()
    {
        MergeController? merge = MergeController.Instance;
        RaftGenerator? raft = RaftGenerator.Instance;
        if (merge is null || raft is null) return;
        bool changed = false;
        while (seenUsed < merge.usedCount)
        {
            seenUsed++;
            if (kind is >= 0 and <= 2) Change(kind, level, -1);
            changed = true;
        }
        while (seenPlaced < merge.placed.Count)
        {
            (int type, int rank) = merge.placed[seenPlaced++];
            Change(type, rank, 1);
            changed = true;
        }
        if (!changed) return;
        // With none of the chosen piece left the selection lapses, as the inventory's does.
        if (kind is >= 0 and <= 2 && Count(kind, level) == 0) raft.SetBuild(0, true, 0, -1);
        Show();
    }

    private void Apply()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        if (kind == 3) raft.SetBuild(0, false, 0, -1);
        else if (kind < 0 || Count(kind, level) == 0) raft.SetBuild(0, true, 0, -1);
        else if (kind == 0) raft.SetBuild((int)BuildType.Foundation, true, level, -1);
        else if (kind == 1) raft.SetBuild((int)BuildType.Block, true, level, -1);
        else raft.SetBuild((int)BuildType.Block, true, level, level);
        Show();
    }

    private static int Count(int set, int rank)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return 0;
        if (set == 2) return (uint)rank < (uint)raft.unitSets.Length ? raft.unitSets[rank].Count : 0;
        if ((uint)rank >= (uint)raft.blockSets.Length) return 0;
        return set == 0 ? raft.blockSets[rank].FoundationCount : raft.blockSets[rank].BlockCount;
    }

    private static void Change(int set, int rank, int by)
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        if (set == 2)
        {
            if ((uint)rank < (uint)raft.unitSets.Length) raft.unitSets[rank].Count = Math.Max(0, raft.unitSets[rank].Count + by);
            return;
        }
        if ((uint)rank >= (uint)raft.blockSets.Length) return;
        if (set == 0) raft.blockSets[rank].FoundationCount = Math.Max(0, raft.blockSets[rank].FoundationCount + by);
        else raft.blockSets[rank].BlockCount = Math.Max(0, raft.blockSets[rank].BlockCount + by);
    }

    private static readonly string[] KindNames = { "Floor", "Block", "Unit", "Remove" };

    private void Show()
    {
        for (int k = 0; k < kindLabels.Length && k < 4; k++)
        {
            if (kindLabels[k] is null) continue;
            kindLabels[k].text = k == 3 ? KindNames[3] : Label(k, Count(k, level));
        }
        for (int k = 0; k < kindMarks.Length; k++) kindMarks[k].enabled = k == kind;
        for (int l = 0; l < levelMarks.Length; l++) levelMarks[l].enabled = l == level;
    }

    private string Label(int k, int count)
    {
        int i = k * 64 + Math.Min(count, 63);
        return labelCache[i] ??= KindNames[k] + " " + (count >= 63 ? "63+" : count.ToString(CultureInfo.InvariantCulture));
    }
}
