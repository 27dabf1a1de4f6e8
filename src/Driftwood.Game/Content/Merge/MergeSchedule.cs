using Driftwood.Game.Merge;

namespace Driftwood.Game.Content.Merge;

/// <summary>The merge limits at the first start and the waves that raise them.</summary>
public static class MergeSchedule
{
    /// <summary>Foundation and block pieces merge once at first; units do not merge yet.</summary>
    public static int[] InitialLockLevel() => new[] { 1, 1, 0 };

    /// <summary>Every second wave up to the twentieth opens one more level somewhere; a few open two.</summary>
    public static List<MergeController.UnlockSet> UnlockSets() => new()
    {
        Entry(2, 1, 1, 1),
        Entry(4, 2, 1, 1),
        Entry(6, 2, 2, 1),
        Entry(8, 2, 2, 2),
        Entry(10, 3, 2, 2),
        Entry(12, 3, 3, 2),
        Entry(14, 3, 3, 3),
        Entry(16, 4, 3, 3),
        Entry(18, 4, 4, 3),
        Entry(20, 4, 4, 4),
    };

    private static MergeController.UnlockSet Entry(int wave, int foundation, int block, int unit) =>
        new() { waveIndex = wave, lockLevel = new[] { foundation, block, unit } };
}
