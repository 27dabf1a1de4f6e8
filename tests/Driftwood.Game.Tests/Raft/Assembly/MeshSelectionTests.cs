/*
 * Checks how filled cells become combined meshes: which pieces are picked, which group they join,
 * how they are turned and what the holders receive. A raft is written as tokens of column and
 * level, such as "A1", with a suffix such as "u3" for a unit. After a refresh the tests read piece
 * names per cell; in "c1_6" the 1 is the material and the 6 the piece, while names with "d" are
 * decorations. Nothing is picked until the refresh, so each fill or removal is followed by one
 * before its result is read.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>Which pieces a cube block adds for each neighbourhood of the mesh table (column A, materials L0 A1 B2).</summary>
public class MeshSelectionTests
{
    /// <summary>
    /// A1 between A0 and A2 gets centre piece 2 and four side decorations; a joint towards B takes
    /// the place of one, leaving three. Names are compared in order and stand in text order, so
    /// "c1_10" comes before "c1_5".
    /// </summary>
    [Theory]
    // centre variants
    [InlineData("A0 A1", "A1", "c1_1")]
    [InlineData("A0 A1 A2", "A1", "c1_2 d0_0 d0_0 d0_0 d0_0")]
    [InlineData("A0 A1 A2 A3", "A1", "c1_3 d0_0 d0_0 d0_0 d0_0")]
    [InlineData("B0 B1 B2 B3 A2 A3", "A2", "c1_4 c1_9 d5_0")]
    [InlineData("B0 B1 B2 A2", "A2", "c1_10 c1_5 d2_0 d4_0")]
    // joints towards B
    [InlineData("A0 A1 B0 B1", "A1", "c1_1 c1_6")]
    [InlineData("A0 A1 A2 B0 B1", "A1", "c1_2 c1_6 d0_0 d0_0 d0_0")]
    [InlineData("A0 A1 A2 B0 B1 B2", "A1", "c1_2 c1_7 d0_0 d0_0 d0_0")]
    [InlineData("A0 A1 A2 A3 B2 B3", "A2", "c1_2 c1_8 d0_0 d0_0 d0_0")]
    // units: only the piece under a covered unit, nothing for a bare one
    [InlineData("A0 A1u3 A2", "A1", "c3_11")]
    [InlineData("A0 A1u3 A2", "A2", "c1_1")]
    [InlineData("A0 A1u3", "A1", "")]
    // a top between two joints is closed by them; one joint keeps the centre
    [InlineData("L0 L1 A0 A1 B0 B1", "A1", "c1_6 c1_6")]
    [InlineData("L0 L1 A0 A1", "A1", "c1_1 c1_6")]
    // floors add their body
    [InlineData("A0 B0", "B0", "c2_0")]
    public void NeighbourhoodPicksThePieces(string filled, string cell, string expected)
    {
        var m = new MeshFixture();
        m.Fill(filled);
        m.f.Refresh();

        // A refresh removes cells without support, which would turn a row into a different
        // neighbourhood, so each cell is first checked to be still filled. The first two
        // characters name the cell and drop a unit suffix.
        foreach (string token in filled.Split(' ')) Assert.True(m.Cell(token[..2]).GetComponent<IBlock>()!.isFilled(), $"{token} was removed");
        // Dropping empty entries turns the "" row into an empty list, not a list with one empty
        // name.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), m.PiecesAt(cell));
    }

    [Fact]
    public void PiecesGoToTheirMaterialsGroupsAndDecorationsToTheLast()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1u3 A2 B0 B1");
        m.f.Refresh();
        Assert.Equal(1, m.GroupOf("A0", "c1_0"));
        Assert.Equal(3, m.GroupOf("A1", "c3_11"));
        Assert.Equal(1, m.GroupOf("A2", "c1_1"));
        Assert.Equal(2, m.GroupOf("B1", "c2_6"));

        // B2 makes B1 a middle block, which needs side decorations; these join group 10, the last,
        // and not the group of B's material.
        m.Fill("B2");
        m.f.Refresh();
        Assert.Equal(10, m.GroupOf("B1", "d0_0"));
    }

    /// <summary>
    /// Plain pieces go to the group of their index, prism ones five further on (3 gives 8), and a
    /// decoration goes to 10 whatever its index.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 1)]
    [InlineData(3, true, false, 8)]
    [InlineData(0, true, false, 5)]
    [InlineData(4, false, true, 10)]
    public void AddMeshChoosesTheGroup(int index, bool prims, bool deco, int group)
    {
        var m = new MeshFixture(build: false);
        m.f.raft.AddMesh(index, new CombineInstance(MeshGenerators.Box(1f, Color.white), Matrix4x4.Identity), prims, deco);
        // Looks at all groups, so a piece added to a second one would fail too.
        for (int g = 0; g < MeshGroups.GroupCount; g++) Assert.Equal(g == group ? 1 : 0, m.f.raft.combParts[g].Count);
    }

    [Fact]
    public void SidePiecesTurnToTheirSide()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1 A2");
        m.f.Refresh();
        CubeBlock a1 = m.Block("A1");
        // The authored side pieces face the cell's back (-z).
        AssertFaces(Vector3.UnitZ, a1.DecoFront);
        AssertFaces(-Vector3.UnitZ, a1.DecoBack);
        AssertFaces(Vector3.UnitX, a1.DecoRight);
        AssertFaces(-Vector3.UnitX, a1.DecoLeft);
    }

    private static void AssertFaces(Vector3 expected, CombineInstance? slot)
    {
        Assert.True(slot.HasValue);
        // Turns the authored facing by the slot's matrix and leaves its translation out, so only
        // the rotation is compared; the tolerance absorbs rounding.
        Vector3 facing = Vector3.TransformNormal(-Vector3.UnitZ, slot!.Value.transform);
        Assert.True(Vector3.Distance(expected, facing) < 1e-5f, $"expected {expected}, got {facing}");
    }

    [Fact]
    public void EmptyRaftGivesElevenEmptyMeshesAndNoHeight()
    {
        var m = new MeshFixture();
        m.f.Refresh();
        // -1 means no floor at all, since 0 is a valid height.
        Assert.Equal(-1, m.f.raft.Height);
        for (int g = 0; g < MeshGroups.GroupCount; g++)
        {
            Assert.NotNull(m.holders[g].mesh);
            Assert.Equal(0, m.holders[g].mesh!.vertexCount);
        }
    }

    [Fact]
    public void HoldersGetTheCombinedGroupsAndKeepTheirMeshesAcrossRefreshes()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1 B0 B1");
        m.f.Refresh();
        int boxVertices = MeshGenerators.Box(1f, Color.white).vertexCount;
        // A: floor, centre and joint; B: floor, centre and joint.
        Assert.Equal(3 * boxVertices, m.holders[1].mesh!.vertexCount);
        Assert.Equal(3 * boxVertices, m.holders[2].mesh!.vertexCount);
        Mesh first = m.holders[1].mesh!;

        // Without B1 column A loses its joint and keeps floor and centre, while B keeps only its
        // floor.
        m.Block("B1").UnFill(false);
        m.f.Refresh();
        // The mesh object is refilled in place, so a reference taken earlier stays valid.
        Assert.Same(first, m.holders[1].mesh);
        Assert.Equal(2 * boxVertices, m.holders[1].mesh!.vertexCount);
        Assert.Equal(boxVertices, m.holders[2].mesh!.vertexCount);
    }

    /// <summary>
    /// Truncation goes towards zero: 2.7 gives 2, where rounding would give 3, and -0.6 gives 0,
    /// where rounding down would give -1, the value of an empty raft.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-0.6f, 0)]
    public void FloorHeightIsTruncated(float y, int height)
    {
        var m = new MeshFixture(build: false);
        m.f.Add<BaseFoundation>("Base_0a", new Vector3(0, y, 0));
        // √3/6 is the distance from the centre of a unit triangle to its side; half a unit more
        // puts the square floor's edge against that side, at about 0.79.
        CubeFoundation floor = m.f.Add<CubeFoundation>("Floor_1a", new Vector3(0, y, MathF.Sqrt(3f) / 6f + 0.5f));
        m.f.Start();
        floor.Fill(BuildType.Foundation, 0, -1, false);
        m.f.Refresh();
        Assert.True(floor.filled);
        Assert.Equal(height, m.f.raft.Height);
    }
}
