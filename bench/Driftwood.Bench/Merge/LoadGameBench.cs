using BenchmarkDotNet.Attributes;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Merge;

/// <summary>
/// Loading that save at start-up into a fresh game scene: reading and checking the whole file, 200 pieces put into
/// the inventory and the raft's 800 cells filled from the records.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LoadGameBench
{
    private SaveDataManager saves = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = MergeBench.DataFolder();
        (_, _, SaveDataManager full) = MergeBench.FullGame();
        full.SaveJsonData();
    }

    [IterationSetup]
    public void Fresh()
    {
        (_, _, saves) = MergeBench.Scene();
        PlayerPrefs.SetInt(PrefKeys.Tut, 1);
    }

    [IterationCleanup]
    public void Check()
    {
        int items = 0;
        for (int set = 0; set < PieceSets.Count; set++)
            foreach (Slot s in MergeController.Instance!.mergeSlotSets[set]!.slots)
                if (s.currentItem is not null) items++;
        int filled = 0;
        foreach (IBlock b in RaftGenerator.Instance!.blocks)
            if (b.GetBlockData().HasValue) filled++;
        if (items != MergeBench.InventoryItems || filled < 700) throw new InvalidOperationException($"the load restored {items} pieces and {filled} cells");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void LoadJsonData() => saves.LoadJsonData();
}
