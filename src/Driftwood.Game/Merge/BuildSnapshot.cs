using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Merge;

/// <summary>
/// Everything a build step can change, as it stood at one moment: each cell's content, each slot's piece and the
/// availability counters. Putting it back touches only the cells and slots that differ, then sets the counters.
/// </summary>
public sealed class BuildSnapshot
{
    // Per cell: whether it is filled, and its material and unit (meaningful only where filled).
    private readonly bool[] filled;
    private readonly int[] mat;
    private readonly int[] unit;
    private readonly List<int>[] slots = new List<int>[PieceSets.Count];
    private readonly int[] foundationCounts;
    private readonly int[] blockCounts;
    private readonly int[] unitCounts;

    private BuildSnapshot(RaftGenerator raft, MergeController mc)
    {
        IBlock[] cells = raft.blocks;
        filled = new bool[cells.Length];
        mat = new int[cells.Length];
        unit = new int[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            filled[i] = cells[i].isFilled();
            mat[i] = -1;
            unit[i] = -1;
            if (cells[i].GetBlockData() is { } d)
            {
                mat[i] = d.buildMat;
                unit[i] = d.unitType;
            }
        }
        for (int set = 0; set < PieceSets.Count; set++)
        {
            slots[set] = new List<int>();
            mc.CopySlots(PieceSets.At(set), slots[set]);
            // Trailing empty slots say nothing: a grid may have grown or closed up rows meanwhile.
            List<int> s = slots[set];
            while (s.Count > 0 && s[^1] < 0) s.RemoveAt(s.Count - 1);
        }
        foundationCounts = new int[raft.blockSets.Length];
        blockCounts = new int[raft.blockSets.Length];
        for (int i = 0; i < raft.blockSets.Length; i++)
        {
            foundationCounts[i] = raft.blockSets[i]._FoundationCount;
            blockCounts[i] = raft.blockSets[i]._BlockCount;
        }
        unitCounts = new int[raft.unitSets.Length];
        for (int i = 0; i < raft.unitSets.Length; i++) unitCounts[i] = raft.unitSets[i]._Count;
    }

    /// <summary>The state now; a pending structure refresh is served first, so the pieces it would return are in.</summary>
    public static BuildSnapshot Capture(RaftGenerator raft, MergeController mc)
    {
        raft.RefreshIfPending();
        return new BuildSnapshot(raft, mc);
    }

    /// <summary>The pieces of set <paramref name="set"/> by slot, -1 for an empty slot (trailing empties left out).</summary>
    public IReadOnlyList<int> Slots(int set) => slots[set];

    /// <summary>Same cells, slots and counters.</summary>
    public bool SameAs(BuildSnapshot other)
    {
        if (filled.Length != other.filled.Length) return false;
        for (int i = 0; i < filled.Length; i++)
            if (filled[i] != other.filled[i] || (filled[i] && (mat[i] != other.mat[i] || unit[i] != other.unit[i]))) return false;
        for (int set = 0; set < slots.Length; set++)
            if (!slots[set].SequenceEqual(other.slots[set])) return false;
        return foundationCounts.AsSpan().SequenceEqual(other.foundationCounts)
            && blockCounts.AsSpan().SequenceEqual(other.blockCounts)
            && unitCounts.AsSpan().SequenceEqual(other.unitCounts);
    }

    /// <summary>What differs from <paramref name="other"/>, for a test's message; "" when nothing does.</summary>
    public string Difference(BuildSnapshot other)
    {
        var parts = new List<string>();
        for (int i = 0; i < filled.Length && i < other.filled.Length; i++)
            if (filled[i] != other.filled[i] || (filled[i] && (mat[i] != other.mat[i] || unit[i] != other.unit[i])))
                parts.Add($"cell {i}: {Describe(filled[i], mat[i], unit[i])} / {Describe(other.filled[i], other.mat[i], other.unit[i])}");
        for (int set = 0; set < slots.Length; set++)
            if (!slots[set].SequenceEqual(other.slots[set]))
                parts.Add($"set {set} slots: [{string.Join(",", slots[set])}] / [{string.Join(",", other.slots[set])}]");
        if (!foundationCounts.AsSpan().SequenceEqual(other.foundationCounts)) parts.Add($"deck counters [{string.Join(",", foundationCounts)}] / [{string.Join(",", other.foundationCounts)}]");
        if (!blockCounts.AsSpan().SequenceEqual(other.blockCounts)) parts.Add($"wall counters [{string.Join(",", blockCounts)}] / [{string.Join(",", other.blockCounts)}]");
        if (!unitCounts.AsSpan().SequenceEqual(other.unitCounts)) parts.Add($"unit counters [{string.Join(",", unitCounts)}] / [{string.Join(",", other.unitCounts)}]");
        return string.Join("; ", parts);
    }

    private static string Describe(bool f, int m, int u) => !f ? "empty" : u >= 0 ? $"unit {u}" : $"material {m}";

    /// <summary>Puts the raft, the slots and the counters back as they were; the raft refreshes on its next step.</summary>
    public void Restore(RaftGenerator raft, MergeController mc)
    {
        raft.RefreshIfPending();
        // Nothing stays in hand: the selected slot may hold another piece afterwards.
        if (raft.fill) mc.DeselectCurrent();
        else mc.ReleaseSlot();
        RestoreCells(raft);
        for (int set = 0; set < PieceSets.Count; set++) mc.RestoreSlots(PieceSets.At(set), slots[set]);
        for (int i = 0; i < raft.blockSets.Length && i < foundationCounts.Length; i++)
        {
            raft.blockSets[i]._FoundationCount = foundationCounts[i];
            raft.blockSets[i]._BlockCount = blockCounts[i];
        }
        for (int i = 0; i < raft.unitSets.Length && i < unitCounts.Length; i++) raft.unitSets[i]._Count = unitCounts[i];
        raft.RefreshStruct = true;
    }

    private void RestoreCells(RaftGenerator raft)
    {
        IBlock[] cells = raft.blocks;
        // Empty what differs first (emptying a wall also clears the unit on it; the fill pass puts that back).
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].isFilled() && !Holds(cells[i], i)) cells[i].UnFill(false);
        // Then fill, in passes, since a piece's support may come later in cell order.
        bool progress = true;
        while (progress)
        {
            progress = false;
            for (int i = 0; i < cells.Length; i++)
            {
                IBlock cell = cells[i];
                if (!filled[i] || cell.isFilled()) continue;
                if (cell.Fill(cell.buildType, Math.Max(0, mat[i]), unit[i], false).Length == 0) progress = true;
            }
        }
    }

    private bool Holds(IBlock cell, int i)
    {
        if (!filled[i]) return false;
        BlockData? d = cell.GetBlockData();
        return d is null ? mat[i] < 0 : d.Value.buildMat == mat[i] && d.Value.unitType == unit[i];
    }
}
