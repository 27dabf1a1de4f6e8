/*
 * Checks how lists of BlockData records are put back on the raft by LoadRaft, DisplayMode and
 * LoadPresetRaft. A test builds an InventoryScene with a lattice, picks its cells, passes records
 * naming them, and then compares which cells are filled with two tallies: Items, the pieces lying
 * in the inventory, and Counter, the availability count. The second argument of LoadPresetRaft
 * decides between showing a raft, which leaves the inventory alone, and building it, which takes
 * the pieces out.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>Putting record lists back onto the authored lattice: loading, showing and building presets.</summary>
public class RestoreTests
{
    // A floor next to the base, the block cell above it and the cell above that.
    private static (CubeFoundation floor, CubeBlock block, CubeBlock top) Column(InventoryScene s)
    {
        // The cells are reached through Top, so the three stand in one stack; the casts throw here
        // if the lattice has anything but a block cell above.
        CubeFoundation floor = s.NextToBase<CubeFoundation>();
        var block = (CubeBlock)floor.Top!;
        return (floor, block, (CubeBlock)block.Top!);
    }

    /// <summary>
    /// The cell's own name is the key a load finds it by; a unit of -1 means the piece carries no
    /// unit.
    /// </summary>
    private static BlockData Record(IBlock cell, BuildType type, int mat, int unit) => new(cell.GetName(), type, mat, unit);

    [Fact]
    public void LoadRaft_fills_the_named_cells_and_gives_back_the_pieces_of_unknown_and_repeated_names_saying_why()
    {
        using var s = new InventoryScene(lattice: true);
        using var log = new LogCapture();
        (CubeFoundation floor, CubeBlock block, CubeBlock top) = Column(s);
        // The block's record comes before that of the floor it stands on, so filling both shows
        // that the load does not depend on list order.
        var records = new List<BlockData>
        {
            new("Nowhere_9x", BuildType.Block, 1, -1),
            Record(block, BuildType.Block, 2, 2),
            Record(floor, BuildType.Foundation, 3, -1),
            Record(floor, BuildType.Foundation, 4, -1),
        };

        s.raft.LoadRaft(records);

        Assert.True(floor.isFilled() && block.isFilled());
        // The first of the two records for the floor wins: material 3 is on the raft, and material
        // 4 goes to the inventory.
        Assert.Equal(3, floor.buildMat);
        Assert.Equal(2, block.curUnitType());
        Assert.False(top.isFilled());
        // Loaded raft pieces stay in the counters, and the block with unit 2 is counted in the
        // unit set.
        Assert.Equal((1, 1), (s.Counter(PieceSet.Foundation, 3), s.Counter(PieceSet.Unit, 2)));
        // The unknown name's wall and the floor's second deck are held, not lost, and the log says which and why.
        Assert.Equal((1, 1), (s.Items(PieceSet.Block, 1), s.Items(PieceSet.Foundation, 4)));
        string said = Assert.Single(log.infos, l => l.StartsWith("The save's records were refused", StringComparison.Ordinal));
        Assert.Contains("record 0 names 'Nowhere_9x', which is no cell of the raft", said);
        Assert.Contains($"record 3 names '{floor.GetName()}' a second time", said);
        Assert.Equal(2, records.Count); // the unknown name and the second record for the floor stay unused
        Assert.True(s.raft.RefreshStruct);
    }

    [Fact]
    public void A_loaded_piece_its_cell_refuses_goes_to_the_inventory_instead_of_vanishing()
    {
        using var s = new InventoryScene(lattice: true);
        (_, CubeBlock block, CubeBlock top) = Column(s);

        // Top has no filled block beneath it, and the block cell is handed a foundation, so
        // neither record can be placed.
        s.raft.LoadRaft(new List<BlockData> { Record(top, BuildType.Block, 1, 1), Record(block, BuildType.Foundation, 0, -1) });

        Assert.False(top.isFilled() || block.isFilled());
        // One item and a count of one: the refused piece is counted once, for the inventory alone.
        Assert.Equal((1, 1), (s.Items(PieceSet.Unit, 1), s.Counter(PieceSet.Unit, 1)));
        Assert.Equal((1, 1), (s.Items(PieceSet.Foundation, 0), s.Counter(PieceSet.Foundation, 0)));
    }

    [Fact]
    public void The_preset_screen_shows_a_raft_without_its_pieces_and_building_takes_them_from_the_inventory()
    {
        using var s = new InventoryScene(lattice: true);
        (CubeFoundation floor, CubeBlock block, _) = Column(s);
        floor.Fill(BuildType.Foundation, 1, -1, false);
        block.Fill(BuildType.Block, 0, 0, false);
        var structure = new List<BlockData> { Record(floor, BuildType.Foundation, 1, -1), Record(block, BuildType.Block, 0, 0) };

        // A copy is passed so that structure is still whole for the build below, whatever the call
        // does to its list; LoadRaft, for one, removes the records it uses.
        s.raft.DisplayMode(new List<BlockData>(structure));
        s.host.Step();
        Assert.True(floor.isFilled() && block.isFilled());
        // Display credits the raft's own pieces to the inventory while their cells still look
        // filled.
        Assert.Equal((1, 1), (s.Items(PieceSet.Foundation, 1), s.Items(PieceSet.Unit, 0)));

        // Showing a smaller raft empties the block cell, yet its unit stays at one item and not
        // two, because shown pieces are not credited again.
        s.raft.LoadPresetRaft(new List<BlockData> { Record(floor, BuildType.Foundation, 1, -1) }, false);
        Assert.True(floor.isFilled());
        Assert.False(block.isFilled());
        Assert.Equal((1, 1), (s.Items(PieceSet.Foundation, 1), s.Items(PieceSet.Unit, 0)));

        s.raft.LoadPresetRaft(new List<BlockData>(structure), true);
        s.host.Step();
        Assert.True(floor.isFilled() && block.isFilled());
        Assert.Equal((0, 0), (s.Items(PieceSet.Foundation, 1), s.Items(PieceSet.Unit, 0)));
        // After a build the counters drop to 0 with the pieces on the raft, unlike after LoadRaft,
        // where raft pieces remain counted.
        Assert.Equal((0, 0), (s.Counter(PieceSet.Foundation, 1), s.Counter(PieceSet.Unit, 0)));
    }

    [Fact]
    public void A_built_preset_fills_only_the_cells_whose_piece_the_inventory_gave()
    {
        using var s = new InventoryScene(lattice: true);
        (CubeFoundation floor, CubeBlock block, CubeBlock top) = Column(s);
        CubeFoundation other = s.NextToBase<CubeFoundation>(1);
        s.Place(PieceSet.Foundation, 1);
        s.Place(PieceSet.Block, 2);
        var structure = new List<BlockData>
        {
            Record(floor, BuildType.Foundation, 1, -1),
            Record(other, BuildType.Foundation, 1, -1), // the inventory holds one such deck, not two
            Record(block, BuildType.Block, 2, -1),
            Record(top, BuildType.Block, 3, 3), // no such unit at all
        };

        s.raft.LoadPresetRaft(structure, true);
        s.host.Step();

        // Two floors compete for one deck, and the count leaves open which of them gets it.
        Assert.Equal(1, new[] { floor, other }.Count(c => c.isFilled()));
        Assert.True(block.isFilled());
        Assert.False(top.isFilled());
        Assert.Equal((0, 0, 0), (s.Items(PieceSet.Foundation, 1), s.Items(PieceSet.Block, 2), s.Items(PieceSet.Unit, 3)));
        // The unit that was missing leaves its counter at 0; a build that subtracted before
        // checking would show -1.
        Assert.Equal((0, 0, 0), (s.Counter(PieceSet.Foundation, 1), s.Counter(PieceSet.Block, 2), s.Counter(PieceSet.Unit, 3)));
    }

    [Fact]
    public void A_loose_piece_of_a_display_leaves_without_giving_a_piece_back()
    {
        using var s = new InventoryScene(lattice: true);
        IBlock loose = s.raft.blocks.First(b => b.GetName() == "Floor_3c00");

        s.raft.LoadPresetRaft(new List<BlockData> { Record(loose, BuildType.Foundation, 2, -1) }, false);
        s.host.Step();

        Assert.False(loose.isFilled());
        // The shown deck was never taken from the inventory, so crediting it on removal would
        // create a piece from nothing.
        Assert.Equal((0, 0), (s.Items(PieceSet.Foundation, 2), s.Counter(PieceSet.Foundation, 2)));
    }
}
