using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Voyage;

/// <summary>
/// The invariants a voyage keeps, checked once a wave is over and the scene is back in build mode: no error logged;
/// nothing of the finished wave left, neither in the scene nor in memory; the availability counters in step with the
/// inventory and the raft; the save file the same after a reload into a fresh scene; the heap flat from wave to wave.
/// Each broken one throws a <see cref="VoyageFailure"/> that says what and where.
/// </summary>
public sealed class VoyageChecks : IDisposable
{
    /// <summary>
    /// How far the heap (after a full collection) may rise from one wave to the next past the baseline wave. What grows
    /// is what the scene holds (a bigger raft, a bigger waiting wave, the pools at their busiest) and the collider
    /// table, sized by the busiest battle's occupied cells: its largest step in a hundred-wave run, a doubling to
    /// 131072 slots with the buckets that filled it, was 3.3 MB.
    /// </summary>
    public const long HeapStepBound = 4L * 1024 * 1024;

    /// <summary>
    /// How far the heap per live object may rise above the baseline wave's: the heap grows with what the scene holds
    /// (a bigger raft, the next wave's enemies waiting), not beyond it.
    /// </summary>
    public const double HeapPerObjectBound = 1.25;

    /// <summary>The wave whose heap the later ones are held to (or the middle of a shorter run).</summary>
    public const int HeapBaselineWave = 10;

    private readonly HeadlessHost host;
    private readonly Action<string, bool> onLine;
    private readonly List<string> errorLines = new();
    private readonly List<GameObject> waveObjects = new(256);
    private readonly List<WeakReference> waveMemory = new(256);
    private readonly List<Enemy> enemies = new(256);
    private readonly List<Boss> bosses = new(4);
    private readonly List<Transform> found = new(256);
    private readonly int[][] loadBase = NewCounts();
    private readonly int[][] scratch = NewCounts();
    private readonly int baselineWave;
    private RaftGenerator? scene;
    private int errors;
    private long baselineHeap = -1;
    private double baselinePerObject;
    private long lastHeap;

    public VoyageChecks(HeadlessHost host, int waves)
    {
        this.host = host;
        baselineWave = Math.Min(HeapBaselineWave, Math.Max(2, waves / 2));
        onLine = OnLine;
        Log.lineWritten += onLine;
    }

    /// <summary>The run's own objects, searched too when something is held in memory too long.</summary>
    public object[] roots { get; set; } = Array.Empty<object>();

    /// <summary>Error lines logged during the run, in order.</summary>
    public IReadOnlyList<string> errorLog => errorLines;

    /// <summary>The heap of the baseline wave, or -1 before it.</summary>
    public long heapBaseline => baselineHeap;

    public void Dispose() => Log.lineWritten -= onLine;

    private void OnLine(string line, bool error)
    {
        if (!error) return;
        errors++;
        errorLines.Add(line);
    }

    // ---- scenes ----

    public void SceneOpened() => WatchScene();

    /// <summary>
    /// Notes a newly loaded game scene: what its load added to the counters beyond the inventory's items must be the
    /// pieces the load put on the raft (nothing, when it loaded no save); it stays so while the scene runs.
    /// </summary>
    public void WatchScene()
    {
        if (RaftGenerator.Instance is not { Loaded: true } raft || ReferenceEquals(raft, scene) || MergeController.Instance is not { } merge) return;
        scene = raft;
        CountCountersLessItems(merge, loadBase);
        bool loaded = raft.saveDataManager is { loadedSave: true };
        if (loaded) CountRaft(raft, scratch);
        else Clear(scratch);
        string? diff = Differ(loadBase, scratch);
        if (diff is not null)
            throw new VoyageFailure($"a new game scene ({(loaded ? "loaded from the save" : "without a save")}): the counters less the inventory's items should be {(loaded ? "the raft's pieces" : "zero")}, but {diff}");
    }

    // ---- the wave ----

    public void BattleBegan(WaveRecord record)
    {
        waveObjects.Clear();
        waveMemory.Clear();
        enemies.Clear();
        bosses.Clear();
        WaveGenerator? generator = WaveGenerator.Instance;
        if (generator?.curWave is not { } root) throw new VoyageFailure($"wave {record.wave} started with no wave under way");
        found.Clear();
        root.gameObject.GetComponentsInChildren(true, found);
        // The generated waves share one kept container: only what is in it belongs to the wave.
        bool kept = generator.wave is not null && ReferenceEquals(generator.wave.transform, root);
        for (int i = 0; i < found.Count; i++)
        {
            if (kept && ReferenceEquals(found[i], root)) continue;
            waveObjects.Add(found[i].gameObject);
            waveMemory.Add(new WeakReference(found[i].gameObject));
        }
        found.Clear();
        root.gameObject.GetComponentsInChildren(true, enemies);
        root.gameObject.GetComponentsInChildren(true, bosses);
        record.enemies = enemies.Count + bosses.Count;
    }

    public void BattleEnded(WaveRecord record)
    {
        int killed = 0;
        for (int i = 0; i < enemies.Count; i++)
            if (!enemies[i].IsAlive() || !enemies[i].Alive) killed++;
        for (int i = 0; i < bosses.Count; i++)
            if (!bosses[i].IsAlive() || bosses[i].CurHealth <= 0f) killed++;
        record.killed = killed;
        enemies.Clear();
        bosses.Clear();
    }

    /// <summary>Build mode with a wave waiting: no screen up, no fade, no call under way.</summary>
    public bool BackInBuildMode()
    {
        if (UIManager.Instance is not { } ui || RaftGenerator.Instance is not { BuildState: true } raft || !ReferenceEquals(raft, scene)) return false;
        if (ui.callUnderWay || ui.returningToBuild || ui.preparedWave is not { Active: false } || ui.BlackOut is { activeSelf: true }) return false;
        if (Up(ui.FailPanel) || Up(ui.CompletedPanel) || Up(ui.PowerUnlockPanel) || Up(ui.AreaUnlockPanel) || Up(ui.ChestBuyPanel)) return false;
        if (ui.chestManager is { } chest && Up(chest.gameObject)) return false;
        return MergeController.Instance?.unlockUI is not { } unlock || !Up(unlock.gameObject);
    }

    private static bool Up(GameObject? o) => o is not null && o.IsAlive() && o.activeInHierarchy;

    private WeakReference? oldScene;

    private static string Where(WaveRecord record) => $"wave {record.wave} (played {record.played}, {(record.cleared ? "cleared" : "lost")})";

    /// <summary>
    /// Fills the rest of the record and runs the checks of the scene and the save; throws on the first broken one.
    /// <see cref="InMemory"/> follows once the caller's frames that touched the scene have returned.
    /// </summary>
    public void AfterWave(WaveRecord record)
    {
        string where = Where(record);
        InScene(record, where);
        oldScene = null;
        if (PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault) != 0) record.saveBytes = SaveSurvivesReload(where);
    }

    // Not inlined (nor the reload below): their locals hold the scene, and must be gone before the memory checks.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void InScene(WaveRecord record, string where)
    {
        RaftGenerator raft = RaftGenerator.Instance!;
        MergeController merge = MergeController.Instance ?? throw new VoyageFailure($"{where}: no inventory");
        CountInventory(merge, record.inventory);
        CountRaft(raft, record.raft);
        CountCounters(record.counters);
        record.cash = GameCore.Instance.IsAlive() ? GameCore.Instance!.Cash : 0;
        record.errors = errors;

        if (errors > 0) throw new VoyageFailure($"{where}: {errors} error(s) logged, the first: {errorLines[errorLines.Count - errors]}");

        for (int i = 0; i < waveObjects.Count; i++)
            if (waveObjects[i].IsAlive()) throw new VoyageFailure($"{where}: '{waveObjects[i].name}' of the finished wave is still in the scene");
        waveObjects.Clear();

        CountCountersLessItems(merge, scratch);
        if (Differ(scratch, loadBase) is { } drift)
            throw new VoyageFailure($"{where}: the counters less the inventory's items should stay what the scene's load placed, but {drift}");
    }

    /// <summary>The heap and the live objects after a full collection; nothing of the finished wave or the scene before a reload may be left.</summary>
    public void InMemory(WaveRecord record)
    {
        string where = Where(record);
        FullCollection();
        record.heapBytes = GC.GetTotalMemory(false);
        record.liveObjects = GameLoop.objectCount;
        for (int i = 0; i < waveMemory.Count; i++)
            if (waveMemory[i].Target is GameObject left)
                throw new VoyageFailure($"{where}: '{left.name}' of the finished wave is still held in memory after a full collection, by {HeldBy.Describe(left, roots)}");
        waveMemory.Clear();
        object? oldPart = oldScene?.Target;
        oldScene = null;
        if (oldPart is not null)
            throw new VoyageFailure($"{where}: the scene before the reload is still held in memory after a full collection, by {HeldBy.Describe(oldPart, roots)}");

        long previous = lastHeap;
        lastHeap = record.heapBytes;
        double perObject = record.liveObjects > 0 ? (double)record.heapBytes / record.liveObjects : 0;
        if (record.played == baselineWave)
        {
            baselineHeap = record.heapBytes;
            baselinePerObject = perObject;
            return;
        }
        if (baselineHeap < 0) return;
        if (record.heapBytes > previous + HeapStepBound)
            throw new VoyageFailure($"{where}: the heap grew from {previous} to {record.heapBytes} bytes in one wave (more than {HeapStepBound})");
        if (perObject > baselinePerObject * HeapPerObjectBound)
            throw new VoyageFailure($"{where}: the heap per live object grew from {baselinePerObject:0} bytes after played wave {baselineWave} to {perObject:0} bytes ({record.heapBytes} bytes for {record.liveObjects} objects)");
    }

    /// <summary>
    /// Quits (the game saves on the way out), loads the game scene afresh from that save and quits again: the two
    /// files must be the same bytes, but for the inventory's empty slots, which the file records and a load closes up.
    /// Then the pieces must match in order, and a second reload must give the first reload's bytes exactly. Answers the
    /// save's length.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int SaveSurvivesReload(string where)
    {
        RaftGenerator before = RaftGenerator.Instance!;
        oldScene = new WeakReference(before);
        SaveDataManager saves = before.saveDataManager ?? throw new VoyageFailure($"{where}: the raft has no save manager");
        string path = FileManager.PathOf(saves.FileName);
        host.Quit();
        byte[] first = File.ReadAllBytes(path);
        byte[] second = ReloadAndQuit(where, before, path);
        if (first.AsSpan().SequenceEqual(second)) return first.Length;
        if (!SameUpToEmptySlots(first, second)) throw new VoyageFailure($"{where}: the save changed across a reload: {FirstDifference(first, second)}");
        byte[] third = ReloadAndQuit(where, RaftGenerator.Instance!, path);
        if (!second.AsSpan().SequenceEqual(third)) throw new VoyageFailure($"{where}: the save changed across a second reload: {FirstDifference(second, third)}");
        emptySlotsClosed++;
        return first.Length;
    }

    private byte[] ReloadAndQuit(string where, RaftGenerator before, string path)
    {
        GameCore.Instance!.LoadGameLevel();
        if (!host.RunUntil(() => RaftGenerator.Instance is { Loaded: true } r && !ReferenceEquals(r, before) && Settle(), 600))
            throw new VoyageFailure($"{where}: the reloaded game scene did not come back to build mode");
        if (RaftGenerator.Instance!.saveDataManager is not { loadedSave: true })
            throw new VoyageFailure($"{where}: the reloaded game scene did not load the save");
        host.Quit();
        return File.ReadAllBytes(path);
    }

    /// <summary>Reloads whose save differed only in the inventory's empty slots, which a load closes up.</summary>
    public int emptySlotsClosed { get; private set; }

    private static readonly string[] SlotLists = { "F_MergeSlotSet", "B_MergeSlotSet", "U_MergeSlotSet" };

    private static bool SameUpToEmptySlots(byte[] a, byte[] b)
    {
        try
        {
            using JsonDocument x = JsonDocument.Parse(a), y = JsonDocument.Parse(b);
            var left = new List<JsonProperty>(x.RootElement.EnumerateObject());
            var right = new List<JsonProperty>(y.RootElement.EnumerateObject());
            if (left.Count != right.Count) return false;
            for (int i = 0; i < left.Count; i++)
            {
                if (left[i].Name != right[i].Name) return false;
                bool slots = Array.IndexOf(SlotLists, left[i].Name) >= 0;
                if (slots ? !SamePieces(left[i].Value, right[i].Value) : left[i].Value.GetRawText() != right[i].Value.GetRawText()) return false;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool SamePieces(JsonElement a, JsonElement b)
    {
        var x = new List<int>();
        var y = new List<int>();
        foreach (JsonElement v in a.EnumerateArray()) if (v.GetInt32() != -1) x.Add(v.GetInt32());
        foreach (JsonElement v in b.EnumerateArray()) if (v.GetInt32() != -1) y.Add(v.GetInt32());
        return x.SequenceEqual(y);
    }

    private bool Settle()
    {
        WatchScene();
        return BackInBuildMode();
    }

    private static void FullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static string FirstDifference(byte[] a, byte[] b)
    {
        int n = Math.Min(a.Length, b.Length), i = 0;
        while (i < n && a[i] == b[i]) i++;
        int from = Math.Max(0, i - 60);
        string Around(byte[] x) => Encoding.UTF8.GetString(x, from, Math.Min(x.Length, i + 60) - from).Replace("\n", "\\n", StringComparison.Ordinal);
        return $"{a.Length} bytes before, {b.Length} after, first difference at byte {i}: before '...{Around(a)}...', after '...{Around(b)}...'";
    }

    // ---- counting ----

    private static int[][] NewCounts()
    {
        var counts = new int[PieceSets.Count][];
        for (int set = 0; set < counts.Length; set++) counts[set] = new int[WaveRecord.Levels];
        return counts;
    }

    private static void Clear(int[][] counts)
    {
        for (int set = 0; set < counts.Length; set++) Array.Clear(counts[set]);
    }

    /// <summary>Inventory items per set and level.</summary>
    public static void CountInventory(MergeController merge, int[][] into)
    {
        Clear(into);
        for (int set = 0; set < PieceSets.Count; set++)
        {
            if (merge.mergeSlotSets[set] is not { } grid) continue;
            for (int i = 0; i < grid.slots.Count; i++)
            {
                Slot s = grid.slots[i];
                if (s.state == SlotState.Full && s.currentItem is { } item && item.IsAlive()) Add(into, set, item.id, 1);
            }
        }
    }

    /// <summary>Pieces on the raft per set and level.</summary>
    public static void CountRaft(RaftGenerator raft, int[][] into)
    {
        Clear(into);
        for (int i = 0; i < raft.blocks.Length; i++)
            if (raft.blocks[i].GetBlockData() is { } d && PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level))
                Add(into, (int)set, level, 1);
    }

    /// <summary>The build's availability counters per set and level.</summary>
    public static void CountCounters(int[][] into)
    {
        for (int set = 0; set < PieceSets.Count; set++)
            for (int level = 0; level < WaveRecord.Levels; level++) into[set][level] = PieceCounters.Get(PieceSets.At(set), level);
    }

    private void CountCountersLessItems(MergeController merge, int[][] into)
    {
        CountInventory(merge, into);
        for (int set = 0; set < PieceSets.Count; set++)
            for (int level = 0; level < WaveRecord.Levels; level++) into[set][level] = PieceCounters.Get(PieceSets.At(set), level) - into[set][level];
    }

    private static void Add(int[][] counts, int set, int level, int n)
    {
        if ((uint)level < (uint)WaveRecord.Levels) counts[set][level] += n;
    }

    private static string? Differ(int[][] actual, int[][] expected)
    {
        for (int set = 0; set < PieceSets.Count; set++)
            for (int level = 0; level < WaveRecord.Levels; level++)
                if (actual[set][level] != expected[set][level])
                    return $"{PieceSets.At(set)} level {level + 1} shows {actual[set][level]} against {expected[set][level]}";
        return null;
    }
}
