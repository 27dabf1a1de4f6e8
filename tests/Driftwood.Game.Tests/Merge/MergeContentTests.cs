using Driftwood.Game.Content;
using Driftwood.Game.Content.Merge;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Merge;

public class MergeContentTests
{
    [Theory]
    [InlineData(BuildType.Block, 4, 2, 2, 2)]
    [InlineData(BuildType.Block, 3, -1, 1, 3)]
    [InlineData(BuildType.Foundation, 3, -1, 0, 3)]
    public void A_cell_content_maps_back_to_its_piece_and_the_piece_to_the_same_selection(BuildType type, int mat, int unit, int set, int level)
    {
        Assert.True(PieceKind.FromContent(type, mat, unit, out int s, out int l));
        Assert.Equal((set, level), (s, l));
        PieceKind.SelectionOf(set, level, out BuildType t, out int m, out int u);
        Assert.Equal((type == BuildType.Foundation ? BuildType.Foundation : BuildType.Block, unit == -1 ? mat : level, unit), (t, m, u));
        Assert.False(PieceKind.FromContent(BuildType.Base, 0, -1, out _, out _));
    }

    [Fact]
    public void Every_level_of_the_raft_tables_has_a_name_a_line_a_picture_and_its_item_key()
    {
        _ = new HeadlessHost();
        RaftTables tables = RaftTables.Load();
        GameResources pictures = PiecePictures.Make(Array.Empty<BlockSets>(), Array.Empty<UnitSet>());
        ItemSet[][] all = MergeContent.Descriptions(pictures);

        Assert.Equal(tables.materials.Length, all[0].Length);
        Assert.Equal(tables.materials.Length, all[1].Length);
        Assert.Equal(tables.units.Length, all[2].Length);
        var keys = new HashSet<string>();
        for (int set = 0; set < 3; set++)
        {
            for (int level = 0; level < all[set].Length; level++)
            {
                ItemSet entry = all[set][level];
                Assert.False(string.IsNullOrWhiteSpace(entry.name));
                Assert.InRange(entry.Description.Length, 20, 90);
                Assert.Same(pictures.itemSets[set].items[level], entry.sprite);
                Assert.True(keys.Add(entry.ItemKey), entry.ItemKey);
            }
        }
        Assert.Equal("Item01-1", all[0][0].ItemKey);
        Assert.Equal("Item323", all[2][3].ItemKey);
    }

    [Fact]
    public void The_unlock_schedule_only_raises_limits_over_the_first_twenty_waves_up_to_the_last_level()
    {
        int[] current = MergeSchedule.InitialLockLevel();
        int lastWave = 0;
        foreach (MergeController.UnlockSet entry in MergeSchedule.UnlockSets())
        {
            Assert.InRange(entry.waveIndex, lastWave + 1, 20);
            bool raised = false;
            for (int set = 0; set < 3; set++)
            {
                Assert.InRange(entry.lockLevel[set], current[set], PieceCatalogue.LevelCount(set) - 1);
                raised |= entry.lockLevel[set] > current[set];
            }
            Assert.True(raised, $"wave {entry.waveIndex} unlocks nothing");
            current = entry.lockLevel;
            lastWave = entry.waveIndex;
        }
        Assert.Equal(new[] { 4, 4, 4 }, current);
    }
}
