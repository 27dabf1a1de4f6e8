using BenchmarkDotNet.Attributes;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.Raft;

/// <summary>
/// Start of the game scene's raft: about 1,000 cells collected, initialised into their towers and subscribed to the
/// new wave, then neighbour discovery by sphere searches. <see cref="Start"/> begins with the lattice laid out
/// (inactive); <see cref="BuildSceneAndStart"/> also builds the whole game scene first.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaftStartupBench
{
    private HeadlessHost host = null!;
    private GameObject root = null!;
    private RaftGenerator raft = null!;

    [IterationSetup(Target = nameof(Start))]
    public void Setup() => (host, root, raft) = RaftBench.Prepare();

    [IterationSetup(Target = nameof(BuildSceneAndStart))]
    public void SetupEmpty() => host = new HeadlessHost();

    [Benchmark]
    public int Start()
    {
        root.SetActive(true);
        host.Step();
        return raft.towers.Count;
    }

    [Benchmark]
    public int BuildSceneAndStart()
    {
        GameSceneBuilder.Build();
        host.Step();
        return RaftGenerator.Instance!.towers.Count;
    }
}
