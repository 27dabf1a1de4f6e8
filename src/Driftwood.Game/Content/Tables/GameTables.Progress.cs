/*
 * Reads the chest table and the unlock table, which tie rewards, power-ups and sea areas to the
 * waves. Parse calls both readers after the materials, units and waves are in place, because the
 * checks here take their bounds from the lengths of those tables. ReadChests hands back a finished
 * ChestData for Parse to store, while ReadUnlocks writes powerLocks and areaLocks into the
 * instance itself. The first rule an entry breaks is thrown at once, as an error built by the item
 * at fault.
 */
namespace Driftwood.Game.Content;

/// <summary>The chests and what opens by wave: power-ups and sea areas.</summary>
public sealed partial class GameTables
{
    public const string ChestsFile = "chests.json";
    public const string UnlocksFile = "unlocks.json";

    /// <summary>Power-up names in the order of the power-up bar.</summary>
    public static readonly string[] PowerUpNames = { "Lightning", "Meteor", "Octopus" };

    /// <summary>The wave-reward chests come first: small, medium, big.</summary>
    public const int RewardChestTypes = 3;

    /// <summary>
    /// Empty rather than null until Parse stores the checked result of ReadChests.
    /// </summary>
    public ChestData chests { get; private set; } = new(Array.Empty<ChestSet>(), Array.Empty<ShopChest>());

    /// <summary>One per power-up, in the bar's order.</summary>
    public PowerLock[] powerLocks { get; private set; } = Array.Empty<PowerLock>();

    /// <summary>The areas after the first, by the wave that reaches them.</summary>
    public AreaLock[] areaLocks { get; private set; } = Array.Empty<AreaLock>();

    /// <summary>Each area's colour, beside <see cref="areas"/>.</summary>
    public Color[] areaColors { get; private set; } = Array.Empty<Color>();

    /// <summary>
    /// In set order: the index also picks the level limit in ReadChests and the list that
    /// ChestSet.Rates returns, so all three must keep the same order.
    /// </summary>
    private static readonly string[] SetFields = { "decks", "walls", "units" };

    private static ChestData ReadChests(TableFile f, GameTables t)
    {
        TableItem[] items = f.top.List("chests");
        if (items.Length < RewardChestTypes) throw f.top.Error("chests", $"must hold at least the {RewardChestTypes} wave-reward chests");
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var sets = new ChestSet[items.Length];
        // The most levels each set may list, in the order of SetFields: decks and walls have one
        // level per material, units one per unit.
        int[] levels = { t.materials.Length, t.materials.Length, t.units.Length };
        for (int i = 0; i < items.Length; i++)
        {
            TableItem item = Named(items[i], "name", names);
            var rates = new SpawnRate[3][];
            for (int set = 0; set < 3; set++) rates[set] = Rates(item, SetFields[set], levels[set]);
            sets[i] = new ChestSet(item.Text("name"), rates[0], rates[1], rates[2]);
        }
        TableItem[] shopItems = f.top.List("shop", 3);
        var shop = new ShopChest[shopItems.Length];
        for (int i = 0; i < shopItems.Length; i++)
        {
            TableItem s = shopItems[i];
            // The shop sells only types after the wave rewards: with 6 chest types the range is 3
            // to 5. The look is bounded by the reward types instead, 0 to 2.
            int chest = s.Int("chest", min: RewardChestTypes, max: sets.Length - 1);
            shop[i] = new ShopChest(chest, s.Int("look", min: 0, max: RewardChestTypes - 1), s.Int("price", min: 1), s.Int("increment", min: 0));
        }
        return new ChestData(sets, shop);
    }

    // Ranges by level; a list may stop before the last level (the rest give no pieces).
    private static SpawnRate[] Rates(TableItem item, string field, int levels)
    {
        TableItem[] items = item.List(field);
        // Fewer ranges than levels is fine, but one too many would describe a piece that has no
        // level.
        if (items.Length > levels) throw item.Error(field, $"lists {items.Length} levels, but the set has {levels}");
        var rates = new SpawnRate[items.Length];
        for (int k = 0; k < items.Length; k++)
        {
            int min = items[k].Int("min", min: 0);
            int max = items[k].Int("max", min: 0);
            // Equal bounds pass and fix the count: min 2 with max 2 is a range of one value.
            if (max < min) throw item.Error(field, $"level {k}: max {max} is below min {min}");
            rates[k] = new SpawnRate(min, max);
        }
        return rates;
    }

    private static void ReadUnlocks(TableFile f, GameTables t)
    {
        TableItem[] powers = f.top.List("powerUps", PowerUpNames.Length);
        t.powerLocks = new PowerLock[powers.Length];
        for (int i = 0; i < powers.Length; i++)
        {
            string name = powers[i].Text("name");
            // The position is the power-up's identity, so powerLocks can be indexed by place in
            // the bar; the name only proves that no entry was swapped.
            if (name != PowerUpNames[i]) throw powers[i].Error("name", $"must be '{PowerUpNames[i]}' (the bar's order), not '{name}'");
            t.powerLocks[i] = new PowerLock(name, powers[i].Int("wave", min: 0), powers[i].Colour("color"));
        }
        TableItem[] areas = f.top.List("areas");
        t.areaLocks = new AreaLock[areas.Length];
        for (int i = 0; i < areas.Length; i++)
        {
            // Area 0 is where the game starts and needs no lock, so with 4 areas the range is 1 to
            // 3.
            int area = areas[i].Int("area", min: 1, max: t.areas.Length - 1);
            int wave = areas[i].Int("wave", min: 1);
            // Waves must rise strictly: 10 followed by 10 fails, 10 followed by 11 passes.
            if (i > 0 && wave <= t.areaLocks[i - 1].wave) throw areas[i].Error("wave", "must come after the area before it");
            t.areaLocks[i] = new AreaLock(area, wave);
        }
    }
}
