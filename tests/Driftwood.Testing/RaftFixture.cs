using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Testing;

/// <summary>
/// The game scene's own steps (controllers, interface, raft with plain pieces, the inventory), by default without the
/// authored lattice so cells can be laid out by hand before the raft starts; with its own material and unit health.
/// </summary>
public sealed class RaftFixture
{
    public const int Layer = RaftLatticeBuilder.CellLayer;
    public const int Mask = RaftLatticeBuilder.CellMask;

    public readonly HeadlessHost host = new();
    public readonly GameScene scene;
    public readonly GameObject root;
    public readonly RaftGenerator raft;
    public readonly MergeProbe merge;
    public readonly UIManager ui;
    public readonly HealthBar bar;
    public readonly EffectPool effects;

    public RaftFixture(int[]? materialHealth = null, int[]? unitHealth = null, bool lattice = false)
    {
        TestDataRoot.Fresh();
        scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddControllers(scene);
        GameSceneBuilder.AddInterface(scene);
        GameSceneBuilder.AddRaft(scene, lattice);
        // The raft lowers its first child after discovery; hand-made lattices keep their cells out of it.
        if (!lattice) scene.raftRoot!.transform.Find("Level Up Effect")!.SetSiblingIndex(0);
        GameSceneBuilder.AddInventory(scene);
        root = scene.raftRoot!;
        raft = scene.Raft;
        ui = scene.ui!;
        bar = scene.raftHud!.Value.RaftHealth;
        effects = scene.effects!;
        merge = new MergeProbe(scene.panel!.controller);
        raft.CenterHealth = 10f;
        int[] mats = materialHealth ?? new[] { 50, 75, 100, 150, 200 };
        raft.blockSets = Resized(raft.blockSets, mats.Length);
        for (int i = 0; i < mats.Length; i++)
        {
            raft.blockSets[i].Health = mats[i];
            raft.blockSets[i]._FoundationCount = 9;
            raft.blockSets[i]._BlockCount = 9;
        }
        int[] units = unitHealth ?? new[] { 40, 60, 80, 120, 160 };
        raft.unitSets = Resized(raft.unitSets, units.Length);
        for (int i = 0; i < units.Length; i++)
        {
            raft.unitSets[i].Health = units[i];
            raft.unitSets[i]._Count = 9;
        }
    }

    private static T[] Resized<T>(T[] items, int length)
    {
        if (items.Length != length) Array.Resize(ref items, length);
        return items;
    }

    /// <summary>A cell of class <typeparamref name="T"/> at a world position, turned by a yaw; squares get boxes, triangles prisms.</summary>
    public T Add<T>(string name, Vector3 position, float yaw = 0f) where T : RaftCell, new()
    {
        var go = new GameObject(name, root.transform) { layer = Layer };
        go.transform.position = position;
        go.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        bool triangle = typeof(T) == typeof(PrismFoundation) || typeof(T) == typeof(PrismBlock) || typeof(T) == typeof(BaseFoundation);
        if (triangle) go.AddComponent<PrismCollider>().side = 0.65f;
        else go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 0.8f);
        return go.AddComponent<T>();
    }

    /// <summary>Wakes the scene and runs the frame in which it starts (set-up and neighbour discovery).</summary>
    public RaftFixture Start()
    {
        GameSceneBuilder.Activate(scene);
        host.Step();
        return this;
    }

    /// <summary>Asks for a refresh and runs the frame that serves it.</summary>
    public void Refresh()
    {
        raft.RefreshStruct = true;
        host.Step();
    }

    public int Returned(PieceSet type, int rank) => merge.placed.FindAll(p => p.Type == type && p.Rank == rank).Count;
}
