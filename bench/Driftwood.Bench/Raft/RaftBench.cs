using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Bench.Raft;

/// <summary>A headless world holding the authored raft, ready to start, and ways to fill it.</summary>
internal static class RaftBench
{
    public static (HeadlessHost host, GameObject root, RaftGenerator raft) Prepare()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Raft");
        root.SetActive(false);
        RaftGenerator raft = root.AddComponent<RaftGenerator>();
        RaftTables.Load().ApplyTo(raft);
        raft.layer = RaftLatticeBuilder.CellMask;
        RaftLatticeBuilder.Build(root.transform);
        return (host, root, raft);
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
