/*
 * Measures the memory allocated by filling a floor cell in the fully built scene and follows the
 * dust effect out of its pool and back. A first fill runs before any measuring, so one-time setup
 * is not counted.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>A placement with the authored look plays its dust from the pool: no copy, no garbage.</summary>
public class PlacementGarbageTests
{
    [Fact]
    public void PlacingAgainPlaysAPooledCopyAndAllocatesNothing()
    {
        var host = new HeadlessHost();
        GameScene scene = GameSceneBuilder.Begin(look: true);
        GameSceneBuilder.AddControllers(scene);
        GameSceneBuilder.AddRaft(scene);
        RaftGenerator raft = scene.Raft;
        raft.LevelText = new GameObject("Level").AddComponent<Text>();
        GameSceneBuilder.Activate(scene);
        host.Step();
        var floors = new List<FloorCell>();
        scene.raftRoot!.GetComponentsInChildren(false, floors);
        FloorCell edge = floors[^1];
        Assert.Equal("", edge.Fill(BuildType.Foundation, 1, -1, false));
        raft.RefreshNow();
        host.RunFor(3f);
        EffectPool pool = EffectPool.Instance!;

        // Several rounds show that the effect returns each time and that later fills stay free of
        // allocations too.
        for (int round = 0; round < 3; round++)
        {
            // The cell must be empty before it can be filled again; the removal and both refreshes
            // stay outside the measured span, which covers Fill alone.
            edge.UnFill(false);
            raft.RefreshNow();
            int free = pool.FreeCount(EffectIds.CellFilled);
            Assert.True(free > 0, "the dust did not come back to its pool");
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Equal("", edge.Fill(BuildType.Foundation, 1, -1, false));
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, made);
            // Exactly one copy has left the pool, so the dust did play and the zero above is not
            // that of a skipped effect.
            Assert.Equal(free - 1, pool.FreeCount(EffectIds.CellFilled));
            raft.RefreshNow();
            // The dust and the poof play out and switch off, back to their pool.
            host.RunFor(3f);
        }
    }
}
