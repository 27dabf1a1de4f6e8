/*
 * Holds the texts of the three item sets and joins them with pictures and build data into ItemSet
 * entries. Describe walks the levels of one set, takes the texts from NameOf and DescriptionOf and
 * asks PieceKind for what the level builds. PiecePictures relies on LevelCount and NameOf too, so
 * the table lengths here also decide how many pictures are made.
 */
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content.Merge;

/// <summary>Names and one-line descriptions of every level of the three item sets.</summary>
public static class PieceCatalogue
{
    /// <summary>
    /// Shared by decks and walls, and its length is the level count of both sets. A new material
    /// therefore needs a line in FoundationLines and in BlockLines as well, or Describe runs past
    /// their end and throws.
    /// </summary>
    public static readonly string[] MaterialNames = { "Driftwood", "Bamboo", "Timber", "Stone", "Iron" };

    private static readonly string[] FoundationLines =
    {
        "Sea-worn planks lashed into a deck. Cheap, light and better than swimming.",
        "Bamboo canes bound in tight rows. A springy deck that shrugs off small hits.",
        "Sawn beams pegged square. A solid deck that carries heavy walls.",
        "Cut stone set on a timber bed. Slow to sink and hard to break.",
        "Riveted iron plates. The toughest deck that ever floated.",
    };

    private static readonly string[] BlockLines =
    {
        "A wall of salvaged planks. Stops arrows, not much more.",
        "A wall of bamboo lattice. Light, and tougher than it looks.",
        "A wall of heavy beams. Raiders need a while to chop through.",
        "A wall of mortared stone. Cannon balls bounce off it.",
        "An iron bulwark. Nothing the sea sends gets through quickly.",
    };

    /// <summary>
    /// Its length is the level count of the unit set, so UnitLines must keep one line per name in
    /// the same order.
    /// </summary>
    public static readonly string[] UnitNames = { "Slingshot Scout", "Harpoon Thrower", "Crossbow Keeper", "Powder Keg Cannon", "Thunder Mortar" };

    private static readonly string[] UnitLines =
    {
        "Hurls stones at the nearest boat. Quick to reload, short of reach.",
        "Spears big targets from afar. Sea creatures hate it.",
        "Fires heavy bolts in pairs. A steady shot at middle range.",
        "Blasts a volley of iron balls. Slow, but every hit counts.",
        "Lobs shells high over the walls and rocks whole fleets.",
    };

    /// <summary>The number of levels of an item set (0 foundation, 1 block, 2 unit).</summary>
    public static int LevelCount(int set) => set == 2 ? UnitNames.Length : MaterialNames.Length;

    /// <summary>
    /// The level is a zero-based index: set 0 with level 2 gives "Timber Deck", set 1 with level 2
    /// gives "Timber Wall". A level outside the table throws.
    /// </summary>
    public static string NameOf(int set, int level) => set switch
    {
        0 => MaterialNames[level] + " Deck",
        1 => MaterialNames[level] + " Wall",
        _ => UnitNames[level],
    };

    public static string DescriptionOf(int set, int level) => set switch
    {
        0 => FoundationLines[level],
        1 => BlockLines[level],
        _ => UnitLines[level],
    };

    /// <summary>The descriptions of one item set, entry k for level k, with the pictures of <paramref name="sprites"/>.</summary>
    public static ItemSet[] Describe(int set, IReadOnlyList<Sprite> sprites)
    {
        var result = new ItemSet[LevelCount(set)];
        for (int level = 0; level < result.Length; level++)
        {
            // Turns set and level into the build type, material and unit that the entry carries as
            // plain integers.
            PieceKind.SelectionOf(set, level, out BuildType type, out int mat, out int unit);
            // The sprite list may be shorter than the level count, even empty; levels beyond its
            // end get a null sprite and keep their texts.
            result[level] = new ItemSet
            {
                name = NameOf(set, level),
                Description = DescriptionOf(set, level),
                sprite = level < sprites.Count ? sprites[level] : null,
                buildMat = mat,
                buildType = (int)type,
                unitType = unit,
            };
        }
        return result;
    }
}
