using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>What each cell class answers to each kind of piece, and that a refusal leaves the cell as it was.</summary>
public class FillTests
{
    public static TheoryData<string, BuildType, int, int, bool, bool, string, bool> Cases => new()
    {
        // cell, piece kind, material, unit, counts empty, use piece, answer, filled afterwards
        { "cubeFloor", BuildType.Base, 1, -1, false, true, "+", false },
        { "cubeFloor", BuildType.Block, 1, -1, false, true, "Can't Place Without Base", false },
        { "cubeFloor", BuildType.Block, 1, 0, false, true, "Can't Place Without Base", false },
        { "cubeFloor", BuildType.Foundation, 1, -1, true, true, "+", false },
        { "cubeFloor", BuildType.Foundation, 1, -1, true, false, "", true },
        { "cubeFloor", BuildType.Foundation, 1, -1, false, true, "", true },
        { "prismFloor", BuildType.Block, 1, -1, false, true, "Can't Place Without Base", false },
        { "prismFloor", BuildType.Foundation, 1, -1, true, true, "+", false },
        { "prismFloor", BuildType.Foundation, 1, -1, false, true, "", true },
        { "under", BuildType.Foundation, 1, -1, false, true, "", false },
        { "under", BuildType.Base, 1, -1, false, true, "", true },
        { "cubeBlock", BuildType.Base, 1, -1, false, true, "+", false },
        { "cubeBlock", BuildType.Foundation, 1, -1, false, true, "Can't Place on Armor", false },
        { "cubeBlock", BuildType.Block, 1, -1, true, true, "+", false },
        { "cubeBlock", BuildType.Block, 1, -1, true, false, "", true },
        { "cubeBlock", BuildType.Block, 1, -1, false, true, "", true },
        { "cubeBlock", BuildType.Block, 1, 2, true, true, "+", false },
        { "cubeBlock", BuildType.Block, 1, 2, true, false, "", true },
        { "prismBlock", BuildType.Foundation, 1, -1, false, true, "Can't Place on Armor", false },
        { "prismBlock", BuildType.Block, 1, 1, false, true, "", true },
        { "cubeBlock", BuildType.Block, 9, -1, false, true, "+", false }, // material 9 does not exist
        { "cubeFloor", BuildType.Foundation, 9, -1, false, false, "+", false }, // not even from a saved structure
        { "cubeBlock", BuildType.Block, 0, 7, false, false, "+", false }, // nor unit 7
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnswersPerClassAndPieceKind(string cell, BuildType kind, int material, int unit, bool countsEmpty, bool usePiece, string answer, bool filled)
    {
        var f = new RaftFixture();
        // A filled floor under each block, so units have something to stand on.
        CubeFoundation cubeFloor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 4));
        PrismFoundation prismFloor = f.Add<PrismFoundation>("Floor_1b", new Vector3(4, 0, 4));
        var cells = new Dictionary<string, IBlock>
        {
            ["cubeFloor"] = cubeFloor,
            ["prismFloor"] = prismFloor,
            ["under"] = f.Add<UnderFoundation>("Under_1c", new Vector3(8, -1, 4)),
            ["cubeBlock"] = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 4)),
            ["prismBlock"] = f.Add<PrismBlock>("Block_1b_1", new Vector3(4, 1, 4)),
        };
        f.Start();
        if (cell.EndsWith("Block", StringComparison.Ordinal))
        {
            cubeFloor.Fill(BuildType.Foundation, 0, -1, false);
            prismFloor.Fill(BuildType.Foundation, 0, -1, false);
        }
        if (countsEmpty)
        {
            for (int i = 0; i < f.raft.blockSets.Length; i++) f.raft.blockSets[i] = f.raft.blockSets[i] with { FoundationCount = 0, BlockCount = 0 };
            for (int i = 0; i < f.raft.unitSets.Length; i++) f.raft.unitSets[i].Count = 0;
        }
        IBlock target = cells[cell];
        int usedBefore = f.merge.usedCount;

        Assert.Equal(answer, target.Fill(kind, material, unit, usePiece));

        Assert.Equal(filled, target.filled);
        bool consumed = answer == "" && usePiece && target.buildType != BuildType.Base;
        Assert.Equal(consumed ? 1 : 0, f.merge.usedCount - usedBefore);
        if (filled && target.buildType != BuildType.Base)
        {
            int expectedHealth = unit >= 0 ? f.raft.unitSets[unit].Health : f.raft.blockSets[material].Health;
            Assert.Equal(expectedHealth, target.getHealth());
            Assert.Equal(unit >= 0 ? unit : target is FloorCell ? 0 : -1, target.curUnitType());
            Assert.Equal(unit < 0, target.isBlock());
        }
        else if (target.buildType != BuildType.Base) Assert.Equal(0, target.getHealth());
    }

    [Fact]
    public void UnitsNeedTheCellBelowAndAFreeOuterSideAndNeverBlockAnInnerUnit()
    {
        var f = new RaftFixture();
        // A row of cube columns going outwards along +z: inner (depth 1), middle (2), outer (3).
        CubeFoundation floorMid = f.Add<CubeFoundation>("Floor_2m", new Vector3(0, 0, 2));
        CubeBlock inner = f.Add<CubeBlock>("Block_1i_1", new Vector3(0, 1, 1));
        CubeBlock mid = f.Add<CubeBlock>("Block_2m_1", new Vector3(0, 1, 2));
        CubeBlock outer = f.Add<CubeBlock>("Block_3o_1", new Vector3(0, 1, 3));
        f.Start();
        Assert.Same(inner, mid.Covers);
        Assert.Same(outer, mid.Behind);

        outer.Fill(BuildType.Block, 0, -1, false);
        Assert.Equal("+", mid.Fill(BuildType.Block, 0, 0, true)); // nothing below, even with the outer side closed
        floorMid.Fill(BuildType.Foundation, 0, -1, false);
        Assert.Equal("Unit getting Blocked", mid.Fill(BuildType.Block, 0, 0, true));
        outer.UnFill(false);
        Assert.Equal("", mid.Fill(BuildType.Block, 3, 3, true));
        Assert.Equal(f.raft.unitSets[3].Health, mid.getHealth());

        // A unit on the inner side blocks whatever would stand outside it; a plain block there does not.
        Assert.Equal("Unit getting Blocked", outer.Fill(BuildType.Block, 0, -1, true));
        Assert.Equal("Unit getting Blocked", outer.Fill(BuildType.Block, 0, 1, false));
        Assert.False(outer.filled);
        mid.UnFill(false);
        mid.Fill(BuildType.Block, 0, -1, false);
        Assert.Equal("", outer.Fill(BuildType.Block, 0, -1, true));
    }

    // Staggered rows: x's Behind is y, but y's Covers is w (found first); v's Covers is x, though x's Behind is y.
    // A unit on x and a piece on either of y and v block each other, whichever was there first.
    [Theory]
    [InlineData("y", true)]
    [InlineData("y", false)]
    [InlineData("v", true)]
    [InlineData("v", false)]
    public void AUnitAndThePieceInFrontOfItBlockEachOtherInEitherOrder(string other, bool unitFirst)
    {
        var f = new RaftFixture();
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_2x", new Vector3(0, 0, 2));
        CubeBlock x = f.Add<CubeBlock>("Block_2x_1", new Vector3(0, 1, 2));
        CubeBlock y = f.Add<CubeBlock>("Block_3y_1", new Vector3(0, 1, 3));
        CubeBlock w = f.Add<CubeBlock>("Block_2w_1", new Vector3(0, 1, 4));
        CubeBlock v = f.Add<CubeBlock>("Block_3v_1", new Vector3(1, 1, 2));
        f.Start();
        Assert.Same(y, x.Behind);
        Assert.Same(w, y.Covers);
        Assert.Same(x, v.Covers);
        floor.Fill(BuildType.Foundation, 0, -1, false);
        CubeBlock piece = other == "y" ? y : v;

        if (unitFirst)
        {
            Assert.Equal("", x.Fill(BuildType.Block, 0, 0, false));
            Assert.Equal("Unit getting Blocked", piece.Fill(BuildType.Block, 0, -1, false));
            Assert.False(piece.filled);
        }
        else
        {
            Assert.Equal("", piece.Fill(BuildType.Block, 0, -1, false));
            Assert.Equal("Unit getting Blocked", x.Fill(BuildType.Block, 0, 0, false));
            Assert.False(x.filled);
            // A plain block goes on x all the same.
            Assert.Equal("", x.Fill(BuildType.Block, 0, -1, false));
        }
    }
}
