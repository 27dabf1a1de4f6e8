/*
 * Checks that the shipped raft tables load and reach a RaftGenerator, and that broken JSON is
 * refused with a ContentException naming the place and the reason. The failure tests hand
 * RaftTables.Parse three texts, of which only one is broken, so the message can come from that one
 * alone.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Content;

public class RaftTablesTests
{
    /// <summary>
    /// Valid partner tables for the tests that break another one.
    /// </summary>
    private const string Units = """{ "units": [ { "name": "a", "health": 1 }, { "name": "b", "health": 2 }, { "name": "c", "health": 3 }, { "name": "d", "health": 4 }, { "name": "e", "health": 5 } ] }""";
    private const string Raft = """{ "centralHealth": 10 }""";

    /// <summary>
    /// Names and healths are pasted in as raw JSON, so a caller quotes its own strings and can also
    /// pass a value of the wrong type.
    /// </summary>
    private static string Materials(params (string name, string health)[] rows) =>
        "{ \"materials\": [" + string.Join(",", rows.Select(r => $"{{ \"name\": {r.name}, \"health\": {r.health} }}")) + "] }";

    /// <summary>
    /// A valid table with rising healths in which only the third row, reported as item 2 because
    /// items count from 0, can be spoiled.
    /// </summary>
    private static string Five(string thirdName = "\"c\"", string thirdHealth = "30") =>
        Materials(("\"a\"", "10"), ("\"b\"", "20"), (thirdName, thirdHealth), ("\"d\"", "40"), ("\"e\"", "50"));

    [Fact]
    public void ShippedTablesLoadAndFillTheRaft()
    {
        RaftTables tables = RaftTables.Load();
        Assert.Equal(5, tables.materials.Length);
        Assert.Equal(5, tables.units.Length);
        Assert.True(tables.centralHealth > 0);

        _ = new HeadlessHost();
        var raft = new GameObject("Raft").AddComponent<RaftGenerator>();
        tables.ApplyTo(raft);
        Assert.Equal(tables.materials.Select(m => m.health), raft.blockSets.Select(s => s.Health));
        Assert.Equal(tables.units.Select(u => u.name), raft.unitSets.Select(u => u.name));
        Assert.Equal(tables.centralHealth, raft.CenterHealth);
        // Applying the tables sets health only; no set may start with pieces in stock.
        Assert.All(raft.blockSets, s => Assert.Equal(0, s.FoundationCount + s.BlockCount));
    }

    /// <summary>
    /// Each row holds the text, the place and the reason expected. Health must rise from row to
    /// row, so 15 after 20 fails with "above 20", and names are compared without case, so "B"
    /// repeats "b".
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { Five(thirdHealth: "15"), "materials.json: item 2 ('c'): field 'health'", "above 20" },
        { Five(thirdHealth: "0"), "item 2 ('c'): field 'health'", "above" },
        { Five(thirdHealth: "\"lots\""), "item 2 ('c'): field 'health'", "whole number" },
        { Five(thirdName: "\"\""), "item 2: field 'name'", "empty" },
        { Five(thirdName: "\"B\""), "item 2 ('B'): field 'name'", "twice" },
        { Materials(("\"a\"", "10")), "table: field 'materials'", "5 entries" },
        { "{ \"material\": [] }", "table: field 'materials'", "missing" },
        { "{ \"materials\": [ 1, 2 ", "materials.json", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenMaterialsNameTheItemAndField(string materials, string where, string why)
    {
        var e = Assert.Throws<ContentException>(() => RaftTables.Parse(materials, Units, Raft));
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "units": [ { "name": "a", "health": 1 } ] }""", Raft, "units.json: table: field 'units'")]
    [InlineData(Units, """{ "centralHealth": 0 }""", "raft.json: raft: field 'centralHealth' must be above 0")]
    [InlineData(Units, """{ }""", "raft.json: raft: field 'centralHealth' is missing")]
    public void BrokenUnitsAndRaftNameTheirField(string units, string raft, string message)
    {
        var e = Assert.Throws<ContentException>(() => RaftTables.Parse(Five(), units, raft));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
