/*
 * Turns the sound names that other things ask for into sound ids, so that they can be looked up by
 * position. ReadSounds reads the sound list first, builds a SoundTable around it, then fills the
 * table's arrays from four further lists. For each list ByName finds which slot an entry belongs
 * to, and Sound finds the id that goes in it. Parse runs this last, since it needs the projectiles
 * and enemies already read.
 */
namespace Driftwood.Game.Content;

/// <summary>The sound effects and which sound each kind of projectile, enemy, surface and power-up makes.</summary>
public sealed partial class GameTables
{
    public const string SoundsFile = "sounds.json";

    /// <summary>
    /// The position is the index into the table's surface array. Water comes first, so wood, stone
    /// and iron sit at 1 to 3, the same values ReadMaterials gives a material's surface.
    /// </summary>
    private static readonly string[] SurfaceSoundNames = { "water", "wood", "stone", "iron" };

    /// <summary>
    /// Null until the last step of Parse; an instance that Parse returns has it set.
    /// </summary>
    public SoundTable sounds { get; private set; } = null!;

    private static SoundTable ReadSounds(TableFile f, GameTables t)
    {
        TableItem[] items = f.top.List("sounds");
        var rows = new SoundRow[items.Length];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Length; i++)
        {
            TableItem item = Named(items[i], "name", names);
            // The id is the position, so a gap or a swap cannot silently move a sound to another moment.
            int id = item.Int("id");
            if (id != i) throw item.Error("id", $"must be {i}: ids run from 0 in table order");
            rows[i] = new SoundRow(id, item.Text("name"), item.Text("for"));
        }
        // The arrays start at 0, which is also the id of the first sound, so a slot left unwritten
        // would play that sound instead of none. The loops below must therefore reach each slot.
        var table = new SoundTable(rows, new int[t.projectiles.Length], new int[t.projectiles.Length], new int[t.enemies.Length],
            new int[SurfaceSoundNames.Length], new int[PowerUpNames.Length], new int[PowerUpNames.Length]);

        // Entry i belongs to projectile seen[i], so the file may list them in another order than
        // the projectile table. If the first entry names the projectile at position 2, seen[0] is
        // 2 and its ids go to launch[2] and impact[2].
        int[] seen = ByName(f.top.List("projectiles", t.projectiles.Length), "projectile", i => t.projectiles[i].name, t.projectiles.Length);
        TableItem[] shots = f.top.List("projectiles");
        for (int i = 0; i < shots.Length; i++)
        {
            table.launch[seen[i]] = Sound(shots[i], "launch", table);
            table.impact[seen[i]] = Sound(shots[i], "impact", table);
        }
        TableItem[] deaths = f.top.List("enemies", t.enemies.Length);
        seen = ByName(deaths, "enemy", i => t.enemies[i].name, t.enemies.Length);
        for (int i = 0; i < deaths.Length; i++) table.death[seen[i]] = Sound(deaths[i], "death", table);
        TableItem[] surfaces = f.top.List("surfaces", SurfaceSoundNames.Length);
        seen = ByName(surfaces, "surface", i => SurfaceSoundNames[i], SurfaceSoundNames.Length);
        for (int i = 0; i < surfaces.Length; i++) table.surface[seen[i]] = Sound(surfaces[i], "sound", table);
        TableItem[] powers = f.top.List("powerUps", PowerUpNames.Length);
        seen = ByName(powers, "name", i => PowerUpNames[i], PowerUpNames.Length);
        for (int i = 0; i < powers.Length; i++)
        {
            // The cast sound is optional. Its absence is stored as -1, because 0 is a real id.
            table.powerCast[seen[i]] = powers[i].Has("cast") ? Sound(powers[i], "cast", table) : -1;
            table.powerDamage[seen[i]] = Sound(powers[i], "damage", table);
        }
        return table;
    }

    // Where each item's key field points among the known names; every name exactly once.
    private static int[] ByName(TableItem[] items, string field, Func<int, string> known, int count)
    {
        var at = new int[items.Length];
        var taken = new bool[count];
        for (int i = 0; i < items.Length; i++)
        {
            string name = items[i].Text(field);
            int k = -1;
            for (int j = 0; j < count; j++)
                if (known(j) == name) k = j;
            if (k < 0) throw items[i].Error(field, $"names '{name}', which the game does not have");
            // When there are as many items as known names, refusing unknown and repeated names
            // also proves that none is missing.
            if (taken[k]) throw items[i].Error(field, $"names '{name}' a second time");
            taken[k] = true;
            at[i] = k;
        }
        return at;
    }

    /// <summary>
    /// The table must already hold its rows, as the id is looked up among them. A negative id means
    /// the name was not found and becomes an error here, so it never reaches the arrays.
    /// </summary>
    private static int Sound(TableItem item, string field, SoundTable table)
    {
        string name = item.Text(field);
        int id = table.Id(name);
        if (id < 0) throw item.Error(field, $"names the sound '{name}', which the sounds list does not have");
        return id;
    }
}
