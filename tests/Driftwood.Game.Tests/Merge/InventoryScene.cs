using Driftwood.Game.Content;
using Driftwood.Game.Content.Merge;
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Tests.Raft;

namespace Driftwood.Game.Tests.Merge;

/// <summary>
/// A game scene reduced to what the inventory needs: a raft generator (optionally with the authored lattice), the
/// interface canvas with the real build panel, an event system, and optionally the save file manager and GameCore.
/// Input is aimed at the panel's own elements.
/// </summary>
internal sealed class InventoryScene : IDisposable
{
    public readonly TempDataFolder data;
    public readonly HeadlessHost host;
    public readonly GameObject root;
    public readonly RaftGenerator raft;
    public readonly BuildPanel panel;
    public readonly SaveDataManager saves;
    public readonly RaftLattice? lattice;
    private readonly bool ownsFolder;

    public InventoryScene(bool lattice = false, bool gameCore = true, Action<InventoryScene>? beforeStart = null, TempDataFolder? folder = null, float frameTime = 1f / 60f, Action<InventoryScene>? beforeLoad = null)
    {
        ownsFolder = folder is null;
        data = folder ?? new TempDataFolder();
        host = new HeadlessHost(frameTime, 1280, 720);
        Resources.Clear();
        GameCore.Instance = null;
        RaftGenerator.Instance = null;
        MergeController.Instance = null;
        UIManager.Instance = null;
        if (gameCore)
        {
            // The start scene's object without its scene change: this scene stands in for the game scene.
            new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        }
        root = new GameObject("Scene");
        root.SetActive(false);

        var raftObject = new GameObject("Raft", root.transform);
        raft = raftObject.AddComponent<RaftGenerator>();
        raft.layer = RaftLatticeBuilder.CellMask;
        raft.blockSets = new BlockSets[5];
        for (int i = 0; i < raft.blockSets.Length; i++) raft.blockSets[i] = new BlockSets { name = PieceCatalogue.MaterialNames[i], Health = 50 + 25 * i };
        raft.unitSets = new UnitSet[5];
        for (int i = 0; i < raft.unitSets.Length; i++) raft.unitSets[i] = new UnitSet { name = PieceCatalogue.UnitNames[i], Health = 40 + 20 * i };
        if (lattice) this.lattice = RaftLatticeBuilder.Build(raftObject.transform);
        saves = new GameObject("Saves", root.transform).AddComponent<SaveDataManager>();
        raft.saveDataManager = saves;

        var ui = new GameObject("UI", root.transform);
        ui.AddComponent<Canvas>();
        ui.AddComponent<UIManager>();
        new GameObject("EventSystem", root.transform).AddComponent<EventSystem>();
        var art = new PanelArt();
        GameResources resources = MergeContent.Install(raft.blockSets, raft.unitSets, art);
        panel = BuildPanelBuilder.Build(ui.transform, resources, art);
        beforeStart?.Invoke(this);
        root.SetActive(true);
        beforeLoad?.Invoke(this); // created, not yet started: the save file has not been read
        host.Step();
    }

    public MergeController mc => panel.controller;

    public ErrorPopUp popup => mc.MaxMergeError!;

    public MergeSlotSets Grid(int set) => panel.Grid(set);

    public Slot SlotAt(int set, int index) => Grid(set).slots[index];

    public Item ItemAt(int set, int index) => SlotAt(set, index).currentItem ?? throw new InvalidOperationException($"slot {index} of set {set} is empty");

    /// <summary>Levels per slot of a set, -1 for an empty slot.</summary>
    public int[] Levels(int set)
    {
        List<Slot> slots = Grid(set).slots;
        var result = new int[slots.Count];
        for (int i = 0; i < slots.Count; i++) result[i] = slots[i].currentItem is { } item && item.IsAlive() ? item.id : -1;
        return result;
    }

    /// <summary>Items of (set, level) in the inventory.</summary>
    public int Items(int set, int level)
    {
        int n = 0;
        foreach (int l in Levels(set)) if (l == level) n++;
        return n;
    }

    public int Counter(int set, int level) => PieceCounters.Get(set, level);

    /// <summary>The <paramref name="n"/>th cell of class <typeparamref name="T"/> that touches a base triangle (so it stays connected).</summary>
    public T NextToBase<T>(int n = 0) where T : class, IBlock
    {
        foreach (IBlock b in raft.blocks)
        {
            if (b is not T cell) continue;
            bool touches = b switch
            {
                CubeFoundation c => c.Front is BaseFoundation || c.Back is BaseFoundation || c.Left is BaseFoundation || c.Right is BaseFoundation,
                PrismFoundation p => p.Front is BaseFoundation || p.Left is BaseFoundation || p.Right is BaseFoundation,
                _ => false,
            };
            if (touches && n-- == 0) return cell;
        }
        throw new InvalidOperationException($"no {typeof(T).Name} next to the base");
    }

    /// <summary>Removes slots from the end of a grid until it has <paramref name="count"/>.</summary>
    public void TrimSlots(int set, int count)
    {
        List<Slot> slots = Grid(set).slots;
        while (slots.Count > count) slots[^1].Remove();
        host.Step();
    }

    /// <summary>Adds pieces through the controller and lets the frame run.</summary>
    public void Place(int set, params int[] levels)
    {
        foreach (int level in levels) mc.PlaceItem(set, level);
        host.Step();
    }

    public void Tap(Component target) => host.Click(target);

    /// <summary>Drags one slot's item onto another slot (or anything else on screen).</summary>
    public void Drag(Component from, Component to) => host.Drag(from, to);

    public void ShowTab(int tab)
    {
        panel.layout.Select(tab);
        host.Step();
    }

    public (BuildType type, bool fill, int mat, int unit) Selection => (raft.buildType, raft.fill, raft.buildMat, raft.unitType);

    public void Dispose()
    {
        if (ownsFolder) data.Dispose();
    }
}
