/*
 * Checks that the shipped content tables load and agree with one another, and that a damaged table
 * is refused with a message that leads to the mistake. ParseWith gives GameTables.Parse a reader
 * that serves the shipped texts with one fragment swapped, so every row of Broken starts from real
 * content and differs from it in a single file. The last test compares the number of table entries
 * with the number of pictures and models the look offers.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Content;

public class GameTablesTests
{
    // The shipped tables with one text replaced in one file.
    private static GameTables ParseWith(string file, string find, string replace) =>
        GameTables.Parse(name =>
        {
            string text = TableFile.ReadShipped(name);
            // The other files pass through untouched, so a check that spans two files compares the
            // damaged one with a sound partner.
            if (name != file) return text;
            // Without this check a fragment that is no longer in the shipped text would replace
            // nothing, and the test would parse a sound table. Editing a shipped file can
            // therefore make a row fail here, and its fragment must then follow the new text.
            Assert.Contains(find, text, StringComparison.Ordinal);
            // Replace changes every occurrence in the file, so a fragment needs enough
            // neighbouring text when only one entry is meant to break.
            return text.Replace(find, replace, StringComparison.Ordinal);
        });

    [Fact]
    public void TheShippedTablesLoadAndAgree()
    {
        GameTables t = GameTables.Load();
        Assert.Equal(GameTables.MaterialCount, t.materials.Length);
        Assert.Equal(5, t.units.Length);
        for (int s = 0; s < PieceSets.Count; s++)
        {
            PieceSet set = PieceSets.At(s);
            // Each piece set needs exactly one row per level, because a level is used as the index
            // into its rows.
            Assert.Equal(t.LevelCount(set), t.pieces[s].Length);
            Assert.All(t.pieces[s], p => Assert.InRange(p.description.Length, 20, 90));
        }
        // Units and unit pieces are paired by index, so reordering one file without the other
        // breaks this even if both hold the same names.
        for (int u = 0; u < t.units.Length; u++) Assert.Equal(t.units[u].name, t.Piece(PieceSet.Unit, u).name);
        Assert.All(t.units, u => Assert.Contains(t.projectiles, p => p.name == u.projectile));
        // These are the two ends of the unlock ladder: the limits before any unlock, and those of
        // the last row. Levels count from 0, so 4 is the top of a set with five levels.
        Assert.Equal(new[] { 1, 1, 0 }, t.initialLockLevel);
        Assert.Equal(new[] { 4, 4, 4 }, t.unlocks[^1].lockLevel);
        Assert.True(t.centralHealth > 0);
        // Three wave-reward chests, small to big, and three for sale.
        Assert.True(t.chests.chestSets.Length >= GameTables.RewardChestTypes + 3);
        Assert.Equal(3, t.chests.shop.Length);
        // This compares the sequence and not just the set of names, so the rows must keep the
        // order of PowerUpNames.
        Assert.Equal(GameTables.PowerUpNames, t.powerLocks.Select(p => p.name));
        // Areas and their colours are held in two arrays matched by index, so the lengths must be
        // equal.
        Assert.Equal(t.areas.Length, t.areaColors.Length);
    }

    /// <summary>
    /// Each row holds the file, the fragment to find, its replacement and part of the expected
    /// message. Items in messages count from 0, so item 1 is the second entry. Several rows break a
    /// rule that no single value shows: 'driftwood planks' clashes with 'Driftwood Planks' because
    /// names are compared without regard to case, and a unit's 'arrow' fails because
    /// projectiles.json lacks it. Two rows separate range from order: slams [1.2, 6] leaves 0..5,
    /// while [2.4, 1.2] stays inside it but runs backwards. A new validation rule needs a row here
    /// that breaks only that rule.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { GameTables.MaterialsFile, "\"health\": 80", "\"health\": 40", "materials.json: item 1 ('Lashed Bamboo'): field 'health' must be above 50" },
        { GameTables.MaterialsFile, "\"health\": 80", "\"health\": \"lots\"", "item 1 ('Lashed Bamboo'): field 'health' must be a whole number" },
        { GameTables.MaterialsFile, "\"Lashed Bamboo\"", "\"\"", "materials.json: item 1: field 'name' must not be empty" },
        { GameTables.MaterialsFile, "\"Lashed Bamboo\"", "\"driftwood planks\"", "item 1 ('driftwood planks'): field 'name' is used twice" },
        { GameTables.MaterialsFile, "\"#b8bd61\"", "\"green\"", "item 1 ('Lashed Bamboo'): field 'color' must be a colour" },
        { GameTables.MaterialsFile, "\"health\": 50,", "\"health\": 50,,", "materials.json: not valid JSON" },
        { GameTables.MaterialsFile, "\"materials\"", "\"material\"", "materials.json: table: field 'materials' is missing" },
        { GameTables.UnitsFile, "\"projectile\": \"bolt\"", "\"projectile\": \"arrow\"", "units.json: item 2 ('Crossbow Keeper'): field 'projectile' names 'arrow', which projectiles.json does not list" },
        { GameTables.UnitsFile, "\"range\": 13,", "", "units.json: item 0 ('Slingshot Scout'): field 'range' is missing" },
        { GameTables.UnitsFile, "\"shotDelay\": 4", "\"shotDelay\": 0", "item 4 ('Thunder Mortar'): field 'shotDelay' must be at least 0.05" },
        { GameTables.ProjectilesFile, "\"motion\": \"ballistic\"", "\"motion\": \"bouncy\"", "projectiles.json: item 0 ('stone'): field 'motion' must be one of ballistic, curved, homing" },
        { GameTables.PiecesFile, "{ \"name\": \"Iron Wall\"", "{ \"nom\": \"Iron Wall\"", "pieces.json: item 4: field 'name' is missing" },
        { GameTables.PiecesFile, "\"Thunder Mortar\", \"description\"", "\"Storm Mortar\", \"description\"", "pieces.json: item 4 ('Storm Mortar'): field 'name' must be 'Thunder Mortar', the name of unit 4 in units.json" },
        { GameTables.PiecesFile, "\"description\": \"A wall of salvaged planks. Stops arrows, not much more.\"", "\"description\": \" \"", "pieces.json: item 0 ('Driftwood Wall'): field 'description' must not be empty" },
        { GameTables.MergeFile, "\"initialLockLevel\": [1, 1, 0]", "\"initialLockLevel\": [1, 1]", "merge.json: table: field 'initialLockLevel' must hold 3 numbers, not 2" },
        { GameTables.MergeFile, "{ \"wave\": 20, \"lockLevel\": [4, 4, 4] }", "{ \"wave\": 20, \"lockLevel\": [5, 4, 4] }", "merge.json: item 9: field 'lockLevel' entry 0 is 5, above the last level 4 of the decks" },
        { GameTables.MergeFile, "{ \"wave\": 6,", "{ \"wave\": 3,", "merge.json: item 2: field 'wave' must be at least 5" },
        { GameTables.MergeFile, "\"lockLevel\": [2, 2, 1] }", "\"lockLevel\": [2, 1, 1] }", "merge.json: item 2: field 'lockLevel' raises no limit" },
        { GameTables.RaftFile, "500", "0", "raft.json: table: field 'centralHealth' must be at least 1" },
        // A recharge of 0 would loop without ever letting a frame pass.
        { GameTables.RaftFile, "\"shotDelay\": 2", "\"shotDelay\": 0", "raft.json: centralWeapon: field 'shotDelay' must be at least 0.05" },
        { GameTables.RaftFile, "\"shotDelay\": 2", "\"shotDelay\": -1", "raft.json: centralWeapon: field 'shotDelay' must be at least 0.05" },
        { GameTables.RaftFile, "\"projectile\": \"greatbolt\"", "\"projectile\": \"spear\"", "raft.json: centralWeapon: field 'projectile' names 'spear', which projectiles.json does not list" },
        { GameTables.PowerUpsFile, "[1.2, 2.4, 3.6]", "[1.2, 6]", "powerups.json: octopus: field 'slams' entry 1 must lie within 0..5" },
        { GameTables.PowerUpsFile, "[1.2, 2.4, 3.6]", "[2.4, 1.2]", "powerups.json: octopus: field 'slams' entry 1 must come after entry 0" },
        { GameTables.PowerUpsFile, "\"cooldown\": 8", "\"cooldown\": 0", "powerups.json: lightning: field 'cooldown' must be at least 0.1" },
        { GameTables.EnemiesFile, "\"range\": 12 }", "\"range\": 0 }", "('Leviathan').heal: field 'range' must be at least 0.1" },
        { GameTables.MaterialsFile, "\"surface\": \"wood\"", "\"surface\": \"glass\"", "materials.json: item 0 ('Driftwood Planks'): field 'surface' must be one of wood, stone, iron, not 'glass'" },
        { GameTables.EnemiesFile, "\"projectile2\": \"fireball\"", "\"projectile2\": \"bossball\"", "('Leviathan'): field 'projectile2' names 'bossball', which flies ballistic, not curved" },
        { GameTables.WavesFile, "{ \"enemy\": \"Leviathan\", \"count\": 1", "{ \"enemy\": \"Leviathan\", \"count\": 2", "waves.json: item 9: field 'groups' must hold exactly one boss in wave 10" },
        { GameTables.WavesFile, "{ \"enemy\": \"Ironclad\", \"weight\": 1 }", "{ \"enemy\": \"Leviathan\", \"weight\": 1 }", "field 'enemy' names a boss, and a generated wave holds no boss" },
        { GameTables.WavesFile, "[{ \"enemy\": \"Raider Skiff\", \"count\": 3, \"bearing\": 0 }]", "[{ \"enemy\": \"Puffer\", \"count\": 3, \"bearing\": 0 }]", "field 'enemy' names 'Puffer', first met in wave 7, in wave 1" },
        { GameTables.WavesFile, "\"enemy\": \"Gunboat\"", "\"enemy\": \"Gun Boat\"", "field 'enemy' names 'Gun Boat', which enemies.json does not list" },
        { GameTables.WavesFile, "\"color\": \"#f5786b\"", "\"color\": \"coral\"", "waves.json: item 1: field 'color' must be a colour written #rrggbb, not 'coral'" },
        { GameTables.ChestsFile, "\"decks\": [ { \"min\": 2, \"max\": 3 } ]", "\"decks\": [ { \"min\": 3, \"max\": 2 } ]", "chests.json: item 0 ('Small Chest'): field 'decks' level 0: max 2 is below min 3" },
        { GameTables.ChestsFile, "\"decks\": [ { \"min\": 2, \"max\": 3 } ]", "\"decks\": [ { \"min\": 1, \"max\": 1 }, { \"min\": 1, \"max\": 1 }, { \"min\": 1, \"max\": 1 }, { \"min\": 1, \"max\": 1 }, { \"min\": 1, \"max\": 1 }, { \"min\": 1, \"max\": 1 } ]", "field 'decks' lists 6 levels, but the set has 5" },
        { GameTables.ChestsFile, "{ \"chest\": 3, \"look\": 0", "{ \"chest\": 1, \"look\": 0", "chests.json: item 0: field 'chest' must lie within 3..5" },
        { GameTables.UnlocksFile, "{ \"name\": \"Meteor\", \"wave\": 4", "{ \"name\": \"Comet\", \"wave\": 4", "unlocks.json: item 1: field 'name' must be 'Meteor' (the bar's order), not 'Comet'" },
        { GameTables.UnlocksFile, "{ \"area\": 2, \"wave\": 20 }", "{ \"area\": 2, \"wave\": 10 }", "unlocks.json: item 1: field 'wave' must come after the area before it" },
        { GameTables.SoundsFile, "{ \"id\": 2, \"name\": \"Click\"", "{ \"id\": 3, \"name\": \"Click\"", "sounds.json: item 2 ('Click'): field 'id' must be 2" },
        { GameTables.SoundsFile, "\"launch\": \"CannonLaunch\"", "\"launch\": \"Boom\"", "sounds.json: item 3: field 'launch' names the sound 'Boom', which the sounds list does not have" },
        { GameTables.SoundsFile, "{ \"enemy\": \"Puffer\"", "{ \"enemy\": \"Reef Crab\"", "sounds.json: item 3: field 'enemy' names 'Reef Crab' a second time" },
        { GameTables.SoundsFile, "{ \"projectile\": \"spit\", \"launch\": \"SpitLaunch\", \"impact\": \"SpitHit\" },", "", "sounds.json: table: field 'projectiles' must hold 10 entries, not 9" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenTableNamesItsFileItsEntryAndItsField(string file, string find, string replace, string message)
    {
        // Throws accepts exactly ContentException and no other type, so even a JSON syntax error
        // has to reach the caller as one, with the file named.
        var e = Assert.Throws<ContentException>(() => ParseWith(file, find, replace));
        // Only a part has to match, which lets a row leave out the file name or the item number
        // when the entry's position does not matter. Upper and lower case do count.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4, 5, "materials.json: table: field 'materials' has 5 entries but the look draws 4 materials")]
    [InlineData(5, 6, "units.json: table: field 'units' has 5 entries but the look models 6 units")]
    public void EveryLevelNeedsItsPictureInTheLook(int materials, int units, string message)
    {
        GameTables t = GameTables.Load();
        // The matching counts go first and must pass without an exception, which shows that the
        // failure below comes from the one number that differs.
        t.CheckLook(GameTables.MaterialCount, 5);
        // Each case changes one count and keeps the other right. With 4 materials the look draws
        // too few, and with 6 units it models too many, so a mismatch in either direction is
        // refused.
        var e = Assert.Throws<ContentException>(() => t.CheckLook(materials, units));
        // Here the whole message is compared, unlike in the test of broken tables, so any change
        // of wording shows up.
        Assert.Equal(message, e.Message);
    }
}
