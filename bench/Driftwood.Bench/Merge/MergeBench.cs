using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Merge;

/// <summary>The authored raft with the real inventory and save file manager, in a temporary data folder.</summary>
internal static class MergeBench
{
    public const int InventoryItems = 200;

    public static string DataFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "driftwood-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        DataPaths.SetOverride(path);
        Log.toConsole = false;
        return path;
    }

    /// <summary>Started: GameCore present, the inventory empty, the save file not read ("Tut" 0).</summary>
    public static (HeadlessHost host, RaftGenerator raft, SaveDataManager saves) Scene()
    {
        var host = new HeadlessHost();
        PlayerPrefs.SetInt(PrefKeys.Tut, 0);
        new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        GameScene scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddControllers(scene);
        GameSceneBuilder.AddInterface(scene);
        GameSceneBuilder.AddRaft(scene);
        GameSceneBuilder.AddInventory(scene);
        GameSceneBuilder.Activate(scene);
        host.Step();
        RaftGenerator raft = scene.Raft;
        SaveDataManager saves = raft.saveDataManager!;
        return (host, raft, saves);
    }

    /// <summary>Every floor and block cell filled with plain pieces, refreshed, and 200 pieces in the inventory.</summary>
    public static (HeadlessHost host, RaftGenerator raft, SaveDataManager saves) FullGame()
    {
        var (host, raft, saves) = Scene();
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            if (cell.buildType != BuildType.Base) cell.Fill(cell.buildType, i % 5, -1, false);
        }
        raft.RefreshStruct = true;
        host.Step();
        MergeController mc = MergeController.Instance!;
        for (int i = 0; i < InventoryItems; i++) mc.PlaceItem(PieceSets.At(i % 3), i % 5);
        host.Step();
        return (host, raft, saves);
    }
}
