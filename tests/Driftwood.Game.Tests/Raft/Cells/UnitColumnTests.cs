using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>Whether a unit stands on a column, asked of its lowest block through the cell interface (as callers do).</summary>
public class UnitColumnTests
{
    // A column of blocks from height 1 up: "b" a plain block, "u" a unit; the answer is the topmost cell's.
    [Theory]
    [InlineData("b", true)]
    [InlineData("u", false)]
    [InlineData("bu", false)]
    [InlineData("bb", true)]
    [InlineData("bub", true)]
    [InlineData("bbu", false)]
    public void ACubeColumnAnswersForItsTopCell(string column, bool free)
    {
        var f = new RaftFixture();
        f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        var cells = new CubeBlock[column.Length];
        for (int h = 0; h < column.Length; h++) cells[h] = f.Add<CubeBlock>($"Block_1a_{h + 1}", new Vector3(0, h + 1, 3));
        f.Start();
        Assert.Equal("", f.root.GetComponentInChildren<CubeFoundation>()!.Fill(BuildType.Foundation, 0, -1, false));
        for (int h = 0; h < column.Length; h++)
        {
            int unit = column[h] == 'u' ? 1 : -1;
            Assert.Equal("", cells[h].Fill(BuildType.Block, 1, unit, false));
        }

        IBlock lowest = cells[0];
        Assert.Equal(free, lowest.notHaveUnitOnTop());
    }

    [Fact]
    public void PrismBlocksAndFloorsNeverReportAFreeColumn()
    {
        var f = new RaftFixture();
        PrismFoundation floor = f.Add<PrismFoundation>("Floor_1p", new Vector3(0, 0, 3));
        PrismBlock block = f.Add<PrismBlock>("Block_1p_1", new Vector3(0, 1, 3));
        f.Start();
        Assert.Equal("", floor.Fill(BuildType.Foundation, 0, -1, false));
        Assert.Equal("", block.Fill(BuildType.Block, 1, -1, false));
        Assert.False(((IBlock)block).notHaveUnitOnTop());
        Assert.False(((IBlock)floor).notHaveUnitOnTop());
    }
}
