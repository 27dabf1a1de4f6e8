/*
 * Tests SaveFileReader.TryRead on both sides of each limit. Save composes a complete valid
 * document in which a case replaces one part, so a refusal can come from that part alone, while
 * Record and Slots build the lists to put in. Edges pairs each text with the piece of the error
 * message it must cause, or null if it must be read, and one theory runs them all.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>Every range the save reader checks, at its exact edges: the last value it takes and the first it refuses.</summary>
public sealed class SaveReaderEdgeTests
{
    // Three deck levels, four wall levels, two unit levels, five materials, three units.
    private static readonly SaveLimits Limits = new(3, 4, 2, 5, 3);

    /// <summary>
    /// Called without arguments it gives a minimal valid save: three lock levels of 0 and empty
    /// lists. The doubled braces stand for single ones in the JSON.
    /// </summary>
    private static string Save(string lockLevel = "[0, 0, 0]", string f = "[]", string b = "[]", string u = "[]", string records = "[]") =>
        $"{{ \"lockLevel\": {lockLevel}, \"F_MergeSlotSet\": {f}, \"B_MergeSlotSet\": {b}, \"U_MergeSlotSet\": {u}, \"blockDatas\": {records} }}";

    /// <summary>
    /// Returns a list with one record, brackets included, ready to pass as records.
    /// </summary>
    private static string Record(int buildType, int buildMat, int unitType) =>
        $"[{{ \"block\": \"Block_1c00_1\", \"buildType\": {buildType}, \"buildMat\": {buildMat}, \"unitType\": {unitType} }}]";

    /// <summary>
    /// Slots(3) gives [0, 0, 0]; level 0 is valid in every set, so the count alone is at stake.
    /// </summary>
    private static string Slots(int count) => "[" + string.Join(", ", Enumerable.Repeat("0", count)) + "]";

    /// <summary>
    /// A catalogue of n entries takes 0 to n - 1, so three deck levels accept 2 and refuse 3; slots
    /// and units also accept -1 for none. In the two cases for many records, [1..^1] strips the
    /// brackets from Record's list so that the copies can be joined into one.
    /// </summary>
    public static TheoryData<string, string, string?> Edges => new()
    {
        { "lock level, last deck level", Save(lockLevel: "[2, 0, 0]"), null },
        { "lock level, first past the decks", Save(lockLevel: "[3, 0, 0]"), "\"lockLevel\"[0] = 3 is outside 0..2" },
        { "lock level, last wall level", Save(lockLevel: "[0, 3, 0]"), null },
        { "lock level, first past the units", Save(lockLevel: "[0, 0, 2]"), "\"lockLevel\"[2] = 2 is outside 0..1" },
        { "lock level, below zero", Save(lockLevel: "[-1, 0, 0]"), "\"lockLevel\"[0] = -1 is outside 0..2" },
        { "deck slot, last level", Save(f: "[2]"), null },
        { "deck slot, first past the catalogue", Save(f: "[3]"), "\"F_MergeSlotSet\"[0] = 3 is outside -1..2" },
        { "wall slot, first past the catalogue", Save(b: "[-1, 4]"), "\"B_MergeSlotSet\"[1] = 4 is outside -1..3" },
        { "unit slot, empty", Save(u: "[-1]"), null },
        { "unit slot, below empty", Save(u: "[-2]"), "\"U_MergeSlotSet\"[0] = -2 is outside -1..1" },
        { "slots, as many as a set may hold", Save(f: Slots(SaveLimits.MaxSlotsPerSet)), null },
        { "slots, one more", Save(f: Slots(SaveLimits.MaxSlotsPerSet + 1)), $"holds {SaveLimits.MaxSlotsPerSet + 1} slots, more than {SaveLimits.MaxSlotsPerSet}" },
        { "record, last material", Save(records: Record(2, 4, -1)), null },
        { "record, first past the materials", Save(records: Record(2, 5, -1)), "\"buildMat\" = 5 is outside 0..4" },
        { "record, last unit", Save(records: Record(2, 0, 2)), null },
        { "record, first past the units", Save(records: Record(2, 0, 3)), "\"unitType\" = 3 is outside -1..2" },
        { "record, below no unit", Save(records: Record(2, 0, -2)), "\"unitType\" = -2 is outside -1..2" },
        { "record, a foundation", Save(records: Record(1, 0, -1)), null },
        { "record, a build type past the block", Save(records: Record(3, 0, -1)), "\"buildType\" = 3 is neither 1 nor 2" },
        { "records, as many as a raft may hold", Save(records: "[" + string.Join(", ", Enumerable.Repeat(Record(2, 0, -1)[1..^1], SaveLimits.MaxRecords)) + "]"), null },
        { "records, one more", Save(records: "[" + string.Join(", ", Enumerable.Repeat(Record(2, 0, -1)[1..^1], SaveLimits.MaxRecords + 1)) + "]"), $"holds {SaveLimits.MaxRecords + 1} records" },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Each_range_takes_its_last_value_and_refuses_the_first_past_it(string what, string text, string? refusal)
    {
        bool read = SaveFileReader.TryRead(text, Limits, out _, out string error);
        // The reader's own error is put in the failure message, to show which check turned down a
        // value it should take.
        if (refusal is null) Assert.True(read, $"{what}: {error}");
        else
        {
            Assert.False(read, what);
            // Matching the message proves that the intended range refused the text and not some
            // other check.
            Assert.Contains(refusal, error, StringComparison.Ordinal);
        }
    }
}
