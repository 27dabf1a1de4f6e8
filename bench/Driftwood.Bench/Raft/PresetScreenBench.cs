using BenchmarkDotNet.Attributes;
using Driftwood.Bench.Merge;
using Driftwood.Bench.UI;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Raft;

/// <summary>
/// The preset screen over the game scene (plain pieces, 1920x1080, interface draw list built) with every floor and
/// block of the lattice filled (792 pieces), each step with the frame after it, which serves the next refresh:
/// opening (the raft's pieces put aside, the display, the counts, the save of leaving build mode); showing the
/// largest preset in place of the full raft; closing on nothing chosen (the old raft built again, and saved); and
/// closing on the smallest preset chosen, which puts the 782 pieces it leaves over into the inventory.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PresetScreenBench
{
    private HeadlessHost host = null!;
    private string folder = "";
    private PresetScreen screen = null!;
    private RaftGenerator raft = null!;
    private int fullRaft;
    private int full;
    private int largest;

    [GlobalSetup]
    public void Setup()
    {
        folder = MergeBench.DataFolder();
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1920, height: 1080, seed: 7) { renderHost = new InterfaceOnly() };
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        GameScene scene = PlayingScene.Start(host);
        raft = scene.Raft;
        screen = scene.presets!;
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            if (cell is FloorCell or BlockCell) cell.Fill(cell.buildType, i % 5, -1, false);
        }
        raft.RefreshStruct = true;
        host.Step();
        fullRaft = raft.blockDatas.Count;
        // The smallest preset's two guns, and the full raft as one more preset, the way back to it after a choice.
        scene.panel!.controller.PlaceItem(PieceSet.Unit, 0);
        scene.panel.controller.PlaceItem(PieceSet.Unit, 0);
        largest = screen.data.presets.Count - 1;
        var all = new Preset { name = "Full" };
        all.blockDatas.AddRange(raft.blockDatas);
        all.CountPieces(raft.blockSets.Length, raft.unitSets.Length);
        screen.data.presets.Add(all);
        full = screen.data.presets.Count - 1;
        host.Step();
        Console.WriteLine($"// {fullRaft} pieces on the raft, the largest preset of {screen.data.presets[largest].pieceCount}, the smallest of {screen.data.presets[0].pieceCount}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    [IterationSetup(Target = nameof(Open))]
    public void ClosedOnTheFullRaft()
    {
        if (!screen.root.activeSelf) Open();
        Choose(full);
        Close();
        if (raft.blockDatas.Count != fullRaft) throw new InvalidOperationException($"{raft.blockDatas.Count} pieces on the raft, not {fullRaft}");
    }

    [IterationSetup(Target = nameof(Show))]
    public void OpenOnTheFullRaft()
    {
        ClosedOnTheFullRaft();
        Open();
    }

    [IterationSetup(Target = nameof(Close))]
    public void OpenOnTheLargest()
    {
        OpenOnTheFullRaft();
        Show();
    }

    [IterationSetup(Target = nameof(CloseOnTheSmallestChosen))]
    public void OpenWithTheSmallestChosen()
    {
        OpenOnTheFullRaft();
        Choose(0);
        if (screen.manager.inUse != 0) throw new InvalidOperationException("the smallest preset could not be chosen");
        host.Step();
    }

    [Benchmark]
    public int Open()
    {
        screen.Open();
        host.Step();
        return screen.manager.lastBlockData.Count;
    }

    [Benchmark]
    public int Show()
    {
        screen.manager.LoadPreset(largest);
        host.Step();
        return raft.blockDatas.Count;
    }

    [Benchmark]
    public int Close()
    {
        screen.Close();
        host.Step();
        return raft.blockDatas.Count;
    }

    [Benchmark]
    public int CloseOnTheSmallestChosen() => Close();

    private void Choose(int preset)
    {
        screen.manager.LoadPreset(preset);
        screen.manager.Select();
    }
}
