using System.Collections;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Merge;

/// <summary>
/// The inventory's owner: the three grids, the selected slot, the merge limits and their unlocking by wave. Every
/// piece enters through <see cref="PlaceItem"/> and leaves through <see cref="CurrentUsed"/> or <see cref="UsePiece"/>.
/// </summary>
public sealed class MergeController : Behaviour, IPieceInventory
{
    public const string ItemResource = "MergeItem";
    public const string SlotResource = "MergeSlot";

    public static MergeController? Instance;

    public Sprite?[] SlotSprite = new Sprite?[2];
    public RectTransform? parentTransform;
    public MergeUnlockUI? unlockUI;
    public MergeSlotSets?[] mergeSlotSets = new MergeSlotSets?[PieceSets.Count];
    public Slot? currentSlot;
    private PieceSet currentSet;
    private int currentId;
    public ErrorPopUp? MaxMergeError;
    private GameObject? ItemPref;
    private GameObject? SlotPref;
    public List<UnlockSet> unlockSets = new();
    public int[] lockLevel { get; set; } = new int[PieceSets.Count];

    /// <summary>The most slots a grid grows to: what a save file may hold, so the game never writes one it cannot read.</summary>
    public int capacity = SaveLimits.MaxSlotsPerSet;

    /// <summary>Said when a piece finds its grid full.</summary>
    public const string FullMessage = "Inventory full";

    /// <summary>The descriptions the unlock screen shows, per set (entry k describes level k).</summary>
    public ItemSet[]?[] descriptions = new ItemSet[]?[PieceSets.Count];

    /// <summary>The highest level each set can reach: the developer keys never raise a limit past it.</summary>
    public int[] maxLevel = { int.MaxValue, int.MaxValue, int.MaxValue };

    /// <summary>Raised when the player continues from the unlock screen.</summary>
    public event Action? UnlockContinued;

    /// <summary>Raised by every <see cref="PlaceItem"/> call (set, level; level -1 only makes room).</summary>
    public event Action<PieceSet, int>? ItemPlaced;

    /// <summary>Raised by every <see cref="CurrentUsed"/> call: a fill reported that it used the selected piece.</summary>
    public event Action? PieceUsed;

    /// <summary>Raised when the player picks a slot.</summary>
    public event Action? SlotSelected;

    public struct UnlockSet
    {
        public int waveIndex;
        public int[] lockLevel;
    }

    internal GameObject itemTemplate => ItemPref ?? throw new InvalidOperationException("no inventory item template");

    protected override void Awake()
    {
        Instance = this;
        PieceInventory.current = this;
        Utils.InitResources();
        ItemPref = Resources.Load<GameObject>(ItemResource);
        SlotPref = Resources.Load<GameObject>(SlotResource);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (ReferenceEquals(PieceInventory.current, this)) PieceInventory.current = null;
    }

    public void SelectSlot(Slot slot)
    {
        currentSlot?.ChangeSprite(SlotSprite[0]);
        currentSlot = slot;
        Item? item = slot.currentItem;
        currentSet = item?.set ?? PieceSet.Foundation;
        currentId = item?.id ?? -1;
        slot.ChangeSprite(SlotSprite[1]);
        AudioManager.Instance?.PlayOneShot(SoundIds.PieceSelected);
        SlotSelected?.Invoke();
    }

    /// <summary>Moves the selection to the slot its item was moved to (compaction); the build selection stays.</summary>
    internal void MoveSelection(Slot slot)
    {
        currentSlot?.ChangeSprite(SlotSprite[0]);
        currentSlot = slot;
        slot.ChangeSprite(SlotSprite[1]);
    }

    /// <summary>A fill took the selected piece: remove its item and select the next one of the same kind.</summary>
    public void CurrentUsed()
    {
        PieceUsed?.Invoke();
        Slot? slot = currentSlot;
        if (slot is null) return;
        slot.ChangeSprite(SlotSprite[0]);
        Item? item = slot.currentItem;
        if (item is null || !item.IsAlive() || item.set != currentSet || item.id != currentId)
        {
            // The slot no longer shows the selected piece: take one of that kind from the grid instead.
            slot = Grid(currentSet)?.NextSlot(currentId);
            item = slot?.currentItem;
            if (slot is null || item is null)
            {
                Log.Error($"a piece of set {currentSet} level {currentId} was used with none in the inventory");
                currentSlot = null;
                ClearSelection();
                return;
            }
        }
        PieceSet set = item.set;
        int level = item.id;
        item.Remove(true);
        Destroy(item.gameObject);
        slot.currentItem = null;
        slot.state = SlotState.Empty;
        currentSlot = GetCount() != 0 ? Grid(set)?.NextSlot(level) : null;
        if (currentSlot is not null) currentSlot.ChangeSprite(SlotSprite[1]);
        else ClearSelection();
    }

    /// <summary>The selected slot loses its highlight and the selection, leaving the raft's build mode as it is.</summary>
    public void ReleaseSlot()
    {
        currentSlot?.ChangeSprite(SlotSprite[0]);
        currentSlot = null;
    }

    public void DeselectCurrent()
    {
        currentSlot?.ChangeSprite(SlotSprite[0]);
        ClearSelection();
        currentSlot = null;
    }

    public int GetCount() => PieceCounters.Get(currentSet, currentId);

    public void PlaceItem(PieceSet Type, int Rank)
    {
        MergeSlotSets? grid = Grid(Type);
        if (grid is null)
        {
            ItemPlaced?.Invoke(Type, Rank);
            return;
        }
        Slot? slot = FreeSlot(grid);
        if (slot is null)
        {
            Log.Error($"The {Type} inventory is full ({grid.slots.Count} slots): a level {Rank} piece was not taken");
            MaxMergeError?.NewMessage(FullMessage);
            return;
        }
        if (Rank != -1) slot.CreateItem(itemTemplate, Type, Rank);
        ItemPlaced?.Invoke(Type, Rank);
    }

    /// <summary>The first empty slot of the grid, or a new one at its end; none when the grid cannot grow.</summary>
    internal Slot? FreeSlot(MergeSlotSets grid)
    {
        Slot? slot = grid.SetEmpty();
        if (slot is not null) return slot;
        if (SlotPref is null || grid.ContentBox is null || grid.slots.Count >= capacity) return null;
        // A whole new row at once, so the last row shows empty frames where pieces will go; never past what a save holds.
        int adding = Math.Min(MergeSlotSets.SlotsPerRow, capacity - grid.slots.Count);
        Slot? first = null;
        for (int k = 0; k < adding; k++)
        {
            GameObject obj = Instantiate(SlotPref, grid.ContentBox.transform);
            Slot added = obj.GetComponent<Slot>()!;
            added.slotSet = grid;
            grid.slots.Add(added);
            first ??= added;
        }
        grid.UpdateContentBox();
        return first;
    }

    public void AddItemToSlot(Slot slot, PieceSet Type, int Rank) => slot.CreateItem(itemTemplate, Type, Rank);

    public int ContentCount(PieceSet Type) => Grid(Type)?.GetContentCount() ?? 0;

    public bool HasPiece(PieceSet set, int level) => Grid(set)?.NextSlot(level) is not null;

    /// <summary>Takes one piece of a kind out of the inventory without a selection (the automatic build).</summary>
    public void UsePiece(BuildType _buildType, int _buildMat, int _unitType)
    {
        if (!PieceKind.FromContent(_buildType, _buildMat, _unitType, out PieceSet set, out int level)) return;
        Slot? slot = Grid(set)?.NextSlot(level);
        PieceCounters.Add(set, level, -1);
        if (slot is null) return;
        if (slot == currentSlot) DeselectCurrent();
        slot.state = SlotState.Empty;
        if (slot.currentItem is not null) Destroy(slot.currentItem.gameObject);
        slot.currentItem = null;
    }

    public bool CheckUnlock(int value)
    {
        for (int i = 0; i < unlockSets.Count; i++)
        {
            if (unlockSets[i].waveIndex != value) continue;
            int[] tar = unlockSets[i].lockLevel;
            StartCoroutine(UnlockCo((int[])lockLevel.Clone(), (int[])tar.Clone()));
            lockLevel = (int[])tar.Clone();
            RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Raises the merge limits to the latest schedule entry of a wave before <paramref name="currentWave"/>, set by
    /// set and never lowering one, and marks every level within the limits as known; saves when anything rose.
    /// Answers whether a limit rose.
    /// </summary>
    public bool CatchUpUnlocks(int currentWave)
    {
        int best = -1;
        for (int i = 0; i < unlockSets.Count; i++)
            if (unlockSets[i].waveIndex < currentWave && (best < 0 || unlockSets[i].waveIndex >= unlockSets[best].waveIndex)) best = i;
        if (best < 0)
        {
            MarkKnown();
            return false;
        }
        int[] tar = unlockSets[best].lockLevel;
        bool rose = false;
        for (int set = 0; set < PieceSets.Count && set < tar.Length; set++)
        {
            ItemSet[]? sets = descriptions[set];
            while (lockLevel[set] < tar[set])
            {
                lockLevel[set]++;
                rose = true;
                if (sets is not null && lockLevel[set] < sets.Length) PlayerPrefs.SetInt(sets[lockLevel[set]].ItemKey, 1);
            }
        }
        MarkKnown();
        if (rose)
        {
            Log.Info("Merge limits caught up with the schedule before wave " + currentWave.ToString(System.Globalization.CultureInfo.InvariantCulture));
            RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
        }
        return rose;
    }

    /// <summary>Every piece level within the merge limits counts as known to the player (the guide lists known pieces).</summary>
    public void MarkKnown()
    {
        for (int set = 0; set < PieceSets.Count; set++)
        {
            ItemSet[]? sets = descriptions[set];
            if (sets is null) continue;
            for (int level = 0; level <= lockLevel[set] && level < sets.Length; level++)
                if (PlayerPrefs.GetInt(sets[level].ItemKey, PrefKeys.FlagDefault) != 1) PlayerPrefs.SetInt(sets[level].ItemKey, 1);
        }
    }

    /// <summary>Closes the unlock screen; the battle flow continues from <see cref="UnlockContinued"/>.</summary>
    public void ContinueFromUnlock()
    {
        if (unlockUI is not null) unlockUI.gameObject.SetActive(false);
        UnlockContinued?.Invoke();
    }

    internal void ShowMaxMerge() => MaxMergeError?.NewMessage("Max Merge Level");

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Keypad1)) PlaceItem(PieceSet.Foundation, 0);
        if (Input.GetKeyDown(KeyCode.Keypad2)) PlaceItem(PieceSet.Block, 0);
        if (Input.GetKeyDown(KeyCode.Keypad3)) PlaceItem(PieceSet.Unit, 0);
        if (Input.GetKeyDown(KeyCode.Keypad7)) RaiseLimit(PieceSet.Foundation);
        if (Input.GetKeyDown(KeyCode.Keypad8)) RaiseLimit(PieceSet.Block);
        if (Input.GetKeyDown(KeyCode.Keypad9)) RaiseLimit(PieceSet.Unit);
        if (Input.GetKeyDown(KeyCode.Keypad0) && GameCore.Instance.IsAlive()) GameCore.Instance!.UpdateCash(100);
    }

    private void RaiseLimit(PieceSet set)
    {
        int i = (int)set;
        if (lockLevel[i] < maxLevel[i]) lockLevel[i]++;
    }

    private IEnumerator UnlockCo(int[] cur, int[] tar)
    {
        MergeUnlockUI? ui = unlockUI;
        if (ui is null) yield break;
        ui.gameObject.SetActive(true);
        ui.Next?.SetActive(false);
        ui.Phase1?.SetActive(false);
        ui.Phase2?.SetActive(false);
        yield return WaitForSeconds.Cached(0.5f);
        ui.Phase1?.SetActive(true);
        var sprites = new List<Sprite?>();
        var names = new List<string>();
        for (int i = 0; i < PieceSets.Count; i++)
        {
            ItemSet[]? sets = descriptions[i];
            while (cur[i] < tar[i])
            {
                int level = cur[i];
                if (sets is null || level + 1 >= sets.Length) break;
                ItemSet p = sets[level], n = sets[level + 1];
                PlayerPrefs.SetInt(n.ItemKey, 1);
                ui.MergeUnlock(p.sprite, n.sprite, n.name);
                sprites.Add(n.sprite);
                names.Add(n.name);
                cur[i]++;
                yield return WaitForSeconds.Cached(2.2f);
            }
        }
        ui.ShowSummary(sprites, names);
        ui.Phase1?.SetActive(false);
        ui.Phase2?.SetActive(true);
        ui.Next?.SetActive(true);
    }

    private MergeSlotSets? Grid(PieceSet set) => (uint)set < (uint)mergeSlotSets.Length ? mergeSlotSets[(int)set] : null;

    /// <summary>The levels in the slots of <paramref name="set"/>'s grid, in slot order, -1 for an empty slot.</summary>
    public void CopySlots(PieceSet set, List<int> into)
    {
        MergeSlotSets? grid = Grid(set);
        if (grid is null) return;
        List<Slot> slots = grid.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            Item? item = slots[i].currentItem;
            into.Add(item is not null && item.IsAlive() ? item.id : -1);
        }
    }

    /// <summary>How many levels of <paramref name="set"/> have pictures (no limit while no catalogue is loaded).</summary>
    public int LevelCount(PieceSet set) => Utils.LevelCount((int)set);

    /// <summary>Writes the raft's build selection for a piece of (set, level): fill mode, that kind.</summary>
    internal static void Select(PieceSet set, int level)
    {
        PieceKind.SelectionOf(set, level, out BuildType type, out int mat, out int unit);
        RaftGenerator.Instance?.SetBuild((int)type, true, mat, unit);
    }

    /// <summary>Nothing selected: (Base, fill, 0, -1).</summary>
    internal static void ClearSelection() => RaftGenerator.Instance?.SetBuild((int)BuildType.Base, true, 0, -1);
}
