/*
 * Exercises towers and the raft's central health through RaftFixture, whose merge, effects, bar
 * and ui members record what the raft reports. Each test adds cells, calls Start to build the
 * towers, and then damages cells directly. Filled towers need GetHealth before the first hit,
 * since it brings their shared pool in line with the pieces placed.
 */
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

public class TowerTests
{
    [Fact]
    public void CellsSharingAKeyFormOneTowerOnTheWaterPlane()
    {
        var f = new RaftFixture();
        // The middle part of the name is the tower's key and its leading digits are the depth:
        // "Block_3a_1" gives tower "3a" and depth 3.
        CubeBlock lower = f.Add<CubeBlock>("Block_3a_1", new Vector3(2, 1, 3));
        CubeBlock upper = f.Add<CubeBlock>("Block_3a_2", new Vector3(2, 2, 3));
        f.Add<CubeBlock>("Block_4b_1", new Vector3(5, 1, 3));
        f.Start();

        Assert.Equal(2, f.raft.towers.Count);
        Tower tower = f.raft.towers[0];
        Assert.Equal("3a", tower.name);
        Assert.Equal(new Vector3(2, 0, 3), tower.Point);
        Assert.Equal(new IBlock[] { lower, upper }, tower.blocks);
        Assert.Same(tower, lower.tower);
        Assert.Same(tower, upper.tower);
        Assert.Equal(3, lower.depth);
        Assert.Equal(4, f.raft.towers[1].blocks[0].depth);
    }

    [Fact]
    public void PoolUsedUpEmptiesEveryMemberAndLaterHitsOnlyRepeatTheDebris()
    {
        // Material 0 is worth 50, so a floor and a block of it make a pool of 100; 40 damage
        // leaves 60, and the next 60 uses it up exactly.
        var f = new RaftFixture(materialHealth: new[] { 50, 75, 100, 150, 200 });
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 5));
        CubeBlock block = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 5));
        f.Start();
        Assert.Equal("", floor.Fill(BuildType.Foundation, 0, -1, false));
        Assert.Equal("", block.Fill(BuildType.Block, 0, -1, false));
        f.raft.GetHealth();
        Tower tower = floor.tower!;
        Assert.Equal(100f, tower.Health);

        floor.Damage(40f);
        Assert.True(floor.filled && block.filled);
        Assert.False(f.raft.RefreshStruct);

        Assert.False(block.Damage(60f));
        Assert.False(floor.filled || block.filled);
        // Both pieces come back to the inventory once, floor first, as their set and level.
        Assert.Equal(new[] { (PieceSet.Foundation, 0), (PieceSet.Block, 0) }, f.merge.placed);
        Assert.Equal(1, f.raft.BrokenGroup!.childCount);
        // The debris lies halfway between the floor at height 0 and the block at height 1.
        Assert.Equal(new Vector3(0, 0.5f, 5), f.raft.BrokenGroup.GetChild(0).position);
        Assert.True(f.raft.RefreshStruct);
        Transform blast = FindActive(f.effects.transform, EffectIds.TowerFell);
        Assert.Equal(tower.Point, blast.position);

        // One frame consumes the refresh request, so the assertion after the next hit shows a new
        // one.
        f.host.Step();
        Assert.False(f.raft.RefreshStruct);
        floor.Damage(1f);
        // A hit on the fallen tower adds a second piece of debris but returns no more pieces, so
        // the placed count stays at two.
        Assert.Equal(2, f.raft.BrokenGroup.childCount);
        Assert.Equal(2, f.merge.placed.Count);
        Assert.True(f.raft.RefreshStruct);
    }

    /// <summary>
    /// Looks only at direct children and skips inactive ones, which may carry the same id. It
    /// throws when nothing matches, so a missing effect fails with its id.
    /// </summary>
    private static Transform FindActive(Transform pool, int id)
    {
        for (int i = 0; i < pool.childCount; i++)
        {
            Transform c = pool.GetChild(i);
            if (c.gameObject.activeSelf && c.GetComponent<EffectPoolID>()?.ID == id) return c;
        }
        throw new InvalidOperationException($"no active effect {id}");
    }

    [Fact]
    public void CentralHealthReportsEveryLosingHitAndPassesTheRawFraction()
    {
        var f = new RaftFixture();
        BaseFoundation b = f.Add<BaseFoundation>("Base_0a", Vector3.Zero);
        f.Start();
        f.raft.CenterHealth = 10f;
        f.raft.GetHealth();
        Assert.Equal(1f, f.bar.value);

        b.Damage(10f);
        Assert.Equal(1, f.ui.failedReports);
        Assert.Equal(0f, f.bar.value);
        // Health goes from 0 to -5 of 10, so the bar receives -0.5 unclamped and a second failure
        // is reported; GetHealth then restores the full 10.
        Assert.False(b.Damage(5f));
        Assert.Equal(2, f.ui.failedReports);
        Assert.Equal(-0.5f, f.bar.value);

        f.raft.GetHealth();
        Assert.Equal(10f, f.raft.CurCenterHealth);
        Assert.Equal(1f, f.bar.value);
    }
}
