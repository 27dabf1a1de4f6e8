/*
 * Compares the neighbours that the raft's cells find at Start with those the floor plan predicts.
 * The first test walks each tile and height, turns a cell's local side into a world direction,
 * matches it to a tile edge through AcrossTile, and looks up the cell beyond that edge. Mismatches
 * are gathered and reported together. The second test checks that tiles, towers and cell names
 * correspond one to one.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Tests.Raft;

namespace Driftwood.Game.Tests.Scenes;

/// <summary>Neighbour discovery over the whole authored lattice against the floor plan's own adjacency.</summary>
public class RaftLatticeTests
{
    /// <summary>
    /// Gives null both for no neighbour and for a cell that is no component, so open water on both
    /// sides compares equal.
    /// </summary>
    private static GameObject? Of(IBlock? cell) => (cell as Component)?.gameObject;

    [Fact]
    public void DiscoveryFindsExactlyTheTilingsNeighbours()
    {
        var f = new RaftFixture(lattice: true);
        RaftLattice lattice = f.scene.lattice!;
        f.Start();
        var problems = new List<string>();
        // Records a mismatch instead of asserting, so one run shows the pattern of a fault over
        // many cells.
        void Expect(string field, GameObject cell, IBlock? found, GameObject? expected)
        {
            if (Of(found) != expected) problems.Add($"{cell.name}.{field}: found {Of(found)?.name ?? "none"}, expected {expected?.name ?? "none"}");
        }

        foreach (LatticeTile t in lattice.tiles)
        {
            for (int h = RaftLattice.Lowest; h <= RaftLattice.Highest; h++)
            {
                GameObject? go = lattice.At(t.index, h);
                // Not every tile has a cell at every height, so gaps are skipped.
                if (go is null) continue;
                IBlock cell = go.GetComponent<IBlock>()!;
                Assert.Equal(t.depth, cell.depth);
                // Looks at the same height on the neighbouring tile. Over open water AcrossTile
                // gives -1, for which At has to return null.
                GameObject? Across(Vector3 localOffset) => lattice.At(AcrossTile(t, go.transform, localOffset), h);
                switch (cell)
                {
                    case UnderFoundation u:
                        // The cell above a hidden one is the floor at height 0 of the same tile.
                        Expect("Top", go, u.Top, lattice.At(t.index, 0));
                        break;
                    case BaseFoundation b:
                        Expect("Front", go, b.Front, Across(Forward));
                        Expect("Right", go, b.Right, Across(PrismRight));
                        Expect("Left", go, b.Left, Across(PrismLeft));
                        break;
                    case CubeFoundation c:
                        Expect("Top", go, c.Top, lattice.At(t.index, 1));
                        Expect("Front", go, c.Front, Across(Forward));
                        Expect("Back", go, c.Back, Across(-Forward));
                        Expect("Right", go, c.Right, Across(Right));
                        Expect("Left", go, c.Left, Across(-Right));
                        break;
                    case PrismFoundation p:
                        Expect("Top", go, p.Top, lattice.At(t.index, 1));
                        Expect("Front", go, p.Front, Across(Forward));
                        Expect("Right", go, p.Right, Across(PrismRight));
                        Expect("Left", go, p.Left, Across(PrismLeft));
                        break;
                    case BlockCell k:
                        Expect("Top", go, k.Top, lattice.At(t.index, h + 1));
                        // For the lowest block, at height 1, this is the floor at height 0.
                        Expect("Bottom", go, k.Bottom, lattice.At(t.index, h - 1));
                        var sides = new List<(string field, IBlock? found, Vector3 offset)>();
                        // Cubes have four sides and prisms three. The order of the list matters,
                        // because Covers and Behind below take the first side that qualifies.
                        if (k is CubeBlock cube)
                        {
                            sides.Add(("Front", cube.Front, Forward));
                            sides.Add(("Back", cube.Back, -Forward));
                            sides.Add(("Left", cube.Left, -Right));
                            sides.Add(("Right", cube.Right, Right));
                        }
                        else
                        {
                            sides.Add(("Front", k.Front, Forward));
                            sides.Add(("Left", k.Left, PrismLeft));
                            sides.Add(("Right", k.Right, PrismRight));
                        }
                        // Covers is the first neighbour with a smaller depth, Behind the first
                        // with a greater one. For a prism at depth 3 with Front at 4 and Left and
                        // Right at 2, Covers is Left and Behind is Front.
                        GameObject? covers = null, behind = null;
                        foreach (var (field, found, offset) in sides)
                        {
                            GameObject? expected = Across(offset);
                            Expect(field, go, found, expected);
                            // A missing neighbour can neither cover nor stand behind; leaving here
                            // also keeps an index of -1 away from the tiles lookup.
                            if (expected is null) continue;
                            int d = lattice.tiles[AcrossTile(t, go.transform, offset)].depth;
                            if (covers is null && d < t.depth) covers = expected;
                            if (behind is null && d > t.depth) behind = expected;
                        }
                        Expect("Covers", go, k.Covers, covers);
                        Expect("Behind", go, k.Behind, behind);
                        break;
                }
            }
        }
        // Only the first 25 are printed, but the count covers them all.
        Assert.True(problems.Count == 0, $"{problems.Count} wrong neighbours:\n" + string.Join("\n", problems.Take(25)));
    }

    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    /// <summary>
    /// A prism's right points towards negative X, opposite to a cube's. The offset only
    /// approximates the edge normal: normalised it is about (-0.89, -0.45) in X and Z, against
    /// (-0.87, -0.5) for an equilateral triangle, a dot product near 0.998.
    /// </summary>
    private static readonly Vector3 PrismRight = -(0.25f * Vector3.UnitZ + 0.5f * Vector3.UnitX);
    private static readonly Vector3 PrismLeft = 0.5f * Vector3.UnitX - 0.25f * Vector3.UnitZ;

    // The tile across the edge whose outward normal points the way of the local offset (-1 for open water).
    private static int AcrossTile(LatticeTile t, Transform cell, Vector3 localOffset)
    {
        // Cells are rotated to fit the tiling, so the local side must be turned into world space
        // before it is compared with the plan's edge normals.
        Vector3 w = cell.TransformDirection(localOffset);
        // The plan is flat, so height is dropped; normalising makes the dot product below a plain
        // cosine.
        var dir = Vector2.Normalize(new Vector2(w.X, w.Z));
        int best = -1;
        // A cosine of 0.85 allows about 32 degrees of error. Square edges are 90 degrees apart and
        // those of an equilateral triangle 120, so no more than one can pass.
        float bestDot = 0.85f;
        for (int e = 0; e < t.edgeCount; e++)
        {
            float d = Vector2.Dot(t.EdgeNormal(e), dir);
            if (d > bestDot)
            {
                bestDot = d;
                best = e;
            }
        }
        // No matching edge means a badly turned cell, which is a different failure from open
        // water, where an edge matches and its entry is -1.
        Assert.True(best >= 0, $"{cell.name}: no edge faces {localOffset}");
        return t.across[best];
    }

    [Fact]
    public void ColumnsAreTowersAndNamesAreUnique()
    {
        var f = new RaftFixture(lattice: true);
        RaftLattice lattice = f.scene.lattice!;
        f.Start();
        int floorTiles = lattice.tiles.Count(t => !t.isBase);
        // Base tiles form no tower; every other tile is one column.
        Assert.Equal(floorTiles, f.raft.towers.Count);
        foreach (Tower tower in f.raft.towers)
        {
            // One floor plus the block layers.
            Assert.Equal(1 + RaftLatticeBuilder.BlockLayers, tower.blocks.Count);
            Assert.Equal(0f, tower.Point.Y);
            // Floor first, then the layers upwards: the last filled member is the column's top.
            for (int i = 0; i < tower.blocks.Count; i++) Assert.Equal(i, (int)MathF.Round(tower.blocks[i].GetPosition().Y));
        }
        var names = new HashSet<string>();
        // Add returns false for a name already seen, so a duplicate fails at once.
        foreach (IBlock cell in f.raft.blocks) Assert.True(names.Add(((Component)cell).gameObject.name));
        Assert.Equal(lattice.cellCount, f.raft.blocks.Length);
        Assert.Equal(6, f.raft.foundations.Length);
        Transform hidden = f.root.transform.GetChild(0);
        Assert.Equal(new Vector3(0f, -0.6f, 0f), hidden.localPosition);
        // The raft's first child, set 0.6 below it, holds one hidden cell for each floor tile and
        // none for the base.
        Assert.Equal(floorTiles, hidden.GetComponentsInChildren<UnderFoundation>().Length);
    }
}
