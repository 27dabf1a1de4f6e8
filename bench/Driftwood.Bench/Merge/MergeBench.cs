using Driftwood.Bench.Raft;
using Driftwood.Game.Content.Merge;
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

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
        var (host, root, raft) = RaftBench.Prepare();
        PlayerPrefs.SetInt(PrefKeys.Tut, 0);
        GameCore.Instance = null;
        new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        SaveDataManager saves = root.AddComponent<SaveDataManager>();
        raft.saveDataManager = saves;
        var hud = new GameObject("UI");
        hud.SetActive(false);
        hud.AddComponent<Canvas>();
        MergeSceneSetup.Build(hud.transform, raft);
        hud.SetActive(true);
        root.SetActive(true);
        host.Step();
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
        for (int i = 0; i < InventoryItems; i++) mc.PlaceItem(i % 3, i % 5);
        host.Step();
        return (host, raft, saves);
    }
}
