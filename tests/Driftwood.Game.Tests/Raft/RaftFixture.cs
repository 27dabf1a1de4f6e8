using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Tests.Merge;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// A fresh world with the scene singletons the cells talk to, and a way to lay out a few cells by hand before the
/// raft generator starts.
/// </summary>
internal sealed class RaftFixture
{
    public const int Layer = 8;
    public const int Mask = 1 << Layer;

    public readonly HeadlessHost host = new();
    public readonly GameObject root;
    public readonly RaftGenerator raft;
    public readonly MergeProbe merge;
    public readonly UIManager ui;
    public readonly HealthBar bar;
    public readonly EffectPool effects;

    public RaftFixture(int[]? materialHealth = null, int[]? unitHealth = null, bool handMade = true)
    {
        GameCore.Instance = null;
        var managers = new GameObject("Managers");
        TestInventory.Install();
        merge = new MergeProbe(managers.AddComponent<MergeController>());
        TestInventory.Wire(merge.controller, managers.transform);
        ui = managers.AddComponent<UIManager>();
        bar = new GameObject("RaftHealth", managers.transform).AddComponent<HealthBar>();
        ui.RaftHealth = bar;
        ui.BuildPanel = new GameObject("BuildPanel", managers.transform);
        ui.BuildPanel.SetActive(false);
        effects = new GameObject("Effects").AddComponent<EffectPool>();
        EffectTemplates.Fill(effects);

        root = new GameObject("Raft");
        root.SetActive(false);
        raft = root.AddComponent<RaftGenerator>();
        // The raft lowers its first child after discovery; hand-made lattices keep their cells out of it.
        if (handMade) _ = new GameObject("Hidden", root.transform);
        raft.layer = Mask;
        raft.DestroyEffectID = EffectIds.TowerFell;
        raft.CenterHealth = 10f;
        raft.BrokenEffect = GameObject.CreateTemplate("Debris");
        int[] mats = materialHealth ?? new[] { 50, 75, 100, 150, 200 };
        raft.blockSets = new BlockSets[mats.Length];
        for (int i = 0; i < mats.Length; i++) raft.blockSets[i] = new BlockSets { name = $"m{i}", Health = mats[i], _FoundationCount = 9, _BlockCount = 9 };
        int[] units = unitHealth ?? new[] { 40, 60, 80, 120, 160 };
        raft.unitSets = new UnitSet[units.Length];
        for (int i = 0; i < units.Length; i++) raft.unitSets[i] = new UnitSet { name = $"u{i}", Health = units[i], _Count = 9 };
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

    /// <summary>Activates the raft and runs the frame in which it starts (set-up and neighbour discovery).</summary>
    public RaftFixture Start()
    {
        root.SetActive(true);
        host.Step();
        return this;
    }

    /// <summary>Asks for a refresh and runs the frame that serves it.</summary>
    public void Refresh()
    {
        raft.RefreshStruct = true;
        host.Step();
    }

    public int Returned(int type, int rank) => merge.placed.FindAll(p => p.Type == type && p.Rank == rank).Count;
}
