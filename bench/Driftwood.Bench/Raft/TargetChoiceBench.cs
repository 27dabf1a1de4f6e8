/*
 * Times raft.GetTargetBlock over a layout prepared once: setup fills the raft and places bare
 * transforms, and the benchmark queries for each without moving them or stepping a frame.
 */
using BenchmarkDotNet.Attributes;
using Driftwood.Game.Raft;

namespace Driftwood.Bench.Raft;

/// <summary>150 attackers around a fully built raft each asking for the cell to aim at.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TargetChoiceBench
{
    private const int Attackers = 150;
    private readonly Transform[] attackers = new Transform[Attackers];
    private RaftGenerator raft = null!;

    [GlobalSetup]
    public void Setup()
    {
        raft = RaftBench.FullyBuilt();
        var rng = new System.Random(7);
        for (int i = 0; i < Attackers; i++)
        {
            // A ring 12 to 42 units from the origin, at height 0; the fixed seed gives the same
            // positions in each run.
            double a = rng.NextDouble() * Math.PI * 2, r = 12 + rng.NextDouble() * 30;
            attackers[i] = new GameObject($"enemy{i}").transform;
            attackers[i].position = new Vector3((float)(Math.Sin(a) * r), 0f, (float)(Math.Cos(a) * r));
        }
    }

    [Benchmark]
    public int AllAttackers()
    {
        int found = 0;
        for (int i = 0; i < Attackers; i++)
            if (raft.GetTargetBlock(attackers[i], false) is not null) found++;
        return found;
    }
}
