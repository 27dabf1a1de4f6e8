/*
 * Builds one GameTables instance from a set of named texts, refusing it at the first broken rule.
 * Parse creates the instance, then opens, reads and closes one table at a time in an order where
 * later tables can check themselves against earlier ones. Small readers either return rows for
 * Parse to store or, where one file fills several properties, write to the instance directly.
 * References between tables are checked by name while reading: projectiles stay names in the rows,
 * while enemies become indexes. Only a fully read instance is returned; CheckLook is a separate
 * step for the caller, who knows how many pictures exist.
 */
using Driftwood.Game.Shared;

namespace Driftwood.Game.Content;

/// <summary>
/// Every tuning and content table of the game, read and checked as one: each field on its own, then the agreement
/// between the tables (every material and unit has a piece name and description in each set, every unit's
/// projectile exists, merge limits stay within the levels). An error names the file, the entry and the field.
/// </summary>
public sealed partial class GameTables
{
    public const string MaterialsFile = "materials.json";
    public const string UnitsFile = "units.json";
    public const string ProjectilesFile = "projectiles.json";
    public const string PiecesFile = "pieces.json";
    public const string MergeFile = "merge.json";
    public const string RaftFile = "raft.json";
    public const string EnemiesFile = "enemies.json";
    public const string WavesFile = "waves.json";
    public const string PowerUpsFile = "powerups.json";

    /// <summary>The boss waves: each has exactly one boss, and no other wave has one.</summary>
    public static readonly int[] BossWaves = { 10, 20 };

    /// <summary>
    /// The position is the EnemyKind value: ReadEnemies casts the chosen index, so "boss" at 2
    /// gives Boss. Reorder both together.
    /// </summary>
    private static readonly string[] KindNames = { "enemy", "miniboss", "boss" };

    /// <summary>The raft is drawn in one cube and one prism group per material, plus decorations: exactly this many.</summary>
    public const int MaterialCount = 5;

    /// <summary>The item sets' lists in the pieces table, in set order.</summary>
    public static readonly string[] PieceLists = { "decks", "walls", "units" };

    /// <summary>The item sets as the tables name them, in set order.</summary>
    public static readonly string[] SetNames = { "deck", "wall", "unit" };

    /// <summary>
    /// The chosen index is cast to ProjectileMotion, so this order must follow the enum's.
    /// </summary>
    private static readonly string[] MotionNames = { "ballistic", "curved", "homing" };
    /// <summary>
    /// The chosen index plus 1 is the Surface value, because 0 is water: "wood" at 0 becomes 1.
    /// </summary>
    private static readonly string[] SurfaceNames = { "wood", "stone", "iron" };

    /// <summary>
    /// Private, so that outside code gets its tables through Load or Parse and cannot hold a
    /// half-filled instance.
    /// </summary>
    private GameTables()
    {
    }

    /// <summary>
    /// From weakest to strongest. The position is also the level of a deck or wall piece, so
    /// inserting a row shifts the levels in pieces, merge limits and chests.
    /// </summary>
    public MaterialRow[] materials { get; private set; } = Array.Empty<MaterialRow>();
    /// <summary>
    /// The position is the level of the unit piece, and pieces must repeat the names in this order.
    /// </summary>
    public UnitRow[] units { get; private set; } = Array.Empty<UnitRow>();
    public ProjectileRow[] projectiles { get; private set; } = Array.Empty<ProjectileRow>();

    /// <summary>Names and descriptions of every level, per item set.</summary>
    public PieceText[][] pieces { get; private set; } = Array.Empty<PieceText[]>();

    /// <summary>The merge limits of a first start, per item set.</summary>
    public int[] initialLockLevel { get; private set; } = Array.Empty<int>();

    /// <summary>The waves that raise the merge limits, in wave order.</summary>
    public MergeUnlock[] unlocks { get; private set; } = Array.Empty<MergeUnlock>();


    public int centralHealth { get; private set; }

    /// <summary>
    /// Names its projectile; ReadCentral has checked that the name is listed, so ProjectileIndex
    /// finds it.
    /// </summary>
    public CentralWeaponRow central { get; private set; }

    /// <summary>
    /// Null until Parse has read the power-up table.
    /// </summary>
    public PowerUpTable powerUps { get; private set; } = null!;

    /// <summary>The enemy kinds; the position is the enemy id.</summary>
    public EnemyRow[] enemies { get; private set; } = Array.Empty<EnemyRow>();

    /// <summary>The authored waves, wave k at position k - 1.</summary>
    public WaveRow[] waves { get; private set; } = Array.Empty<WaveRow>();

    /// <summary>The weights of generated waves, beyond the authored ones.</summary>
    public EnemyWeight[] generated { get; private set; } = Array.Empty<EnemyWeight>();

    /// <summary>The name of each block of ten waves.</summary>
    public string[] areas { get; private set; } = Array.Empty<string>();

    /// <summary>
    /// Gives -1 for an unknown name, and the match is case-sensitive. Names held in the unit, enemy
    /// and central weapon rows were checked with the same comparison, so they are found.
    /// </summary>
    public int ProjectileIndex(string name) => Array.FindIndex(projectiles, p => p.name == name);

    /// <summary>How many levels an item set has: one per material for decks and walls, one per unit.</summary>
    public int LevelCount(PieceSet set) => set == PieceSet.Unit ? units.Length : materials.Length;

    /// <summary>
    /// The level counts from 0 and must be below LevelCount(set); a larger one throws from the
    /// array.
    /// </summary>
    public PieceText Piece(PieceSet set, int level) => pieces[(int)set][level];

    /// <summary>The tables shipped with the game, checked.</summary>
    public static GameTables Load() => Parse(TableFile.ReadShipped);

    /// <summary>The tables whose texts <paramref name="read"/> answers by file name, checked.</summary>
    public static GameTables Parse(Func<string, string> read)
    {
        // The order below matters. Units, enemies and the central weapon look up projectiles;
        // pieces, merge limits and chests need the material and unit counts; waves look up
        // enemies; unlocks need the areas that waves bring; sounds need projectiles and enemies. A
        // table read too early would be checked against an empty array.
        var t = new GameTables();
        using (var f = new TableFile(MaterialsFile, read(MaterialsFile))) t.materials = ReadMaterials(f);
        using (var f = new TableFile(ProjectilesFile, read(ProjectilesFile))) t.projectiles = ReadProjectiles(f);
        using (var f = new TableFile(UnitsFile, read(UnitsFile))) t.units = ReadUnits(f, t.projectiles);
        using (var f = new TableFile(PiecesFile, read(PiecesFile))) t.pieces = ReadPieces(f, t);
        using (var f = new TableFile(MergeFile, read(MergeFile))) ReadMerge(f, t);
        using (var f = new TableFile(RaftFile, read(RaftFile)))
        {
            t.centralHealth = f.top.Int("centralHealth", min: 1);
            t.central = ReadCentral(f.top.Object("centralWeapon"), t.projectiles);
        }
        using (var f = new TableFile(EnemiesFile, read(EnemiesFile))) t.enemies = ReadEnemies(f, t.projectiles);
        using (var f = new TableFile(WavesFile, read(WavesFile))) ReadWaves(f, t);
        using (var f = new TableFile(PowerUpsFile, read(PowerUpsFile))) t.powerUps = ReadPowerUps(f.top);
        using (var f = new TableFile(ChestsFile, read(ChestsFile))) t.chests = ReadChests(f, t);
        using (var f = new TableFile(UnlocksFile, read(UnlocksFile))) ReadUnlocks(f, t);
        using (var f = new TableFile(SoundsFile, read(SoundsFile))) t.sounds = ReadSounds(f, t);
        return t;
    }

    /// <summary>
    /// Checks that the look has a picture for every level: one material look per material and one unit model per
    /// unit, in table order.
    /// </summary>
    public void CheckLook(int materialLooks, int unitModels)
    {
        // Looks are matched to rows by position, so a differing count would leave a level without
        // a picture or a picture without a level. Only the counts are compared, not which look
        // belongs to which row.
        if (materialLooks != materials.Length)
            throw new ContentException(MaterialsFile, "table", "materials", $"has {materials.Length} entries but the look draws {materialLooks} materials");
        if (unitModels != units.Length)
            throw new ContentException(UnitsFile, "table", "units", $"has {units.Length} entries but the look models {unitModels} units");
    }

    private static MaterialRow[] ReadMaterials(TableFile f)
    {
        TableItem[] items = f.top.List("materials", MaterialCount);
        var rows = new MaterialRow[items.Length];
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < items.Length; i++)
        {
            // From here on the entry is read through the named item, so that later errors can say
            // which material they mean.
            TableItem item = Named(items[i], "name", names);
            int health = item.Int("health", min: 1);
            // A later material is a better one: the merge of two pieces must never lose health.
            if (i > 0 && health <= rows[i - 1].health) throw item.Error("health", $"must be above {rows[i - 1].health}, the health of the material before it");
            // A raft is never built of water.
            var surface = (Surface)(item.Choice("surface", SurfaceNames) + 1);
            rows[i] = new MaterialRow(item.Text("name"), health, item.Colour("color"), surface);
        }
        return rows;
    }

    private static ProjectileRow[] ReadProjectiles(TableFile f)
    {
        TableItem[] items = f.top.List("projectiles");
        var rows = new ProjectileRow[items.Length];
        // Case counts in projectile names, as it does in the lookups by ==: "Bolt" and "bolt"
        // would be two projectiles. Materials, units and enemies treat such a pair as a repeat.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Length; i++)
        {
            TableItem item = Named(items[i], "name", names);
            rows[i] = new ProjectileRow(item.Text("name"), (ProjectileMotion)item.Choice("motion", MotionNames),
                item.Number("speed", min: 0.01f), item.Number("flightHeight", min: 0f));
        }
        return rows;
    }

    private static UnitRow[] ReadUnits(TableFile f, ProjectileRow[] projectiles)
    {
        TableItem[] items = f.top.List("units");
        var rows = new UnitRow[items.Length];
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < items.Length; i++)
        {
            TableItem item = Named(items[i], "name", names);
            string projectile = item.Text("projectile");
            // The row keeps the name, not this index. The check here is what lets later code
            // resolve the name without failing.
            if (Array.FindIndex(projectiles, p => p.name == projectile) < 0)
                throw item.Error("projectile", $"names '{projectile}', which {ProjectilesFile} does not list");
            rows[i] = new UnitRow(item.Text("name"), item.Int("health", min: 1), item.Number("range", min: 1f),
                item.Number("startDelay", min: 0f), item.Number("shotDelay", min: 0.05f), item.Int("damage", min: 1), projectile, item.Colour("color"));
        }
        return rows;
    }

    private static PieceText[][] ReadPieces(TableFile f, GameTables t)
    {
        // Indexed by set first, then by level, which is how Piece reads it.
        var sets = new PieceText[PieceSets.Count][];
        for (int set = 0; set < sets.Length; set++)
        {
            // Decks and walls get one text per material and units one per unit, so adding a
            // material means adding an entry to two lists here.
            int levels = t.LevelCount(PieceSets.At(set));
            TableItem[] items = f.top.List(PieceLists[set], levels);
            sets[set] = new PieceText[levels];
            // A fresh set for each list: a deck and a wall may share a name, two decks may not.
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            for (int level = 0; level < levels; level++)
            {
                TableItem item = Named(items[level], "name", names);
                string name = item.Text("name");
                // A unit piece is the unit itself: one name in both tables.
                if (set == (int)PieceSet.Unit && !string.Equals(name, t.units[level].name, StringComparison.Ordinal))
                    throw item.Error("name", $"must be '{t.units[level].name}', the name of unit {level} in {UnitsFile}");
                sets[set][level] = new PieceText(name, item.Text("description"));
            }
        }
        return sets;
    }

    private static void ReadMerge(TableFile f, GameTables t)
    {
        // Limits are level indexes, not counts, so each is compared with the last index of its
        // set.
        int[] top = MaxLevels(t);
        t.initialLockLevel = f.top.Ints("initialLockLevel", PieceSets.Count, min: 0);
        CheckLevels(f.top, "initialLockLevel", t.initialLockLevel, top);
        TableItem[] items = f.top.List("unlocks");
        var unlocks = new MergeUnlock[items.Length];
        // The limits and wave of the step before, which each unlock is measured against. Starting
        // from wave 1 makes wave 2 the earliest that can raise a limit.
        int[] last = t.initialLockLevel;
        int lastWave = 1;
        for (int i = 0; i < items.Length; i++)
        {
            int wave = items[i].Int("wave", min: lastWave + 1);
            int[] levels = items[i].Ints("lockLevel", PieceSets.Count, min: 0);
            CheckLevels(items[i], "lockLevel", levels, top);
            bool raised = false;
            for (int s = 0; s < levels.Length; s++)
            {
                // Each limit may stay or rise, and at least one must rise. After 1, 1, 0 the step
                // 2, 1, 0 passes, 2, 0, 0 fails for lowering the walls, and 1, 1, 0 fails for
                // changing nothing.
                if (levels[s] < last[s]) throw items[i].Error("lockLevel", $"entry {s} lowers the limit from {last[s]} to {levels[s]}");
                raised |= levels[s] > last[s];
            }
            if (!raised) throw items[i].Error("lockLevel", "raises no limit");
            // Holds the full limits from this wave on, not the difference from the step before, so
            // the latest step reached is enough to know all of them.
            unlocks[i] = new MergeUnlock(wave, levels);
            last = levels;
            lastWave = wave;
        }
        t.unlocks = unlocks;
    }

    private static int[] MaxLevels(GameTables t)
    {
        var top = new int[PieceSets.Count];
        // Levels count from 0: 5 materials give 4 as the top for decks and walls.
        for (int s = 0; s < top.Length; s++) top[s] = t.LevelCount(PieceSets.At(s)) - 1;
        return top;
    }

    /// <summary>
    /// The array must be in set order, since the index picks both the top level and the set name in
    /// the message. A limit equal to the top passes.
    /// </summary>
    private static void CheckLevels(TableItem item, string field, int[] levels, int[] top)
    {
        for (int s = 0; s < levels.Length; s++)
            if (levels[s] > top[s]) throw item.Error(field, $"entry {s} is {levels[s]}, above the last level {top[s]} of the {SetNames[s]}s");
    }

    private static EnemyRow[] ReadEnemies(TableFile f, ProjectileRow[] projectiles)
    {
        TableItem[] items = f.top.List("enemies");
        var rows = new EnemyRow[items.Length];
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < items.Length; i++)
        {
            TableItem item = Named(items[i], "name", names);
            var kind = (EnemyKind)item.Choice("kind", KindNames);
            // A boss's first pattern needs a ballistic projectile; for the other kinds null lets
            // any motion through.
            string projectile = Projectile(item, "projectile", projectiles, kind == EnemyKind.Boss ? ProjectileMotion.Ballistic : null);
            string? projectile2 = null;
            int damage2 = 0;
            // The defaults stand for what a kind does not have: a boss row keeps both delays at 0,
            // and any other row keeps a null second projectile with damage 0. Check the kind
            // before using these fields.
            float startDelay = 0f, shotDelay = 0f;
            if (kind == EnemyKind.Boss)
            {
                projectile2 = Projectile(item, "projectile2", projectiles, ProjectileMotion.Curved);
                damage2 = item.Int("damage2", min: 1);
            }
            else
            {
                startDelay = item.Number("startDelay", min: 0f);
                shotDelay = item.Number("shotDelay", min: 0.05f);
            }
            rows[i] = new EnemyRow(item.Text("name"), item.Text("description"), kind, item.Text("look"), item.Int("wave", min: 1),
                item.Int("level", min: 1), item.Number("health", min: 1f), item.Number("speed", min: 0.1f), item.Number("range", min: 1f),
                item.Int("reward", min: 0), projectile, item.Int("damage", min: 1), startDelay, shotDelay, projectile2, damage2,
                item.Has("heal") ? ReadHeal(item.Object("heal")) : null);
        }
        return rows;
    }

    /// <summary>
    /// All three minimums lie above 0, so a healer's row cannot hold a zero amount, rate or range.
    /// Kinds without the entry get null instead of an empty row.
    /// </summary>
    private static HealRow ReadHeal(TableItem heal) =>
        new(heal.Number("value", min: 0.01f), heal.Number("rate", min: 0.1f), heal.Number("range", min: 0.1f));

    // The recharge loop waits frame by frame until the delay is over, so a delay of 0 would never let a frame pass.
    private static CentralWeaponRow ReadCentral(TableItem c, ProjectileRow[] projectiles) =>
        new(c.Number("startDelay", min: 0f), c.Number("shotDelay", min: 0.05f), c.Int("damage", min: 1), Projectile(c, "projectile", projectiles, null));

    private static PowerUpTable ReadPowerUps(TableItem top)
    {
        TableItem o = top.Object("octopus");
        // Read ahead of the other fields because it is also the upper bound for the slam times:
        // with a duration of 4, the bound passed for them is 0 to 4.
        float duration = o.Number("duration", min: 0.5f);
        var octopus = new OctopusRow(o.Number("damage", min: 0f), o.Number("radius", min: 0.1f), duration,
            o.RisingNumbers("slams", 0f, duration), o.Number("reach", min: 1f), o.Number("cooldown", min: 0f));
        return new PowerUpTable(top.Number("selectRadius", min: 0.1f), Strike(top.Object("lightning")), Strike(top.Object("meteor")), octopus);
    }

    /// <summary>
    /// Lightning and meteor share this shape and these bounds. Damage and delay may be 0, the
    /// cooldown may not.
    /// </summary>
    private static PowerUpRow Strike(TableItem s) =>
        new(s.Number("damage", min: 0f), s.Number("radius", min: 0.1f), s.Number("delay", min: 0f), s.Number("cooldown", min: 0.1f));

    // A projectile the table lists, of the motion a pattern needs when it needs one.
    private static string Projectile(TableItem item, string field, ProjectileRow[] projectiles, ProjectileMotion? motion)
    {
        string name = item.Text(field);
        int index = Array.FindIndex(projectiles, p => p.name == name);
        if (index < 0) throw item.Error(field, $"names '{name}', which {ProjectilesFile} does not list");
        // The pattern matches only when a motion was asked for; with null this test is skipped and
        // any listed projectile will do.
        if (motion is { } m && projectiles[index].motion != m)
            throw item.Error(field, $"names '{name}', which flies {projectiles[index].motion.ToString().ToLowerInvariant()}, not {m.ToString().ToLowerInvariant()}");
        return name;
    }

    /// <summary>
    /// Fills areas, areaColors, generated and waves on the instance, so it returns nothing. The
    /// enemies must be read before it, as both the weights and the wave groups name them.
    /// </summary>
    private static void ReadWaves(TableFile f, GameTables t)
    {
        TableItem top = f.top;
        TableItem[] areaItems = top.List("areaNames");
        // Names and colours are filled from the same entries, so one area index serves both
        // arrays, and the area locks use it too.
        t.areas = new string[areaItems.Length];
        t.areaColors = new Color[areaItems.Length];
        for (int i = 0; i < areaItems.Length; i++)
        {
            t.areas[i] = areaItems[i].Text("name");
            t.areaColors[i] = areaItems[i].Colour("color");
        }

        TableItem[] weightItems = top.List("generated");
        t.generated = new EnemyWeight[weightItems.Length];
        // Single weights may be 0, but their sum may not, or the random choice would have nothing
        // to pick: 0 and 3 pass, 0 and 0 fail.
        int total = 0;
        for (int i = 0; i < weightItems.Length; i++)
        {
            int enemy = Enemy(weightItems[i], t);
            if (t.enemies[enemy].kind == EnemyKind.Boss) throw weightItems[i].Error("enemy", "names a boss, and a generated wave holds no boss");
            int weight = weightItems[i].Int("weight", min: 0);
            total += weight;
            t.generated[i] = new EnemyWeight(enemy, weight);
        }
        if (total <= 0) throw top.Error("generated", "must give some enemy a weight above 0");

        TableItem[] waveItems = top.List("waves");
        t.waves = new WaveRow[waveItems.Length];
        for (int w = 0; w < waveItems.Length; w++)
        {
            // Waves are counted from 1 in the rules and messages, while the array starts at 0.
            int number = w + 1;
            TableItem[] groupItems = waveItems[w].List("groups");
            var groups = new WaveGroup[groupItems.Length];
            int bosses = 0;
            for (int g = 0; g < groupItems.Length; g++)
            {
                int enemy = Enemy(groupItems[g], t);
                int count = groupItems[g].Int("count", 1, 40);
                // Adds the count rather than 1, so a single group of two bosses is caught as well
                // as two groups of one.
                if (t.enemies[enemy].kind == EnemyKind.Boss) bosses += count;
                // An enemy first met in wave 5 is refused in wave 4 and allowed from wave 5 on.
                if (t.enemies[enemy].wave > number)
                    throw groupItems[g].Error("enemy", $"names '{t.enemies[enemy].name}', first met in wave {t.enemies[enemy].wave}, in wave {number}");
                groups[g] = new WaveGroup(enemy, count, groupItems[g].Number("bearing", 0f, 360f));
            }
            // Waves 10 and 20 need a boss count of exactly 1, the others exactly 0. The count
            // covers the whole wave, so it can only be judged after the group loop.
            bool bossWave = Array.IndexOf(BossWaves, number) >= 0;
            if (bosses > 1 || (bossWave && bosses != 1) || (!bossWave && bosses != 0))
                throw waveItems[w].Error("groups", bossWave ? $"must hold exactly one boss in wave {number}" : $"must hold no boss in wave {number}");
            t.waves[w] = new WaveRow(waveItems[w].Int("reward", min: 0), groups);
        }
    }

    /// <summary>
    /// Returns the position in the enemy table, which is the enemy id that weights and wave groups
    /// store. The match is case-sensitive.
    /// </summary>
    private static int Enemy(TableItem item, GameTables t)
    {
        string name = item.Text("enemy");
        int index = Array.FindIndex(t.enemies, e => e.name == name);
        if (index < 0) throw item.Error("enemy", $"names '{name}', which {EnemiesFile} does not list");
        return index;
    }

    // The item named by its name field in errors, and that name used once only.
    private static TableItem Named(TableItem item, string field, HashSet<string> seen)
    {
        string name = item.Text(field);
        // Named before the duplicate check, so that even that error can tell which entry it means.
        // Whether case makes two names differ is decided by the comparer of the set passed in.
        TableItem named = item.Named(name);
        if (!seen.Add(name)) throw named.Error(field, "is used twice");
        return named;
    }
}
