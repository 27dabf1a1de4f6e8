using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// The ghosts are exactly the cells where a fill of the selected piece succeeds and survives the next refresh,
/// found by trying every empty cell for real (fill, refresh, look, undo).
/// </summary>
public sealed class GhostSetTests
{
    public static TheoryData<bool, BuildType, int, int> Kinds => new()
    {
        { false, BuildType.Foundation, 1, -1 },
        { false, BuildType.Block, 2, -1 },
        { false, BuildType.Block, 0, 3 },
        { true, BuildType.Foundation, 1, -1 },
        { true, BuildType.Block, 2, -1 },
        { true, BuildType.Block, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void GhostsAreTheCellsAFillKeeps(bool authored, BuildType type, int mat, int unit)
    {
        RaftFixture f = authored ? AuthoredHalfBuilt() : SmallLattice();
        f.raft.SetBuild((int)type, true, mat, unit);
        var ghosts = new HashSet<string>(StringComparer.Ordinal);
        foreach (RaftCell c in f.raft.Ghosts.Current()) ghosts.Add(c.gameObject.name);

        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (IBlock b in f.raft.blocks)
        {
            if (b.filled || b is BaseFoundation or UnderFoundation) continue;
            if (b.Fill(type, mat, unit, true).Length != 0) continue;
            f.Refresh();
            if (b.filled) kept.Add(b.GetName());
            b.UnFill(false);
            f.Refresh();
        }

        Assert.NotEmpty(kept);
        Assert.Equal(kept.OrderBy(n => n), ghosts.OrderBy(n => n));
    }

    [Fact]
    public void TheTutorialsCellIsTheOnlyGhost()
    {
        RaftFixture f = AuthoredHalfBuilt();
        f.raft.SetBuild((int)BuildType.Foundation, true, 0, -1);
        List<RaftCell> all = f.raft.Ghosts.Current();
        Assert.True(all.Count > 2);
        string shown = all[all.Count / 2].gameObject.name;
        f.raft.TutBlock = shown;
        Assert.Equal(new[] { shown }, f.raft.Ghosts.Current().Select(c => c.gameObject.name));
    }

    [Fact]
    public void NothingSelectedOrRemovingShowsNoGhosts()
    {
        RaftFixture f = AuthoredHalfBuilt();
        Assert.Empty(f.raft.Ghosts.Current());
        f.raft.SetBuild((int)BuildType.Block, true, 0, -1);
        Assert.NotEmpty(f.raft.Ghosts.Current());
        f.raft.SetBuild((int)BuildType.Base, false, 0, -1);
        Assert.Empty(f.raft.Ghosts.Current());
    }

    /// <summary>
    /// Two rows of columns by the base: floors 0 and 1 filled, a wall on floor 0 and a floating wall beside it, a unit
    /// on floor 1 (so the wall in front of it is refused), and a stale support mark on an empty floor far out.
    /// </summary>
    private static RaftFixture SmallLattice()
    {
        var f = new RaftFixture();
        for (int x = 0; x < 4; x++)
        {
            f.Add<BaseFoundation>($"Base_0{x}", new Vector3(x, 0, -1));
            for (int z = 0; z < 2; z++)
            {
                string key = $"{z + 1}{(char)('a' + x)}";
                f.Add<UnderFoundation>($"Under_{key}", new Vector3(x, -1, z));
                f.Add<CubeFoundation>($"Floor_{key}", new Vector3(x, 0, z));
                for (int h = 1; h <= 3; h++) f.Add<CubeBlock>($"Block_{key}_{h}", new Vector3(x, h, z));
            }
        }
        f.Start();
        Fill(f, "Floor_1a", BuildType.Foundation, 0, -1);
        Fill(f, "Floor_1b", BuildType.Foundation, 0, -1);
        Fill(f, "Floor_2a", BuildType.Foundation, 0, -1);
        Fill(f, "Block_1a_1", BuildType.Block, 0, -1);
        Fill(f, "Block_1b_1", BuildType.Block, 1, 0);
        Fill(f, "Block_1a_2", BuildType.Block, 0, -1);
        f.Refresh();
        // A stale mark on an empty cell far out, as a check that fills and empties cells leaves it.
        f.root.transform.Find("Floor_2d")!.GetComponent<IBlock>()!.connected = true;
        f.raft.EnterBuildMode();
        return f;
    }

    /// <summary>The shipped lattice with its inner rings decked, walls on every third deck and a unit on every fifth.</summary>
    private static RaftFixture AuthoredHalfBuilt()
    {
        var f = new RaftFixture(lattice: true);
        f.Start();
        int n = 0;
        foreach (IBlock b in f.raft.blocks)
        {
            if (b is not FloorCell floor || b.depth > 3) continue;
            b.Fill(BuildType.Foundation, n % 3, -1, false);
            if (n % 3 == 0) floor.Top?.Fill(BuildType.Block, 1, -1, false);
            else if (n % 5 == 1) floor.Top?.Fill(BuildType.Block, 0, 2, false);
            n++;
        }
        f.Refresh();
        f.raft.EnterBuildMode();
        return f;
    }

    private static void Fill(RaftFixture f, string name, BuildType type, int mat, int unit) =>
        Assert.Equal("", f.root.transform.Find(name)!.GetComponent<IBlock>()!.Fill(type, mat, unit, false));
}
