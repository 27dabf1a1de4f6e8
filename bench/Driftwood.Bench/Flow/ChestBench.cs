using BenchmarkDotNet.Attributes;
using Driftwood.Bench.Merge;
using Driftwood.Bench.UI;
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Flow;

/// <summary>
/// A chest of 60 pieces (four of every level of every set) opened in one frame of the game scene with its flow: the
/// pieces drawn into the inventory, the save written, the screen shown, the frame run and its draw list built.
/// Each measured opening gets a fresh scene, so the inventory starts empty every time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChestBench
{
    public const int Pieces = 60;


    private HeadlessHost host = null!;
    private ChestManager chests = null!;
    private string folder = "";

    [GlobalSetup]
    public void Folder() => folder = MergeBench.DataFolder();

    [GlobalCleanup]
    public void Remove()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    [IterationSetup]
    public void Setup()
    {
        host = new HeadlessHost(width: 1920, height: 1080, seed: 5) { renderHost = new InterfaceOnly() };
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        GameScene scene = PlayingScene.Start(host);
        chests = scene.ui!.chestManager!;
        var four = new SpawnRate(4, 4);
        SpawnRate[] levels = { four, four, four, four, four };
        chests.ChestData = new ChestData(new[] { new ChestSet("Bench", levels, levels, levels) }, Array.Empty<ShopChest>());
    }

    [Benchmark]
    public int OpenChestOfSixty()
    {
        chests.SpawnChest(0);
        host.Step();
        if (chests.lastPieces != Pieces) throw new InvalidOperationException($"{chests.lastPieces} pieces drawn, not {Pieces}");
        return UIRenderer.drawList.count;
    }
}
