/*
 * Damages a real save in random ways and checks the reader alone, then whole game starts.
 * ValidSave produces the base text and Mutate returns one damaged copy of it per call, so damage
 * does not pile up. The first test checks that whatever TryRead accepts lies within the limits;
 * the second uses its verdict to decide whether the game should have loaded the file or moved it
 * aside. Fixed seeds make a failing run repeatable.
 */
using System.Text;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// Damaged save files of every kind: the game never fails, never writes over the file, and leaves the availability
/// counters equal to the inventory's items plus the pieces the load put on the raft.
/// </summary>
public class SaveFuzzTests
{
    private const string Main = "SaveData.dat";
    /// <summary>
    /// Mixes wrong JSON types with numbers out of range, such as 2147483648, one more than an int
    /// can hold. The -1 is legal for a slot or a unit, so some of these texts still pass.
    /// </summary>
    private static readonly string[] Junk = { "\"x\"", "1.5", "true", "null", "{}", "[]", "99999999999", "-5", "2147483648", "-1", "1e3" };

    /// <summary>A real save: pieces in all three sets and a raft of floors, blocks and a unit.</summary>
    private static string ValidSave()
    {
        using var s = new InventoryScene(lattice: true);
        s.Place(PieceSet.Foundation, 0, 3, -1, 1);
        s.Place(PieceSet.Block, 2, 2, 4);
        s.Place(PieceSet.Unit, 0, 4);
        for (int i = 0; i < 3; i++)
        {
            CubeFoundation floor = s.NextToBase<CubeFoundation>(i);
            floor.Fill(BuildType.Foundation, i, -1, false);
            var block = (CubeBlock)floor.Top!;
            // Gives materials 1, 2 and 3, and a unit to the middle block alone, so the records
            // cover blocks with and without one.
            block.Fill(BuildType.Block, i + 1, i == 1 ? 1 : -1, false);
        }
        s.raft.RefreshStruct = true;
        s.host.Step();
        s.saves.SaveJsonData();
        return File.ReadAllText(s.data.File(Main));
    }

    /// <summary>
    /// Each of the six kinds of damage is equally likely.
    /// </summary>
    private static string Mutate(string text, System.Random rng)
    {
        var sb = new StringBuilder(text);
        switch (rng.Next(6))
        {
            case 0:
                // The cut falls between 0 and Length - 1, so at least one character is lost and
                // the text may come out empty.
                return text[..rng.Next(text.Length)];
            case 1:
                const string chars = "{}[],:\"-0 9ax";
                // The new character can equal the old one, in which case the save comes back
                // unchanged and still passes.
                sb[rng.Next(sb.Length)] = chars[rng.Next(chars.Length)];
                return sb.ToString();
            case 2:
            {
                // A number token (or part of one) becomes something of another type or range.
                int at = text.IndexOfAny("0123456789".ToCharArray(), rng.Next(text.Length));
                // The random start lay behind the last digit, so there is no number to replace; an
                // empty file is tested instead.
                if (at < 0) return "";
                // The search stops at a digit, so a minus in front of it stays: putting -5 in
                // place of the 1 in -1 gives --5. Digits inside cell names are hit as well.
                int end = at;
                while (end < text.Length && (char.IsDigit(text[end]) || text[end] == '-')) end++;
                return text[..at] + Junk[rng.Next(Junk.Length)] + text[end..];
            }
            case 3:
            {
                // The closing quote is part of each name, so "block" does not match the start of
                // "blockDatas".
                string member = new[] { "\"lockLevel\"", "\"F_MergeSlotSet\"", "\"blockDatas\"", "\"buildType\"", "\"block\"" }[rng.Next(5)];
                int at = text.IndexOf(member, StringComparison.Ordinal);
                return at < 0 ? text : text[..at] + "\"renamed\"" + text[(at + member.Length)..];
            }
            case 4:
            {
                // A huge array in place of a slot list or the records.
                string member = rng.Next(2) == 0 ? "\"U_MergeSlotSet\": [" : "\"blockDatas\": [";
                // The position is just past the opening bracket; both members exist in the valid
                // save, so the search is not checked for -1.
                int at = text.IndexOf(member, StringComparison.Ordinal) + member.Length;
                // Each element ends in a comma, which stays valid JSON because the real list
                // behind it is not empty.
                string element = member.StartsWith("\"U", StringComparison.Ordinal) ? "0," : "{\"block\":\"Floor_x\",\"buildType\":1,\"buildMat\":0,\"unitType\":-1},";
                // At the larger count, records of 61 characters add about 12 million characters.
                int count = rng.Next(2) == 0 ? 3000 : 200_000;
                return text[..at] + string.Concat(Enumerable.Repeat(element, count)) + text[at..];
            }
            default:
                // Puts 200 unclosed brackets before every brace, to try the reader with deep
                // nesting.
                return text.Replace("{", new string('[', 200) + "{", StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_reader_never_throws_and_only_passes_files_within_the_catalogues()
    {
        string valid = ValidSave();
        // Five entries per catalogue, so the highest level is 4, as in the ranges checked below.
        var limits = new SaveLimits(5, 5, 5, 5, 5);
        // If the undamaged save were refused, the refusals below would say nothing about the
        // damage.
        Assert.True(SaveFileReader.TryRead(valid, limits, out _, out _));
        var rng = new System.Random(12345);
        for (int i = 0; i < 1500; i++)
        {
            string text = Mutate(valid, rng);
            if (!SaveFileReader.TryRead(text, limits, out SaveData data, out string error))
            {
                Assert.NotEqual("", error);
                continue;
            }
            Assert.Equal(3, data.lockLevel!.Length);
            Assert.All(data.lockLevel, l => Assert.InRange(l, 0, 4));
            // Slots may also hold -1 for empty, which a lock level may not.
            for (int set = 0; set < 3; set++) Assert.All(data.SlotsOf(set), l => Assert.InRange(l, -1, 4));
            Assert.All(data.blockDatas, d =>
            {
                Assert.NotNull(d.block);
                Assert.InRange((int)d.buildType, 1, 2);
                Assert.InRange(d.buildMat, 0, 4);
                Assert.InRange(d.unitType, -1, 4);
            });
        }
    }

    [Fact]
    public void Damaged_files_never_break_the_start_nor_get_written_over_and_the_counters_stay_true()
    {
        string valid = ValidSave();
        var limits = new SaveLimits(5, 5, 5, 5, 5);
        var rng = new System.Random(777);
        int passed = 0;
        for (int i = 0; i < 40; i++)
        {
            string text = Mutate(valid, rng);
            // The verdict is taken before the game sees the text, and these limits have to match
            // the scene's catalogues for it to hold there.
            bool passes = SaveFileReader.TryRead(text, limits, out _, out _);
            if (passes) passed++;
            using var folder = new TempDataFolder();
            using var log = new LogCapture();
            using var s = new InventoryScene(lattice: true, folder: folder, beforeStart: _ =>
            {
                // With the preference at 0 the file would not be read at all.
                PlayerPrefs.SetInt(PrefKeys.Tut, 1);
                File.WriteAllText(folder.File(Main), text);
            });

            Assert.DoesNotContain(log.errors, e => e.Contains(" failed: ", StringComparison.Ordinal));
            Assert.True(s.raft.Loaded);
            AssertCountersMatch(s);
            if (passes)
            {
                // An accepted file is unchanged after the start, so loading it wrote nothing.
                Assert.Equal(text, File.ReadAllText(folder.File(Main)));
                continue;
            }
            // The folder is new for each round, so the refused file gets the first number.
            string aside = folder.File(Main + FileManager.AsideSuffix + "1");
            Assert.Equal(text, File.ReadAllText(aside));
            Assert.False(File.Exists(folder.File(Main)));
            // A refused save must not be half loaded: every slot is empty and no cell has a
            // record.
            Assert.All(new[] { PieceSet.Foundation, PieceSet.Block, PieceSet.Unit }, set => Assert.All(s.Levels(set), l => Assert.Equal(-1, l)));
            Assert.DoesNotContain(s.raft.blocks, b => b.GetBlockData().HasValue);
            s.saves.SaveJsonData();
            // A later save writes a new main file and must leave the damaged one as it was.
            Assert.Equal(text, File.ReadAllText(aside));
        }
        // Of 40 files at least 4 must pass and 4 must fail, or one branch above would go almost
        // untested.
        Assert.InRange(passed, 4, 36); // both the loading and the refusing path were exercised
    }

    // Every counter equals the items of its kind plus the pieces of that kind on the raft (right after the load).
    private static void AssertCountersMatch(InventoryScene s)
    {
        var onRaft = new int[3, 5];
        foreach (IBlock b in s.raft.blocks)
        {
            if (b.GetBlockData() is not { } d) continue;
            // A block with a unit is one piece of the unit set, not one in each set; the assertion
            // also requires every raft record to be a known kind.
            Assert.True(PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level));
            onRaft[(int)set, level]++;
        }
        for (int set = 0; set < 3; set++)
            for (int level = 0; level < 5; level++)
                Assert.Equal(s.Items(PieceSets.At(set), level) + onRaft[set, level], s.Counter(PieceSets.At(set), level));
    }
}
