/*
 * Checks the two tables of rules behind the pieces: the mapping between a raft cell's content and
 * an inventory piece, and the descriptions built from the game tables. Neither needs the panel;
 * the second runs on a bare HeadlessHost.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

public class MergeContentTests
{
    /// <summary>
    /// A unit outranks the material under it: a block of material 4 carrying unit 2 counts as the
    /// level 2 unit piece.
    /// </summary>
    [Theory]
    [InlineData(BuildType.Block, 4, 2, PieceSet.Unit, 2)]
    [InlineData(BuildType.Block, 3, -1, PieceSet.Block, 3)]
    [InlineData(BuildType.Foundation, 3, -1, PieceSet.Foundation, 3)]
    public void A_cell_content_maps_back_to_its_piece_and_the_piece_to_the_same_selection(BuildType type, int mat, int unit, PieceSet set, int level)
    {
        Assert.True(PieceKind.FromContent(type, mat, unit, out PieceSet s, out int l));
        Assert.Equal((set, level), (s, l));
        PieceKind.SelectionOf(set, level, out BuildType t, out int m, out int u);
        // The way back loses the material of a unit's block. The piece knows only its level, so
        // material 4 with unit 2 returns as material 2 with unit 2.
        Assert.Equal((type == BuildType.Foundation ? BuildType.Foundation : BuildType.Block, unit == -1 ? mat : level, unit), (t, m, u));
        // Base content belongs to no piece, so the lookup reports failure.
        Assert.False(PieceKind.FromContent(BuildType.Base, 0, -1, out _, out _));
    }

    [Fact]
    public void Every_level_of_the_tables_has_a_name_a_line_a_picture_and_its_item_key()
    {
        _ = new HeadlessHost();
        GameTables tables = GameTables.Load();
        GameResources pictures = PiecePictures.Make(tables, Array.Empty<BlockSets>(), Array.Empty<UnitSet>());
        ItemSet[][] all = InventoryBuilder.Descriptions(tables, pictures);

        Assert.Equal(tables.materials.Length, all[0].Length);
        Assert.Equal(tables.materials.Length, all[1].Length);
        Assert.Equal(tables.units.Length, all[2].Length);
        // Shared by all three sets, so a key repeated in another set also makes Add return false
        // and fails the test.
        var keys = new HashSet<string>();
        for (int set = 0; set < 3; set++)
        {
            for (int level = 0; level < all[set].Length; level++)
            {
                ItemSet entry = all[set][level];
                Assert.Equal(tables.pieces[set][level].name, entry.name);
                Assert.Equal(tables.pieces[set][level].description, entry.Description);
                Assert.Same(pictures.itemSets[set].items[level], entry.sprite);
                Assert.True(keys.Add(entry.ItemKey), entry.ItemKey);
            }
        }
        Assert.Equal("Item01-1", all[0][0].ItemKey);
        Assert.Equal("Item323", all[2][3].ItemKey);
    }
}
