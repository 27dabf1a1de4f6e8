/*
 * Follows presets from JSON text to a standing raft and back. PresetFile.Read is tested first on
 * text it must reject, against the cell names of a real lattice. Presets that are well formed but
 * could not stand are then passed through the fixture, which drops them with a logged error. The
 * last tests load the shipped presets in turn and capture a raft with Backspace, read the file
 * back and rebuild from it. Loads and removals are followed by a host step before the raft is
 * compared.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>Preset files: the shipped table, captures that read back as the same raft, and broken files.</summary>
public class PresetFileTests
{
    /// <summary>
    /// Wraps cell entries in a file with one preset. With two dollar signs, single braces are plain
    /// JSON and only double braces insert a value. The name goes in unescaped, so it must not hold
    /// quotes or backslashes.
    /// </summary>
    private static string File(string cells, string name = "Raft") => $$"""{ "presets": [ { "name": "{{name}}", "cells": [ {{cells}} ] } ] }""";

    /// <summary>
    /// Rows that start with "presets" are whole files; the others are only cell entries, which the
    /// test wraps in a preset named Raft. The expected text is a fragment of the message, so some
    /// rows give the preset and cell prefix and others just the field part.
    /// </summary>
    [Theory]
    [InlineData("{ \"presets\": [ ", "not valid JSON")]
    [InlineData("{ \"presets\": [] }", "field 'presets' must hold at least one entry")]
    [InlineData("{ \"presets\": [ { \"cells\": [] } ] }", "field 'name' is missing")]
    [InlineData("{ \"presets\": [ { \"name\": \"Raft\", \"cells\": [] } ] }", "item 0 ('Raft'): field 'cells' must hold at least one entry")]
    [InlineData("{ \"cell\": \"Floor_9z99\", \"set\": \"deck\", \"level\": 0 }", "preset 'Raft', cell 0 ('Floor_9z99'): field 'cell' names no cell of the raft")]
    [InlineData("{ \"cell\": \"Base_0c00\", \"set\": \"deck\", \"level\": 0 }", "field 'cell' 'Base_0c00' is a base or hidden cell and takes no piece")]
    [InlineData("{ \"cell\": \"Block_1c00_1\", \"set\": \"deck\", \"level\": 0 }", "field 'set' 'Block_1c00_1' is a block cell and takes a wall or a unit, not a deck")]
    [InlineData("{ \"cell\": \"Floor_1c00\", \"set\": \"unit\", \"level\": 0 }", "field 'set' 'Floor_1c00' is a floor cell and takes only a deck, not a unit")]
    [InlineData("{ \"cell\": \"Floor_1c00\", \"set\": \"plank\", \"level\": 0 }", "field 'set' must be one of deck, wall, unit, not 'plank'")]
    [InlineData("{ \"cell\": \"Floor_1c00\", \"set\": \"deck\", \"level\": 5 }", "field 'level' must lie within 0..4")]
    [InlineData("{ \"cell\": \"Floor_1c00\", \"set\": \"deck\", \"level\": 0 }, { \"cell\": \"Floor_1c00\", \"set\": \"deck\", \"level\": 1 }",
        "preset 'Raft', cell 1 ('Floor_1c00'): field 'cell' 'Floor_1c00' appears twice")]
    [InlineData("{ \"set\": \"deck\", \"level\": 1 }", "preset 'Raft', cell 0: field 'cell' is missing")]
    public void A_broken_file_is_rejected_with_an_error_that_names_the_preset_the_cell_and_the_field(string text, string error)
    {
        using var s = new InventoryScene(lattice: true);
        string json = text.StartsWith("{ \"presets\"", StringComparison.Ordinal) ? text : File(text);

        // The two 5s are the numbers of block sets and units, which is why level 5 is refused with
        // a range of 0..4.
        var e = Assert.Throws<ContentException>(() => PresetFile.Read("mine.json", json, 5, 5, PresetFixture.Cells(s)));

        Assert.StartsWith("mine.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(error, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_presets_of_one_name_are_rejected()
    {
        using var s = new InventoryScene(lattice: true);
        string one = """{ "name": "Raft", "cells": [ { "cell": "Floor_1c00", "set": "deck", "level": 0 } ] }""";

        // The second name differs from the first only in case, so names must be compared without
        // regard to it. The error quotes the later entry, item 1, as it was written.
        var e = Assert.Throws<ContentException>(() => PresetFile.Read("mine.json", $$"""{ "presets": [ {{one}}, {{one.Replace("Raft", "raft", StringComparison.Ordinal)}} ] }""", 5, 5, PresetFixture.Cells(s)));

        Assert.Contains("item 1 ('raft'): field 'name' is the name of an earlier preset", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row leaves Block_1c00_1 empty under the unit, so the fill itself is refused. The
    /// second has two decks side by side but no Floor_1 deck to link them to the base. The third is
    /// the valid case: a unit on four walls on a deck, where an empty problem means the preset must
    /// be kept.
    /// </summary>
    [Theory]
    [InlineData("Floor_1c00=deck0, Block_1c00_2=unit0", "cell 'Block_1c00_2' refuses its unit")] // nothing under the gun
    [InlineData("Floor_2c00=deck0, Floor_2c01=deck0", "is not joined to the base")]
    [InlineData("Floor_1c00=deck0, Block_1c00_1=wall0, Block_1c00_2=wall0, Block_1c00_3=wall0, Block_1c00_4=wall0, Block_1c00_5=unit0, Floor_1c01=deck0", "")]
    public void A_preset_the_cells_would_not_keep_is_left_out_with_an_error(string cells, string problem)
    {
        // The capture starts before the fixture, so errors logged while the fixture loads its
        // presets are caught too.
        using var log = new LogCapture();
        Preset broken = PresetFixture.Make("Broken", cells);
        // A sound preset goes first in the list, to show that dropping the broken one does not
        // take the others with it.
        using var f = new PresetFixture(_ => new List<Preset> { PresetFixture.Make("Fine", "Floor_1c03=deck0"), broken });

        bool kept = f.screen.data.presets.Contains(broken);

        Assert.Equal(problem.Length == 0, kept);
        Assert.Contains(f.screen.data.presets, p => p.name == "Fine");
        // A kept preset has no error to look at; what follows applies to dropped ones, which must
        // log exactly one error.
        if (kept) return;
        string line = Assert.Single(log.errors);
        Assert.Contains("preset 'Broken' is left out", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // The check leaves the lattice as it found it.
        Assert.Empty(f.Standing());
    }

    [Fact]
    public void The_shipped_presets_stand_whole_from_a_starter_raft_to_a_fortress()
    {
        using var log = new LogCapture();
        using var f = new PresetFixture();
        List<Preset> presets = f.screen.data.presets;

        Assert.Empty(log.errors);
        Assert.True(presets.Count >= 7, $"{presets.Count} presets");
        Assert.Equal(presets.Count, presets.Select(p => p.name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The order of the shipped list matters: each preset needs strictly more pieces than the
        // one before, and an equal count fails.
        for (int i = 1; i < presets.Count; i++) Assert.True(presets[i].pieceCount > presets[i - 1].pieceCount, $"{presets[i].name} is not larger than the one before it");
        // The modest inventory of the first few waves builds the first preset.
        f.Give(string.Join(", ", Enumerable.Repeat("deck0", 8).Concat(Enumerable.Repeat("wall0", 6)).Concat(Enumerable.Repeat("unit0", 2))));
        f.Open();
        // The pieces given are 8 decks, 6 walls and 2 units, all of level 0, and they must cover
        // the first preset.
        Assert.True(f.manager.Covered(presets[0]));
        // Nothing is cleared between loads, so a piece left over from the previous preset would
        // show up in Standing and fail the comparison.
        foreach (Preset p in presets)
        {
            f.manager.LoadPreset(presets.IndexOf(p));
            f.s.host.Step();
            Assert.Equal(PresetFixture.Names(p), f.Standing());
        }
    }

    [Fact]
    public void A_capture_reads_back_as_the_same_raft_and_each_capture_starts_afresh()
    {
        using var f = new PresetFixture();
        f.Build("Floor_1c00=deck2, Floor_1c01=deck0, Block_1c00_1=wall3, Block_1c00_2=unit4, Block_1c01_1=unit1");
        List<string> raft = f.Standing();
        SaveDataManager saves = f.s.saves;

        // Two presses on the same raft write Preset1 and Preset2. If the second added to the first
        // one's counts, the numbers below would double, for example 2 instead of 1 for unit 4.
        f.s.host.PressKey(KeyCode.Backspace);
        f.s.host.PressKey(KeyCode.Backspace);

        Assert.Equal(5, saves.preset.unitCount.Count);
        Assert.Equal(5, saves.preset.blockSetCounts.Count);
        Assert.Equal(new[] { 0, 1, 0, 0, 1 }, saves.preset.unitCount);
        // A BlockSetCount holds decks first, then walls: deck0 and deck2 give (1, 0) at their
        // levels and wall3 gives (0, 1) at level 3.
        Assert.Equal(new BlockSetCount(1, 0), saves.preset.blockSetCounts[0]);
        Assert.Equal(new BlockSetCount(1, 0), saves.preset.blockSetCounts[2]);
        Assert.Equal(new BlockSetCount(0, 1), saves.preset.blockSetCounts[3]);
        string second = f.s.data.File("Preset2.json");
        Assert.True(System.IO.File.Exists(f.s.data.File("Preset1.json")) && System.IO.File.Exists(second));
        Assert.Contains(second, f.raft.errorPopUp!.lastMessage, StringComparison.Ordinal);

        PresetData read = PresetFile.Read("Preset2.json", System.IO.File.ReadAllText(second), 5, 5, PresetFixture.Cells(f.s));
        Preset back = Assert.Single(read.presets);
        Assert.Equal("Preset2", back.name);
        Assert.Equal(saves.preset.unitCount, back.unitCount);
        Assert.Equal(saves.preset.blockSetCounts, back.blockSetCounts);
        // The raft is emptied first, so that whatever stands at the end came from the file.
        f.raft.RemoveAll();
        f.s.host.Step();
        f.raft.LoadPresetRaft(new List<BlockData>(back.blockDatas), false);
        f.s.host.Step();
        Assert.Equal(raft, f.Standing());
    }

    [Fact]
    public void An_empty_raft_is_not_captured()
    {
        using var f = new PresetFixture();

        f.s.host.PressKey(KeyCode.Backspace);

        // Looks for the file prefix rather than one name, so a capture under any number would fail
        // the test.
        Assert.DoesNotContain(f.s.data.Names(), n => n.StartsWith(PresetCapture.FilePrefix, StringComparison.Ordinal));
        Assert.Equal(PresetCapture.EmptyMessage, f.raft.errorPopUp!.lastMessage);
    }
}
