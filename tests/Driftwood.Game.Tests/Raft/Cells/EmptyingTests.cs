/*
 * Covers what leaves with a cell when it is emptied and what is given back. On a floor or block,
 * UnFill(true) returns the piece and plays one effect, while UnFill(false) does neither; a unit
 * standing directly above goes in both cases. Returned pieces are read from merge.placed in the
 * order they came back, and effects are counted among the pool's active children. Two further
 * tests check the records made of filled cells and RemoveAll, which empties the whole raft.
 */
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

public class EmptyingTests
{
    // Copies of the effect that are playing now.
    private static int ActiveEffects(RaftFixture f, int id)
    {
        int n = 0;
        Transform pool = f.effects.transform;
        // Copies at rest stay in the pool as inactive children and are skipped. A child without an
        // EffectPoolID yields null, which never equals the id.
        for (int i = 0; i < pool.childCount; i++)
            if (pool.GetChild(i).gameObject.activeSelf && pool.GetChild(i).GetComponent<EffectPoolID>()?.ID == id) n++;
        return n;
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 0)]
    public void FloorReturnsItsPieceOnceAndTakesTheUnitAboveWithIt(bool returnPiece, int pieces, int effects)
    {
        var f = new RaftFixture();
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        CubeBlock above = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 3));
        f.Start();
        floor.Fill(BuildType.Foundation, 2, -1, false);
        above.Fill(BuildType.Block, 4, 4, false);
        // Gives the floor some health first, so that the zero checked below is the work of UnFill.
        floor.RestoreHealth();

        floor.UnFill(returnPiece);
        floor.UnFill(returnPiece); // already empty: nothing more

        Assert.False(floor.filled);
        Assert.False(above.filled);
        Assert.Equal(0f, floor.CurHealth);
        Assert.Equal(pieces, f.Returned(PieceSet.Foundation, 2));
        Assert.Equal(pieces, f.Returned(PieceSet.Unit, 4));
        // One foundation and one unit make two entries; the second UnFill must not add to them.
        Assert.Equal(2 * pieces, f.merge.placed.Count);
        // The unit leaves without an effect of its own.
        Assert.Equal(effects, ActiveEffects(f, EffectIds.CellEmptied));
    }

    [Fact]
    public void BlockUnderAUnitReturnsBothPiecesWithOneEffectAndAPlainBlockAboveStays()
    {
        var f = new RaftFixture();
        f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3)).Fill(BuildType.Foundation, 0, -1, false);
        CubeBlock lower = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 3));
        CubeBlock unit = f.Add<CubeBlock>("Block_1a_2", new Vector3(0, 2, 3));
        CubeBlock plain = f.Add<CubeBlock>("Block_1a_3", new Vector3(0, 3, 3));
        f.Start();
        f.root.GetComponentInChildren<CubeFoundation>()!.Fill(BuildType.Foundation, 0, -1, false);
        lower.Fill(BuildType.Block, 3, -1, false);
        unit.Fill(BuildType.Block, 1, 1, false);
        plain.Fill(BuildType.Block, 0, -1, false);
        // Brings the unit to its full health, the value compared after it has left.
        unit.RestoreHealth();

        lower.UnFill(true);

        // The emptied block is returned first and the unit above it second.
        Assert.Equal(new[] { (PieceSet.Block, 3), (PieceSet.Unit, 1) }, f.merge.placed);
        Assert.Equal(1, ActiveEffects(f, EffectIds.CellEmptied));
        Assert.False(unit.filled);
        Assert.Equal(f.raft.unitSets[1].Health, unit.CurHealth); // a unit leaving with its cell keeps its health value
        // The plain block now has nothing below it but stays, because UnFill takes only a unit
        // along. Support is judged by the refresh pass, which does not run here.
        Assert.True(plain.filled);
        // The type outlives the emptying, so only filled tells whether a unit is really there.
        Assert.Equal(1, unit.UnitType);
    }

    [Fact]
    public void RecordsHoldFilledCellsOnly()
    {
        var f = new RaftFixture();
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        PrismBlock block = f.Add<PrismBlock>("Block_1a_1", new Vector3(0, 1, 3));
        BaseFoundation b = f.Add<BaseFoundation>("Base_0a", Vector3.Zero);
        UnderFoundation u = f.Add<UnderFoundation>("Under_1a", new Vector3(0, -1, 3));
        f.Start();
        Assert.Null(floor.GetBlockData());
        Assert.Null(block.GetBlockData());

        // A unit type of 2 is passed here, but a floor carries no unit and its record shows -1.
        // The block below keeps its unit type.
        floor.Fill(BuildType.Foundation, 3, 2, false);
        block.Fill(BuildType.Block, 2, 2, false);
        u.Fill(BuildType.Base, 0, -1, false);

        Assert.Equal(new BlockData("Floor_1a", BuildType.Foundation, 3, -1), floor.GetBlockData());
        Assert.Equal(new BlockData("Block_1a_1", BuildType.Block, 2, 2), block.GetBlockData());
        Assert.Null(((IBlock)b).GetBlockData());
        // The under cell has been filled and still gives no record, so being filled is not enough
        // for this kind of cell.
        Assert.Null(((IBlock)u).GetBlockData());
        Assert.Equal("", ((IBlock)b).GetName());
        Assert.Equal("Floor_1a", ((IBlock)floor).GetName());
        Assert.Null(((IBlock)u).getTransform());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void RemovingEverythingReturnsEveryPieceWithAHeavyImpactWhenTheCoreIsThere(bool core, int patterns)
    {
        var f = new RaftFixture();
        // CancelInvoke drops the calls the core has scheduled, so they cannot run during the test.
        // The core is only needed to be present.
        if (core) new GameObject("Core").AddComponent<GameCore>().CancelInvoke();
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        CubeBlock block = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 3));
        f.Start();
        floor.Fill(BuildType.Foundation, 1, -1, false);
        block.Fill(BuildType.Block, 2, -1, false);
        // The controller is there in both cases; without the core it is simply not played.
        HapticFeedbackController haptics = f.scene.controllers!.GetComponent<HapticFeedbackController>()!;

        f.raft.RemoveAll();

        Assert.False(floor.filled || block.filled);
        // The block is plain, so it does not leave with the floor: RemoveAll empties it as a cell
        // of its own, and each piece comes back once.
        Assert.Equal(new[] { (PieceSet.Foundation, 1), (PieceSet.Block, 2) }, f.merge.placed);
        // The refresh is only requested at this point and waits for a later frame.
        Assert.True(f.raft.RefreshStruct);
        Assert.Equal(patterns, haptics.patternsPlayed);
        if (core) Assert.Equal(HapticTypes.HeavyImpact, haptics.lastPattern);
    }
}
