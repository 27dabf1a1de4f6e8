using BenchmarkDotNet.Attributes;
using Driftwood.Game.Content;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.Raft;

/// <summary>
/// One structure refresh of the authored lattice with every cell filled, the five materials spread over it: the
/// connectivity pass, the cells' centre and joint passes, level and nest, and the eleven groups combined into their
/// holders. Pieces are plain boxes and prisms, or the game's own look; the faces that neighbours cover are left in or out. <see cref="Unchanged"/> refreshes the same structure again;
/// <see cref="OneCellToggled"/> empties or refills one wall block between refreshes, so that its groups change size.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RefreshBench
{
    private RaftGenerator raft = null!;
    private CubeBlock toggled = null!;
    private bool toggleFilled = true;

    /// <summary>False: plain boxes and prisms; true: the game's own pieces and decorations.</summary>
    [Params(false, true)]
    public bool authoredLook;

    /// <summary>Faces covered by a neighbour's opposite face left out of the combine.</summary>
    [Params(false, true)]
    public bool leaveOutBuried;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        bool logWas = Log.toConsole;
        Log.toConsole = false;
        GameScene scene = GameSceneBuilder.Begin(look: authoredLook);
        GameSceneBuilder.AddRaft(scene);
        GameObject root = scene.raftRoot!;
        raft = scene.Raft;
        if (!authoredLook)
        {
            for (int m = 0; m < raft.blockSets.Length; m++)
            {
                raft.blockSets[m].CubeMeshes = Pieces(m, prism: false);
                raft.blockSets[m].PrismMeshes = Pieces(m, prism: true);
            }
            Mesh deco = MeshGenerators.Cone(0.15f, 0.3f, 6, Color.white);
            var list = new[] { new DecoSetInfo { mesh = deco, SpawnRate = 2 }, new DecoSetInfo { mesh = null, SpawnRate = 1 } };
            raft.decoInfo = new Deco { CubeSide = list, PrismSide = list, Top = list, Top2 = list, Bottom = list, Bottom2 = list };
        }
        raft.LevelText = new GameObject("Level").AddComponent<Text>();
        root.SetActive(true);
        GameLoop.Frame(1f / 60f, null);

        var floors = new List<FloorCell>();
        var blocks = new List<BlockCell>();
        root.GetComponentsInChildren(false, floors);
        root.GetComponentsInChildren(false, blocks);
        for (int i = 0; i < floors.Count; i++) floors[i].Fill(BuildType.Foundation, i % 5, -1, false);
        for (int i = 0; i < blocks.Count; i++)
        {
            blocks[i].Fill(BuildType.Block, (i / 7) % 5, -1, false);
            if (blocks[i] is CubeBlock c && c.name.EndsWith("_3", StringComparison.Ordinal)) toggled = c;
        }
        raft.Groups.leaveOutBuried = leaveOutBuried;
        raft.RefreshNow();
        Log.toConsole = logWas;
        Console.WriteLine($"// cells {raft.blocks.Length}, floors {floors.Count}, blocks {blocks.Count}, entries {Entries()}, vertices {Vertices()}, triangles {Triangles()}, covered triangles left out {raft.Groups.buried.lastLeftOut}");
    }

    private int Entries()
    {
        int n = 0;
        for (int i = 0; i < raft.combParts.Length; i++) n += raft.combParts[i].Count;
        return n;
    }

    private int Triangles()
    {
        int n = 0;
        for (int i = 0; i < MeshGroups.GroupCount; i++) n += (raft.GroupMesh(i)?.indexCount ?? 0) / 3;
        return n;
    }

    private int Vertices()
    {
        int n = 0;
        for (int i = 0; i < MeshGroups.GroupCount; i++) n += raft.GroupMesh(i)?.vertexCount ?? 0;
        return n;
    }

    private static Mesh[] Pieces(int material, bool prism)
    {
        var c = new Color(0.5f + material * 0.1f, 0.4f, 0.3f);
        var meshes = new Mesh[12];
        for (int i = 0; i < meshes.Length; i++)
            meshes[i] = prism ? MeshGenerators.TriangularPrism(1f, i == 0 ? 0.4f : 1f, c) : MeshGenerators.Box(new Vector3(1f, i == 0 ? 0.4f : 1f, i >= 6 ? 0.2f : 1f), c);
        return meshes;
    }

    [Benchmark(Baseline = true)]
    public void Unchanged() => raft.RefreshNow();

    [Benchmark]
    public void OneCellToggled()
    {
        // The block sits inside a full wall: its neighbours hold the cells above it, so nothing is stranded.
        if (toggleFilled) toggled.UnFill(false);
        else toggled.Fill(BuildType.Block, toggled.buildMat, -1, false);
        toggleFilled = !toggleFilled;
        raft.RefreshNow();
    }
}
