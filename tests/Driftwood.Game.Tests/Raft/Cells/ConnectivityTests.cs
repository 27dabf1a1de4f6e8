/*
 * Tests the pass in which a refresh decides which filled cells may stay. Floors must be reached
 * from a base triangle through filled floors; blocks need something filled below them or a
 * supported block beside them. Cells that fail are emptied, and merge.placed lists their pieces as
 * pairs of kind and index. Scenes are built by adding cells at positions and calling Start, after
 * which neighbours such as Front can be read. The last two tests cover the limit of one refresh
 * per frame and the height, level and nest that a refresh sets.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// Small hand-made lattices: a base triangle at the origin facing +z, and a grid of cube columns in front of it
/// (column x, row z), each a floor cell with one block above.
/// </summary>
public class ConnectivityTests
{
    private sealed class Grid
    {
        public readonly RaftFixture f = new();
        public readonly BaseFoundation b;
        private readonly Dictionary<(int, int), (CubeFoundation floor, CubeBlock block)> columns = new();

        public Grid(int width, int rows)
        {
            b = f.Add<BaseFoundation>("Base_0a", Vector3.Zero);
            // The square in front of the base triangle's outer edge: apothem of the triangle plus half a square.
            float z0 = MathF.Sqrt(3f) / 6f + 0.5f;
            for (int r = 0; r < rows; r++)
            {
                for (int x = 0; x < width; x++)
                {
                    // The key starts with the row plus one, because a cell's depth is read from
                    // its first digit. Column 2 in row 1 becomes "221", giving Floor_221 and
                    // Block_221_1 with depth 2. Rows must stay below 9, or the first digit would
                    // be wrong.
                    string key = $"{r + 1}{x}{r}";
                    var floor = f.Add<CubeFoundation>($"Floor_{key}", new Vector3(x, 0, z0 + r));
                    var block = f.Add<CubeBlock>($"Block_{key}_1", new Vector3(x, 1, z0 + r));
                    columns[(x, r)] = (floor, block);
                }
            }
            f.Start();
        }

        public CubeFoundation Floor(int x, int r) => columns[(x, r)].floor;

        public CubeBlock Block(int x, int r) => columns[(x, r)].block;
    }

    [Fact]
    public void FloorReachedFromTheBaseStaysAndAnIslandIsEmptiedWithItsPiecesReturned()
    {
        var g = new Grid(3, 3);
        // Confirms that the spacing works: the base triangle finds the first floor cell across its
        // outer edge.
        Assert.Same(g.Floor(0, 0), g.b.Front);
        g.Floor(0, 0).Fill(BuildType.Foundation, 0, -1, false);
        g.Floor(0, 1).Fill(BuildType.Foundation, 1, -1, false);
        g.Floor(2, 2).Fill(BuildType.Foundation, 2, -1, false); // touches nothing filled

        g.f.Refresh();

        Assert.True(g.Floor(0, 0).filled && g.Floor(0, 1).filled);
        Assert.False(g.Floor(2, 2).filled);
        // Only the island's piece comes back, with its own material 2; the two floors joined to
        // the base return nothing.
        Assert.Equal(new[] { (PieceSet.Foundation, 2) }, g.f.merge.placed);
        Assert.True(g.Floor(0, 1).connected);
    }

    [Fact]
    public void EmptyBaseTrianglesStillRootTheFlood()
    {
        var g = new Grid(1, 2);
        g.Floor(0, 0).Fill(BuildType.Foundation, 0, -1, false);
        // Unlike a floor, a base triangle returns no piece even when asked to.
        g.b.UnFill(true);
        Assert.Empty(g.f.merge.placed);

        g.f.Refresh();

        Assert.True(g.Floor(0, 0).filled);
        // The flood starts from the triangle whether it is filled or not, so the floor in front of
        // it remains.
        Assert.True(g.b.connected);
    }

    [Fact]
    public void TwoFloatingBlocksDoNotHoldEachOtherUp()
    {
        var g = new Grid(3, 2);
        g.Floor(0, 0).Fill(BuildType.Foundation, 0, -1, false);
        // The floors under both blocks are empty and they touch only each other, so neither has a
        // support to pass on.
        g.Block(1, 1).Fill(BuildType.Block, 1, -1, false);
        g.Block(2, 1).Fill(BuildType.Block, 2, -1, false);

        g.f.Refresh();

        Assert.False(g.Block(1, 1).filled || g.Block(2, 1).filled);
        Assert.Equal(1, g.f.Returned(PieceSet.Block, 1));
        Assert.Equal(1, g.f.Returned(PieceSet.Block, 2));
    }

    [Fact]
    public void AFloatingBlockBesideASupportedOneStaysButTheNextOneOutDoesNot()
    {
        var g = new Grid(3, 2);
        g.Floor(0, 1).Fill(BuildType.Foundation, 0, -1, false);
        g.Floor(0, 0).Fill(BuildType.Foundation, 0, -1, false);
        g.Block(0, 1).Fill(BuildType.Block, 0, -1, false); // on a filled floor
        // Support reaches one step sideways and no further. The block at column 1 is held by
        // column 0, but cannot in turn hold column 2, which falls in the same pass.
        g.Block(1, 1).Fill(BuildType.Block, 1, -1, false); // floating, beside the supported block
        g.Block(2, 1).Fill(BuildType.Block, 2, -1, false); // floating, beside a floating block only

        g.f.Refresh();

        Assert.True(g.Block(0, 1).filled);
        Assert.True(g.Block(1, 1).filled);
        Assert.False(g.Block(2, 1).filled);
        Assert.Equal(new[] { (PieceSet.Block, 2) }, g.f.merge.placed);
    }

    [Fact]
    public void ATriangularUnitWithNothingBelowIsRemovedByThePass()
    {
        var f = new RaftFixture();
        BaseFoundation b = f.Add<BaseFoundation>("Base_0a", Vector3.Zero);
        float z0 = MathF.Sqrt(3f) / 6f + 0.5f;
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, z0));
        CubeBlock wall = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, z0));
        CubeBlock cubeUnit = f.Add<CubeBlock>("Block_1a_2", new Vector3(0, 2, z0));
        // A triangle beside the lower block: its front edge faces -x, against the block's side.
        PrismBlock prismUnit = f.Add<PrismBlock>("Block_1p_1", new Vector3(0.5f + MathF.Sqrt(3f) / 6f, 1, z0), -90f);
        f.Start();
        Assert.Same(wall, prismUnit.Front);
        floor.Fill(BuildType.Foundation, 0, -1, false);
        wall.Fill(BuildType.Block, 0, -1, false);
        cubeUnit.Fill(BuildType.Block, 0, 0, false);
        prismUnit.Fill(BuildType.Block, 1, 1, false); // refused: nothing below
        Assert.False(prismUnit.filled);
        // Loading or a preset can still put it there; the next pass takes it away.
        prismUnit.filled = true;
        prismUnit.UnitType = 1;

        f.Refresh();

        // The cube unit has a filled block below it and stays, which shows that the pass does not
        // remove units as such.
        Assert.True(cubeUnit.filled);
        Assert.False(prismUnit.filled);
        // It comes back as a unit of type 1, not as a block of material 1.
        Assert.Equal(new[] { (PieceSet.Unit, 1) }, f.merge.placed);
        Assert.True(b.connected);
    }

    [Fact]
    public void OneRefreshPerFrameHowEverManyRequests()
    {
        var g = new Grid(1, 1);
        // A first frame uses up any request left from building the grid, so the count starts
        // clean.
        g.f.host.Step();
        int before = g.f.raft.refreshCount;
        // Both ways of asking are mixed, the method and the flag; together they must still add up
        // to one run.
        g.f.raft.RefreshStructure();
        g.f.raft.RefreshStruct = true;
        g.f.raft.RefreshStructure();
        g.f.host.Step(3);
        Assert.Equal(before + 1, g.f.raft.refreshCount);
        Assert.False(g.f.raft.RefreshStruct);
    }

    [Fact]
    public void RefreshSetsHeightLevelAndNest()
    {
        var g = new Grid(1, 2);
        var nestRoot = new GameObject("Base");
        Base nest = nestRoot.AddComponent<Base>();
        nest.Pole = new GameObject("Pole", nestRoot.transform).transform;
        nest.Nest = new GameObject("Nest", nestRoot.transform).transform;
        nest.Archers = new GameObject("Archers", nestRoot.transform).transform;
        // The nest has to be assigned before the refresh, which moves and shows its parts.
        g.f.raft.m_base = nest;
        g.f.Refresh();
        // With no floor or block filled the height is -1, and the pole is hidden.
        Assert.Equal(-1, g.f.raft.Height);
        Assert.False(nest.Pole.gameObject.activeSelf);

        g.Floor(0, 0).Fill(BuildType.Foundation, 4, -1, false); // 200
        g.Block(0, 0).Fill(BuildType.Block, 0, 0, false); // unit 0: 40
        g.f.Refresh();
        // The highest filled cell is the unit at height 1, and the nest is raised to the same
        // value. The total of 200 + 40 = 240 gives level 1.
        Assert.Equal(1, g.f.raft.Height);
        Assert.True(nest.Nest.gameObject.activeSelf);
        Assert.Equal(1f, nest.Nest.localPosition.Y);
        Assert.Equal(1, g.f.raft.LastLevel);

        g.Floor(0, 1).Fill(BuildType.Foundation, 1, -1, false); // 75 more: 315
        g.f.Refresh();
        // The new floor adds no height, but it lifts the total from 240 to 315, which is enough
        // for level 2.
        Assert.Equal(2, g.f.raft.LastLevel);
    }
}
