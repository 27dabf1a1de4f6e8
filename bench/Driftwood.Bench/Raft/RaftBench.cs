using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.Raft;

/// <summary>A headless world holding the game scene's raft with its authored lattice, ready to start, and ways to fill it.</summary>
internal static class RaftBench
{
    public static (HeadlessHost host, GameObject root, RaftGenerator raft) Prepare()
    {
        var host = new HeadlessHost();
        GameScene scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddRaft(scene);
        return (host, scene.raftRoot!, scene.Raft);
    }

    /// <summary>The raft started, every floor cell and every block filled with plain pieces.</summary>
    public static RaftGenerator FullyBuilt()
    {
        var (host, root, raft) = Prepare();
        root.SetActive(true);
        host.Step();
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            if (cell.buildType != BuildType.Base) cell.Fill(cell.buildType, i % 5, -1, false);
        }
        raft.CheckConnections();
        raft.GetHealth();
        return raft;
    }
}
