using BenchmarkDotNet.Attributes;
using Driftwood.Game.Raft;

namespace Driftwood.Bench.Raft;

/// <summary>One connectivity pass (clear, flood from the base, remove the unreached) over a fully built raft.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaftConnectivityBench
{
    private RaftGenerator raft = null!;

    [GlobalSetup]
    public void Setup() => raft = RaftBench.FullyBuilt();

    [Benchmark]
    public void CheckConnections() => raft.CheckConnections();
}
