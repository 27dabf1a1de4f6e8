/*
 * Checks which mesh pieces a refresh lays out for triangular cells. Each test builds its own
 * Prisms scene, fills cells, calls Refresh and then compares the sorted names of the pieces found
 * at a cell's position in raft.combParts. Fill answers an empty string when it accepts, so Ok
 * turns a refused fill into a failure on the spot instead of a puzzling piece list later.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// A prism column P (floor cube under it, prism blocks at heights 1 and 2, facing +z) with a cube column Q in front
/// of it; each floor has its own base triangle.
/// </summary>
public class PrismMeshTests
{
    private sealed class Prisms
    {
        public readonly MeshFixture m = new(build: false);
        public readonly CubeFoundation floorP, floorQ;
        public readonly PrismBlock p1, p2;
        public readonly CubeBlock q1;

        public Prisms()
        {
            // The apothem of a unit triangle (about 0.289) plus half a cube gives 0.789, so the
            // first floor cube touches the edge of Base_0a. Base_0b lies the same distance beyond
            // floorQ, at 2.577, and is turned by 180 degrees to face back.
            float z0 = MathF.Sqrt(3f) / 6f + 0.5f;
            RaftFixture f = m.f;
            f.Add<BaseFoundation>("Base_0a", Vector3.Zero);
            f.Add<BaseFoundation>("Base_0b", new Vector3(0, 0, z0 + 1 + z0), 180f);
            floorP = f.Add<CubeFoundation>("Floor_1p", new Vector3(0, 0, z0));
            p1 = f.Add<PrismBlock>("Block_1p_1", new Vector3(0, 1, z0));
            p2 = f.Add<PrismBlock>("Block_1p_2", new Vector3(0, 2, z0));
            floorQ = f.Add<CubeFoundation>("Floor_1q", new Vector3(0, 0, z0 + 1));
            q1 = f.Add<CubeBlock>("Block_1q_1", new Vector3(0, 1, z0 + 1));
            f.Start();
        }

        /// <summary>
        /// Matches pieces by position within 1e-4, which cannot catch a neighbour one unit away.
        /// Duplicates are kept, and the ordinal sort puts "p2_10" before "p2_5".
        /// </summary>
        public string[] Pieces(BlockCell cell)
        {
            var names = new List<string>();
            foreach (List<CombineInstance> group in m.f.raft.combParts)
                foreach (CombineInstance e in group)
                    if (e.mesh is not null && Vector3.Distance(e.transform.Translation, cell.transform.position) < 1e-4f) names.Add(e.mesh.name);
            names.Sort(StringComparer.Ordinal);
            return names.ToArray();
        }
    }

    private static void Ok(string result) => Assert.Equal("", result);

    [Fact]
    public void StandingPrismWithACellAboveDressesItsOpenSides()
    {
        var t = new Prisms();
        Ok(t.floorP.Fill(BuildType.Foundation, 0, -1, false));
        Ok(t.p1.Fill(BuildType.Block, 1, -1, false));
        Ok(t.p2.Fill(BuildType.Block, 1, -1, false));
        t.m.f.Refresh();
        Assert.Same(t.q1, t.p1.Front);
        // Q is empty here, so no side is covered and d1_0 is expected three times; the comparison
        // counts repeats.
        Assert.Equal(new[] { "d1_0", "d1_0", "d1_0", "p1_2" }, t.Pieces(t.p1));
        // Prism pieces of material 1 go to group 5 + 1.
        Assert.Contains(t.m.f.raft.combParts[6], e => e.mesh?.name == "p1_2");
        Assert.Equal(new[] { "p1_1" }, t.Pieces(t.p2));
    }

    [Fact]
    public void FloatingPrismHeldByItsFrontNeighbourJoinsItAndDressesTopAndBottom()
    {
        var t = new Prisms();
        // Floor P stays empty, so p1 has nothing below it and stays only because q1 stands on a
        // filled floor.
        Ok(t.floorQ.Fill(BuildType.Foundation, 0, -1, false));
        Ok(t.q1.Fill(BuildType.Block, 0, -1, false));
        Ok(t.p1.Fill(BuildType.Block, 2, -1, false));
        t.m.f.Refresh();
        Assert.True(t.p1.filled);
        Assert.Equal(5, t.p1.CenterIndex);
        Assert.Equal(new[] { "d3_0", "d4_0", "p2_10", "p2_5" }, t.Pieces(t.p1));
        // The front joint keeps the prism's own orientation.
        CombineInstance joint = t.m.f.raft.combParts[7].Find(e => e.mesh?.name == "p2_10");
        Assert.Equal(t.p1.worldPos, joint.transform);
    }

    [Fact]
    public void PrismUnitShowsOnlyUnderACellAndClearsItsSlotsWithoutOne()
    {
        var t = new Prisms();
        Ok(t.floorQ.Fill(BuildType.Foundation, 0, -1, false));
        Ok(t.q1.Fill(BuildType.Block, 0, -1, false));
        Ok(t.p1.Fill(BuildType.Block, 0, -1, false));
        t.m.f.Refresh();
        // Both slots must hold something now, or the null checks after the next refresh would
        // prove nothing.
        Assert.True(t.p1.DecoTop.HasValue && t.p1.DecoBottom.HasValue);

        t.p1.UnFill(false);
        // The unit needs a filled cell below it, so the floor goes in before the fill.
        Ok(t.floorP.Fill(BuildType.Foundation, 0, -1, false));
        Ok(t.p1.Fill(BuildType.Block, 4, 4, false));
        t.m.f.Refresh();
        Assert.Equal(-1, t.p1.CenterIndex);
        Assert.Null(t.p1.DecoTop);
        Assert.Null(t.p1.DecoBottom);
        Assert.Empty(t.Pieces(t.p1));
        Assert.NotNull(t.p1.UnitObj);

        Ok(t.p2.Fill(BuildType.Block, 1, -1, false));
        t.m.f.Refresh();
        // p1 itself was not touched: filling the cell above is enough for the refresh to give it a
        // piece.
        Assert.Equal(new[] { "p4_11" }, t.Pieces(t.p1));
    }
}
