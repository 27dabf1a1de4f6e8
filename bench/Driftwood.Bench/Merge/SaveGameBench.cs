using BenchmarkDotNet.Attributes;
using Driftwood.Game.Raft;

namespace Driftwood.Bench.Merge;

/// <summary>
/// Writing the save file of a fully built raft (about 800 records) with 200 inventory pieces: the record, the JSON
/// text and the write through a flushed temporary file renamed over the old one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveGameBench
{
    private SaveDataManager saves = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = MergeBench.DataFolder();
        (_, RaftGenerator raft, saves) = MergeBench.FullGame();
        if (raft.blockDatas.Count < 700) throw new InvalidOperationException($"only {raft.blockDatas.Count} records");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void SaveJsonData() => saves.SaveJsonData();
}
