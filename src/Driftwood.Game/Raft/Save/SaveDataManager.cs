using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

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

    /// <summary>The preset tool's capture buffer: the raft as the Backspace key last captured it.</summary>
    public Preset preset = new();

    private readonly SaveData record = new();

    /// <summary>Set when an unusable save file could not be moved aside: nothing may be written over it.</summary>
    public bool blocked { get; private set; }

    /// <summary>Set once the voyage is given up: this scene writes no save any more.</summary>
    public bool ended { get; private set; }

    /// <summary>Set when this scene's raft came from the save file (or its backup).</summary>
    public bool loadedSave { get; private set; }

    // Save files this scene did not load, to be kept aside before the first save replaces them.
    private bool unloadedFiles;

    // A backup that could not be read nor moved aside: saves leave it alone rather than write over it.
    private bool backupPinned;

    // The data folder (by its version) this run has saved into: a save there is this run's own, say a first
    // voyage's before a retry, never a sign that the preference store was lost.
    private static int savedInFolder = -1;

    public string FileName => Name + ".dat";

    public void SaveJsonData()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        IPieceInventory? inventory = PieceInventory.current;
        if (!GameCore.Instance.IsAlive() || raft is null || !raft.Loaded || inPreset || blocked || ended || inventory is null) return;
        if (unloadedFiles && !KeepUnloadedAside()) return;
        // The records must show the structure the inventory already reflects (a fill or a fallen tower this frame).
        raft.RefreshIfPending();
        Fill(record, inventory, raft);
        if (!FileManager.WriteToFile(FileName, JsonUtility.ToJson(record, true), keepBackup: !backupPinned)) return;
        savedInFolder = DataPaths.version;
        Log.Info("Save successful");
    }

    public void LoadJsonData()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        IPieceInventory? inventory = PieceInventory.current;
        if (!GameCore.Instance.IsAlive() || raft is null || inventory is null) return;
        bool returning = PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault) != 0;
        // A store that knows nothing of this player (deleted, emptied, unreadable, or a save brought from another
        // machine) beside a good save is a returning player whose store was lost, not a first voyage.
        bool storeLost = !returning && !PlayerPrefs.HadKeyOtherThan(PrefKeys.Settings) && savedInFolder != DataPaths.version && AnySaveFile();
        if ((returning || storeLost) && ReadSave(Limits(raft, inventory), out SaveData? data))
        {
            Apply(data!, inventory, raft);
            loadedSave = true;
            Log.Info("Load complete");
            if (storeLost)
            {
                PlayerPrefs.SetInt(PrefKeys.Tut, 2);
                Log.Info($"The preference store holds no progress but {FileName} was readable: loaded it as a returning player's save");
            }
        }
        unloadedFiles = !loadedSave && AnySaveFile();
        raft.Loaded = true;
    }

    private bool AnySaveFile() => FileManager.Exists(FileName) || FileManager.Exists(FileManager.BackupName(FileName));

    // The first save of a scene that did not load the files there would write over them: they go aside first, under
    // names nothing reads or replaces. Saving stays off if they cannot be moved.
    private bool KeepUnloadedAside()
    {
        foreach (string name in new[] { FileName, FileManager.BackupName(FileName) })
        {
            if (!FileManager.Exists(name)) continue;
            string? kept = FileManager.KeepAside(name);
            if (kept is null)
            {
                blocked = true;
                Log.Error($"The save file {name} was not loaded and could not be kept aside; saving stays off so it is not written over");
                return false;
            }
            Log.Info($"The save file {name} was not loaded (a new voyage began beside it); kept as {kept}");
        }
        unloadedFiles = false;
        return true;
    }

    // Developer key: the raft as a preset file in the data folder.
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Backspace) && RaftGenerator.Instance is { } raft) PresetCapture.CaptureAndWrite(raft, preset);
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
        if (!FileManager.Exists(FileName)) return TryBackup(limits, mainMissing: true, out data);
        string error = "it could not be read";
        if (FileManager.LoadFromFile(FileName, out string text) && SaveFileReader.TryRead(text, limits, out SaveData read, out error))
        {
            data = read;
            return true;
        }
        string? aside = FileManager.MoveAside(FileName);
        if (aside is null)
        {
            // Nothing may be written over it; the backup can still bring the raft back (read-only folders).
            blocked = true;
            Log.Error($"The save file {FileName} is unusable ({error}) and could not be moved aside; saving stays off");
        }
        else Log.Error($"The save file {FileName} is unusable ({error}); kept as {aside}");
        return TryBackup(limits, mainMissing: false, out data);
    }

    private bool TryBackup(in SaveLimits limits, bool mainMissing, out SaveData? data)
    {
        data = null;
        string backup = FileManager.BackupName(FileName);
        if (!FileManager.Exists(backup)) return false;
        string error = "it could not be read";
        if (FileManager.LoadFromFile(backup, out string text) && SaveFileReader.TryRead(text, limits, out SaveData read, out error))
        {
            if (!mainMissing) Log.Info($"Restored from the backup save {backup}");
            else Log.Info($"The save file {FileName} is missing; the raft was restored from its backup {backup} (remove both to start a new voyage)");
            data = read;
            return true;
        }
        // Kept like a bad main file: never deleted, never rotated over.
        string? aside = FileManager.MoveAside(backup);
        if (aside is not null) Log.Error($"The backup save {backup} is unusable too ({error}); kept as {aside}; starting afresh");
        else
        {
            backupPinned = true;
            Log.Error($"The backup save {backup} is unusable too ({error}) and could not be moved aside; saves will leave it alone");
        }
        return false;
    }

    /// <summary>
    /// Removes the save file and its backup, so that the next start begins a new voyage. True when neither is left.
    /// </summary>
    public bool DeleteSaves()
    {
        bool main = FileManager.Delete(FileName);
        bool backup = FileManager.Delete(FileManager.BackupName(FileName));
        if (main && backup) Log.Info($"Removed the save file {FileName} and its backup");
        return main && backup;
    }

    /// <summary>A new voyage: the save and its backup go, and nothing of this scene's raft is written again.</summary>
    public bool EndVoyage()
    {
        ended = true;
        return DeleteSaves();
    }

    internal static void Fill(SaveData into, IPieceInventory inventory, RaftGenerator raft)
    {
        into.lockLevel = (int[])inventory.lockLevel.Clone();
        for (int set = 0; set < PieceSets.Count; set++)
        {
            List<int> list = into.SlotsOf(set);
            list.Clear();
            inventory.CopySlots(PieceSets.At(set), list);
        }
        into.blockDatas.Clear();
        into.blockDatas.AddRange(raft.blockDatas);
    }

    private static void Apply(SaveData data, IPieceInventory inventory, RaftGenerator raft)
    {
        inventory.lockLevel = (int[])data.lockLevel!.Clone();
        for (int set = 0; set < PieceSets.Count; set++)
        {
            List<int> list = data.SlotsOf(set);
            for (int i = 0; i < list.Count; i++) inventory.PlaceItem(PieceSets.At(set), list[i]);
        }
        raft.LoadRaft(new List<BlockData>(data.blockDatas));
    }

    /// <summary>What the scene's catalogues allow a save file to name.</summary>
    internal static SaveLimits Limits(RaftGenerator raft, IPieceInventory inventory)
    {
        int materials = raft.blockSets.Length, units = raft.unitSets.Length;
        return new SaveLimits(
            Math.Min(materials, inventory.LevelCount(PieceSet.Foundation)),
            Math.Min(materials, inventory.LevelCount(PieceSet.Block)),
            Math.Min(units, inventory.LevelCount(PieceSet.Unit)),
            materials,
            units);
    }
}
