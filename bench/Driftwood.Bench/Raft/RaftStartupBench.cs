using BenchmarkDotNet.Attributes;
using Driftwood.Game.Raft;

namespace Driftwood.Bench.Raft;

/// <summary>
/// Start of the game scene's raft: about 1,000 cells collected, initialised into their towers and subscribed to the
/// new wave, then neighbour discovery by sphere searches. The lattice objects are laid out (inactive) beforehand.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaftStartupBench
{
    private HeadlessHost host = null!;
    private GameObject root = null!;
    private RaftGenerator raft = null!;

    [IterationSetup]
    public void Setup() => (host, root, raft) = RaftBench.Prepare();

    [Benchmark]
    public int Start()
    {
        root.SetActive(true);
        host.Step();
        return raft.towers.Count;
    }
}
