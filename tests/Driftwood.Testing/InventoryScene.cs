using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Testing;

/// <summary>
/// The game scene's own steps up to the inventory: controllers, the interface with the real build panel, a raft with
/// plain pieces (optionally with the authored lattice) and its save file, and optionally GameCore.
/// Input is aimed at the panel's own elements.
/// </summary>
public sealed class InventoryScene : IDisposable
{
    public readonly TempDataFolder data;
    public readonly HeadlessHost host;
    public readonly GameScene scene;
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
        if (gameCore)
        {
            // The start scene's object without its scene change: this scene stands in for the game scene.
            new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        }
        scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddControllers(scene);
        GameSceneBuilder.AddInterface(scene);
        GameSceneBuilder.AddRaft(scene, lattice);
        GameSceneBuilder.AddInventory(scene);
        raft = scene.Raft;
        this.lattice = scene.lattice;
        saves = raft.saveDataManager!;
        panel = scene.panel!;
        beforeStart?.Invoke(this);
        GameSceneBuilder.Activate(scene);
        beforeLoad?.Invoke(this); // created, not yet started: the save file has not been read
        host.Step();
    }

    public MergeController mc => panel.controller;

    public ErrorPopUp popup => mc.MaxMergeError!;

    public MergeSlotSets Grid(PieceSet set) => panel.Grid((int)set);

    public Slot SlotAt(PieceSet set, int index) => Grid(set).slots[index];

    public Item ItemAt(PieceSet set, int index) => SlotAt(set, index).currentItem ?? throw new InvalidOperationException($"slot {index} of set {set} is empty");

    /// <summary>Levels per slot of a set, -1 for an empty slot.</summary>
    public int[] Levels(PieceSet set)
    {
        List<Slot> slots = Grid(set).slots;
        var result = new int[slots.Count];
        for (int i = 0; i < slots.Count; i++) result[i] = slots[i].currentItem is { } item && item.IsAlive() ? item.id : -1;
        return result;
    }

    /// <summary>Items of (set, level) in the inventory.</summary>
    public int Items(PieceSet set, int level)
    {
        int n = 0;
        foreach (int l in Levels(set)) if (l == level) n++;
        return n;
    }

    public int Counter(PieceSet set, int level) => PieceCounters.Get(set, level);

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
    public void TrimSlots(PieceSet set, int count)
    {
        List<Slot> slots = Grid(set).slots;
        while (slots.Count > count) slots[^1].Remove();
        host.Step();
    }

    /// <summary>Adds pieces through the controller and lets the frame run.</summary>
    public void Place(PieceSet set, params int[] levels)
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
