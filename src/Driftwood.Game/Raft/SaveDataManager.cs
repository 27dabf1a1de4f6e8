using Driftwood.Game.Flow;
using Driftwood.Game.Merge;

namespace Driftwood.Game.Raft;

/// <summary>
/// Writes the raft, the inventory and the merge limits to the save file and restores them once at start. A file
/// that fails its check is moved aside (never deleted or written over) and the backup of the last good save is
/// used instead; with no good file the game starts fresh and saves normally from then on.
/// </summary>
public sealed class SaveDataManager : Behaviour
{
    public string Name = "SaveData";
    public bool inPreset;

    private readonly SaveData record = new();

    /// <summary>Set when an unusable save file could not be moved aside: nothing may be written over it.</summary>
    public bool blocked { get; private set; }

    public string FileName => Name + ".dat";

    public void SaveJsonData()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        MergeController? mc = MergeController.Instance;
        if (GameCore.Instance is null || raft is null || !raft.Loaded || inPreset || blocked || mc is null) return;
        Fill(record, mc, raft);
        if (FileManager.WriteToFile(FileName, JsonUtility.ToJson(record, true))) Log.Info("Save successful");
    }

    public void LoadJsonData()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        MergeController? mc = MergeController.Instance;
        if (GameCore.Instance is null || raft is null || mc is null) return;
        if (PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault) != 0 && ReadSave(Limits(raft, mc), out SaveData? data))
        {
            Apply(data!, mc, raft);
            Log.Info("Load complete");
        }
        raft.Loaded = true;
    }

    protected override void OnApplicationPause(bool paused) => SaveInBuildMode();

    protected override void OnApplicationQuit() => SaveInBuildMode();

    private void SaveInBuildMode()
    {
        if (RaftGenerator.Instance is { BuildState: true }) SaveJsonData();
    }

    /// <summary>The main file if it passes its check, else (after moving the main file aside) the backup.</summary>
    private bool ReadSave(in SaveLimits limits, out SaveData? data)
    {
        data = null;
        if (!FileManager.Exists(FileName)) return TryBackup(limits, out data);
        string error = "it could not be read";
        if (FileManager.LoadFromFile(FileName, out string text) && SaveFileReader.TryRead(text, limits, out SaveData read, out error))
        {
            data = read;
            return true;
        }
        string? aside = FileManager.MoveAside(FileName);
        if (aside is null)
        {
            blocked = true;
            Log.Error($"The save file {FileName} is unusable ({error}) and could not be moved aside; saving stays off");
            return false;
        }
        Log.Error($"The save file {FileName} is unusable ({error}); kept as {aside}");
        return TryBackup(limits, out data);
    }

    private bool TryBackup(in SaveLimits limits, out SaveData? data)
    {
        data = null;
        string backup = FileManager.BackupName(FileName);
        if (!FileManager.Exists(backup)) return false;
        if (!FileManager.LoadFromFile(backup, out string text)) return false;
        if (!SaveFileReader.TryRead(text, limits, out SaveData read, out string error))
        {
            Log.Error($"The backup save {backup} is unusable too ({error}); starting afresh");
            return false;
        }
        Log.Info($"Restored from the backup save {backup}");
        data = read;
        return true;
    }

    internal static void Fill(SaveData into, MergeController mc, RaftGenerator raft)
    {
        into.lockLevel = (int[])mc.lockLevel.Clone();
        for (int set = 0; set < PieceKind.SetCount; set++)
        {
            List<int> list = into.SlotsOf(set);
            list.Clear();
            MergeSlotSets? grid = mc.mergeSlotSets[set];
            if (grid is null) continue;
            List<Slot> slots = grid.slots;
            for (int i = 0; i < slots.Count; i++)
            {
                Item? item = slots[i].currentItem;
                list.Add(item is not null && item.IsAlive() ? item.id : -1);
            }
        }
        into.blockDatas.Clear();
        into.blockDatas.AddRange(raft.blockDatas);
    }

    private static void Apply(SaveData data, MergeController mc, RaftGenerator raft)
    {
        mc.lockLevel = (int[])data.lockLevel!.Clone();
        for (int set = 0; set < PieceKind.SetCount; set++)
        {
            List<int> list = data.SlotsOf(set);
            for (int i = 0; i < list.Count; i++) mc.PlaceItem(set, list[i]);
        }
        raft.LoadRaft(new List<BlockData>(data.blockDatas));
    }

    /// <summary>What the scene's catalogues allow a save file to name.</summary>
    internal static SaveLimits Limits(RaftGenerator raft, MergeController mc)
    {
        int materials = raft.blockSets.Length, units = raft.unitSets.Length;
        return new SaveLimits(
            Math.Min(materials, Utils.LevelCount(0)),
            Math.Min(materials, Utils.LevelCount(1)),
            Math.Min(units, Utils.LevelCount(2)),
            materials,
            units);
    }
}
