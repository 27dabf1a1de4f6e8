/*
 * Reads the raft's building materials, defence units and central health from three JSON texts,
 * checks them, and later copies them into a RaftGenerator. Load passes the shipped texts to Parse,
 * which builds each table with its own helper; materials and units share Rows for the common
 * checks. A broken rule throws a ContentException naming file, item and field, so an instance
 * exists only when all three tables passed. ApplyTo is a separate step, run on a finished
 * instance.
 */
using System.Text.Json;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content;

/// <summary>The raft's tuning tables: building materials, defence units and the central health.</summary>
internal sealed class RaftTables
{
    public const string MaterialsFile = "materials.json";
    public const string UnitsFile = "units.json";
    public const string RaftFile = "raft.json";

    /// <summary>One material per mesh group pair: the raft is drawn with exactly this many.</summary>
    public const int MaterialCount = 5;
    public const int UnitCount = 5;

    private RaftTables((string name, int health)[] materials, (string name, int health)[] units, int centralHealth)
    {
        this.materials = materials;
        this.units = units;
        this.centralHealth = centralHealth;
    }

    /// <summary>
    /// Index order is the order of the JSON list, and ApplyTo keeps it, so reordering the file
    /// renumbers the raft's sets.
    /// </summary>
    public (string name, int health)[] materials { get; }
    public (string name, int health)[] units { get; }
    public int centralHealth { get; }

    /// <summary>The tables shipped with the game, checked.</summary>
    public static RaftTables Load() =>
        Parse(ContentTable.Read(MaterialsFile), ContentTable.Read(UnitsFile), ContentTable.Read(RaftFile));

    public static RaftTables Parse(string materialsJson, string unitsJson, string raftJson) =>
        new(Materials(materialsJson), Units(unitsJson), CentralHealth(raftJson));

    private static (string, int)[] Materials(string json)
    {
        (string name, int health)[] rows = Rows(MaterialsFile, json, "materials", MaterialCount);
        // Health must rise strictly from row to row: 10, 20, 20 fails at i = 2 because 20 is not
        // above 20. The first row has nothing before it, so the loop starts at 1.
        for (int i = 1; i < rows.Length; i++)
            if (rows[i].health <= rows[i - 1].health)
                throw new ContentException(MaterialsFile, Item(i, rows[i].name), "health", $"must be above {rows[i - 1].health}, the health of the material before it");
        return rows;
    }

    private static (string, int)[] Units(string json) => Rows(UnitsFile, json, "units", UnitCount);

    private static int CentralHealth(string json)
    {
        using JsonDocument doc = ContentTable.Parse(RaftFile, json);
        // A root that is an array or a bare number is reported here as a missing field, before the
        // lookup that needs an object.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(RaftFile, "table", "centralHealth", "is missing: the table is not an object");
        int health = ContentTable.Int(RaftFile, "raft", doc.RootElement, "centralHealth");
        if (health <= 0) throw new ContentException(RaftFile, "raft", "centralHealth", "must be above 0");
        return health;
    }

    private static (string name, int health)[] Rows(string file, string json, string listField, int count)
    {
        using JsonDocument doc = ContentTable.Parse(file, json);
        JsonElement list = ContentTable.Array(file, doc.RootElement, listField);
        // The exact count is settled before the array is allocated, so rows[i++] cannot run past
        // the end and no slot keeps a null name.
        if (list.GetArrayLength() != count) throw new ContentException(file, "table", listField, $"must hold {count} entries, not {list.GetArrayLength()}");
        var rows = new (string name, int health)[count];
        // Case is ignored, so "Oak" followed by "oak" counts as a duplicate.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            // The name is not known yet, so an error here says only "item 0"; later ones say "item
            // 0 ('Oak')". Indexes count from 0.
            string name = ContentTable.String(file, Item(i, null), e, "name");
            if (!names.Add(name)) throw new ContentException(file, Item(i, name), "name", "is used twice");
            int health = ContentTable.Int(file, Item(i, name), e, "health");
            if (health <= 0) throw new ContentException(file, Item(i, name), "health", "must be above 0");
            // Only a plain string and an int are kept, so the rows stay usable after the
            // JsonDocument is disposed on return.
            rows[i++] = (name, health);
        }
        return rows;
    }

    private static string Item(int index, string? name) => name is null ? $"item {index}" : $"item {index} ('{name}')";

    /// <summary>Writes the tables into the raft's authored fields; the piece counters start empty.</summary>
    public void ApplyTo(RaftGenerator raft)
    {
        // Both arrays are built anew and replace whatever the raft held, meshes included, so
        // meshes have to be filled in after this call.
        var sets = new BlockSets[materials.Length];
        for (int i = 0; i < sets.Length; i++)
            sets[i] = new BlockSets { name = materials[i].name, Health = materials[i].health, CubeMeshes = System.Array.Empty<Mesh>(), PrismMeshes = System.Array.Empty<Mesh>() };
        raft.blockSets = sets;
        var unitSets = new UnitSet[units.Length];
        for (int i = 0; i < unitSets.Length; i++) unitSets[i] = new UnitSet { name = units[i].name, Health = units[i].health };
        raft.unitSets = unitSets;
        raft.CenterHealth = centralHealth;
    }
}
