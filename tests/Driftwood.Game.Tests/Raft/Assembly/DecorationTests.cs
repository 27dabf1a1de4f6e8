/*
 * Checks which decoration meshes raft blocks draw, hold in their slots and hand to the combine.
 * Most tests fill cells by name, refresh the raft, then compare the slot on the block with the
 * piece names listed for its cell. A slot can outlive a refresh, so some tests swap the decoration
 * list after the first draw: the name then tells an old mesh from a newly drawn one. The draw
 * itself is tested by calling GetDeco on a fixture that is not built.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

public class DecorationTests
{
    /// <summary>
    /// Gives null both for an empty slot and for a filled slot without a mesh; a test that must
    /// tell them apart checks HasValue.
    /// </summary>
    private static Mesh? SlotMesh(CombineInstance? slot) => slot?.mesh;

    [Fact]
    public void SideDecorationIsKeptWhileTheFaceNeedsItAndRedrawnAfterItDidNot()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1 A2");
        m.f.Refresh();
        CubeBlock a1 = m.Block("A1");
        Mesh? first = SlotMesh(a1.DecoRight);
        Assert.Equal("d0_0", first?.name);

        // A different list from now on: a kept slot still shows the old mesh, a new draw the new one.
        m.f.raft.decoInfo.CubeSide = MeshFixture.DecoList("new_", 1);
        m.f.Refresh();
        Assert.Same(first, SlotMesh(a1.DecoRight));
        Assert.Contains("d0_0", m.PiecesAt("A1"));

        // Without A2 the block becomes the top of its column, whose variant 1 takes no side
        // decorations. The refresh therefore clears the slot, and that is what forces a new draw
        // once A2 is back.
        m.Block("A2").UnFill(false);
        m.f.Refresh();
        Assert.Equal(1, a1.CenterIndex);
        Assert.Null(a1.DecoRight);
        // Both prefixes are checked, so neither an old "d" mesh nor one from the "new_" list may
        // remain.
        Assert.DoesNotContain(m.PiecesAt("A1"), n => n.StartsWith('d') || n.StartsWith('n'));

        m.Fill("A2");
        m.f.Refresh();
        Assert.Equal("new_0", SlotMesh(a1.DecoRight)?.name);
    }

    [Fact]
    public void AnEmptiedCellKeepsItsDecorationsAndShowsThemAgainWhenRefilled()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1 A2");
        m.f.Refresh();
        CubeBlock a1 = m.Block("A1");
        Mesh? front = SlotMesh(a1.DecoFront);
        Assert.NotNull(front);

        // Unlike a face that stops needing its decoration, emptying the cell itself leaves the
        // slots alone, although its pieces leave the combine.
        a1.UnFill(false);
        m.f.Refresh();
        Assert.False(m.Block("A2").filled); // it lost its support
        Assert.Empty(m.PiecesAt("A1"));
        Assert.Same(front, SlotMesh(a1.DecoFront));

        m.f.raft.decoInfo.CubeSide = MeshFixture.DecoList("new_", 1);
        // A2 has to be filled again as well, since it fell with A1; without it A1 would be a top
        // and show no side decorations.
        m.Fill("A1 A2");
        m.f.Refresh();
        Assert.Same(front, SlotMesh(a1.DecoFront));
        Assert.Equal(4, Array.FindAll(m.PiecesAt("A1"), n => n == "d0_0").Length);
    }

    [Fact]
    public void TopAndBottomDecorationsOfAFloatingBlockFollowItsVariant()
    {
        // A2 hangs on its neighbour B2 with nothing above or below it, so both its top and its
        // bottom are open.
        var m = new MeshFixture();
        m.Fill("B0 B1 B2 A2");
        m.f.Refresh();
        CubeBlock a2 = m.Block("A2");
        Assert.Equal("d2_0", SlotMesh(a2.DecoTop)?.name);
        Assert.Equal("d4_0", SlotMesh(a2.DecoBottom)?.name);

        m.Fill("A3");
        m.f.Refresh();
        // A3 now covers the top, so that slot is cleared rather than kept.
        Assert.Null(a2.DecoTop);
        Assert.Equal("d4_0", SlotMesh(a2.DecoBottom)?.name); // kept: the slot still needs a decoration, of kind 5 now
    }

    [Fact]
    public void WeightlessListDrawsNothingButStillFillsTheSlot()
    {
        var m = new MeshFixture();
        m.f.raft.decoInfo.CubeSide = MeshFixture.DecoList("z_", 0, 0);
        m.Fill("A0 A1 A2");
        m.f.Refresh();
        CubeBlock a1 = m.Block("A1");
        // The slot has a value whose mesh is null: the draw took place and found nothing, which is
        // different from a slot never filled. The piece list then holds the centre alone.
        Assert.True(a1.DecoFront.HasValue);
        Assert.Null(a1.DecoFront!.Value.mesh);
        Assert.Equal(new[] { "c1_2" }, m.PiecesAt("A1"));
    }

    [Fact]
    public void RateWalkDrawsByRunningShareAndNeverAWeightlessEntry()
    {
        var m = new MeshFixture(build: false);
        // The rates 1, 0, 3 add up to 4, so the running shares end at 0.25, 0.25 and 1. A draw of
        // 0.25 or less takes the first entry, a larger one the third; the middle entry adds no
        // share and cannot be reached.
        m.f.raft.decoInfo.Top = MeshFixture.DecoList("w_", 1, 0, 3);
        int first = 0, third = 0;
        for (int seed = 1; seed <= 400; seed++)
        {
            Random.InitState(seed);
            float r = Random.value;
            // Seeding again makes GetDeco see the same number as r, which holds only while its
            // first use of Random is this draw.
            Random.InitState(seed);
            string? name = m.f.raft.GetDeco(MeshGroups.DecoTop)?.name;
            Assert.Equal(r <= 0.25f ? "w_0" : "w_2", name);
            if (name == "w_0") first++;
            else third++;
        }
        // A quarter of 400 draws is 100; the margin of 40 allows for chance, and the fixed seeds
        // make the count repeatable.
        Assert.InRange(first, 60, 140);
        Assert.Equal(400, first + third);
    }

    /// <summary>
    /// The last row passes 7, which has no list of its own and falls back to the cube side list.
    /// </summary>
    [Theory]
    [InlineData(MeshGroups.DecoCubeSide, "a_")]
    [InlineData(MeshGroups.DecoPrismSide, "b_")]
    [InlineData(MeshGroups.DecoTop, "c_")]
    [InlineData(MeshGroups.DecoTop2, "d_")]
    [InlineData(MeshGroups.DecoBottom, "e_")]
    [InlineData(MeshGroups.DecoBottom2, "f_")]
    [InlineData(7, "a_")]
    public void DrawKindPicksItsList(int kind, string prefix)
    {
        var m = new MeshFixture(build: false);
        m.f.raft.decoInfo = new Deco
        {
            CubeSide = MeshFixture.DecoList("a_", 1),
            PrismSide = MeshFixture.DecoList("b_", 1),
            Top = MeshFixture.DecoList("c_", 1),
            Top2 = MeshFixture.DecoList("d_", 1),
            Bottom = MeshFixture.DecoList("e_", 1),
            Bottom2 = MeshFixture.DecoList("f_", 1),
        };
        Assert.Equal(prefix + "0", m.f.raft.GetDeco(kind)?.name);
        // An empty list gives null instead of failing.
        m.f.raft.decoInfo.Bottom2 = Array.Empty<DecoSetInfo>();
        Assert.Null(m.f.raft.GetDeco(MeshGroups.DecoBottom2));
    }

    [Fact]
    public void ADecorationAFewPixelsWideIsDrawnFromItsLighterVariantUntilTheCameraComesNear()
    {
        var m = new MeshFixture();
        Mesh lighter = MeshGenerators.Box(0.5f, Color.white);
        lighter.name = "lighter d0_0";
        m.f.raft.decoInfo.CubeSide[0].lighter = lighter;
        Mesh full = m.f.raft.decoInfo.CubeSide[0].mesh!;
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // With this angle the height in view at 10 units is 2 × 10 × tan 20°, about 7.3, so 0.5
        // units cover 0.5 / 7.3 × 720, or about 49 pixels.
        cam.fieldOfView = 40f;
        // 0.5 wide: about 49 pixels from 10 units away at 720 pixels high, about 1 from 400.
        cam.transform.position = new Vector3(0f, 0f, -10f);
        m.Fill("A0 A1 A2");
        m.f.Refresh();
        Assert.Equal(4, Array.FindAll(m.PiecesAt("A1"), n => n == "d0_0").Length);
        Assert.Same(full, m.Block("A1").DecoFront?.mesh);

        // The zoom alone: no structure change, the routine swaps the decorations and combines again.
        int vertices = m.f.raft.GroupMesh(MeshGroups.GroupCount - 1)!.vertexCount;
        cam.transform.position = new Vector3(0f, 0f, -400f);
        // No Refresh here: stepping frames is enough for the raft to notice the new distance.
        m.f.host.Step(2);
        Assert.Equal(4, Array.FindAll(m.PiecesAt("A1"), n => n == "lighter d0_0").Length);
        Assert.DoesNotContain("d0_0", m.PiecesAt("A1"));
        // The slots keep the decoration drawn: only its picture is lighter.
        Assert.Same(full, m.Block("A1").DecoFront?.mesh);
        // Still four decorations in the last group, each with as many vertices as before, so the
        // total shows that none was lost or doubled in the swap.
        Assert.Equal(vertices, m.f.raft.GroupMesh(MeshGroups.GroupCount - 1)!.vertexCount);

        // A refresh while far keeps the lighter one; coming near brings the authored one back.
        m.f.Refresh();
        Assert.Contains("lighter d0_0", m.PiecesAt("A1"));
        cam.transform.position = new Vector3(0f, 0f, -10f);
        m.f.host.Step(2);
        Assert.Equal(4, Array.FindAll(m.PiecesAt("A1"), n => n == "d0_0").Length);
    }
}
