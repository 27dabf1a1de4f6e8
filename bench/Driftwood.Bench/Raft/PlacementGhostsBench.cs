using BenchmarkDotNet.Attributes;
using Driftwood.Bench.UI;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Raft;

/// <summary>
/// The placement help on a half-built raft (every floor decked, towers one to four high on every third deck) with a wall selected, so
/// some 300 cells show a ghost: working the ghosts out again and placing them after the selection changed, and a
/// frame's work of the help when nothing changed (the pointer's target included), which must not allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlacementGhostsBench
{
    private HeadlessHost host = null!;
    private RaftGenerator raft = null!;
    private PlacementGhosts ghosts = null!;
    private int material;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1280, height: 720, seed: 7) { renderHost = new InterfaceOnly() };
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        GameScene scene = PlayingScene.Start(host);
        raft = scene.Raft;
        ghosts = scene.ghosts!;
        int n = 0;
        foreach (IBlock b in raft.blocks)
        {
            if (b is not FloorCell floor) continue;
            b.Fill(BuildType.Foundation, 0, -1, false);
            if (n++ % 3 != 0) continue;
            IBlock? up = floor.Top;
            for (int h = 0; h <= n % 4 && up is BlockCell wall; h++, up = wall.Top) wall.Fill(BuildType.Block, 1, -1, false);
        }
        for (int i = 0; i < raft.blockSets.Length; i++) raft.blockSets[i]._BlockCount = 99;
        raft.RefreshStruct = true;
        host.Step();
        raft.SetBuild((int)BuildType.Block, true, 0, -1);
        ghosts.Sync();
        Console.WriteLine($"// {raft.blockDatas.Count} pieces on the raft, {ghosts.ghostCount} ghosts for a wall");
        if (ghosts.ghostCount < 200) throw new InvalidOperationException($"only {ghosts.ghostCount} ghosts");
    }

    /// <summary>Another material selected: the set worked out again and every ghost placed.</summary>
    [Benchmark]
    public int SelectionChanged()
    {
        material ^= 1;
        raft.SetBuild((int)BuildType.Block, true, material, -1);
        ghosts.Sync();
        return ghosts.ghostCount;
    }

    /// <summary>The help's work in a frame in which nothing changed.</summary>
    [Benchmark]
    public int NothingChanged()
    {
        ghosts.Sync();
        return ghosts.ghostCount;
    }

    /// <summary>A whole headless frame of build mode with the ghosts on show.</summary>
    [Benchmark]
    public void QuietFrame() => host.Step();
}
