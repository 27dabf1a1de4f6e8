using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// Columns of cube cells side by side along x, one base triangle under each (so every floor has its own root):
/// column L at x = -1, A at 0, B at 1, each a floor and blocks at heights 1..3. Every material's twelve meshes are
/// named "c{material}_{index}" (cube) and "p{material}_{index}" (prism), decorations "d{kind}_{n}", so a refresh's
/// groups can be read back as names.
/// </summary>
internal sealed class MeshFixture
{
    public const int Heights = 3;
    public static readonly char[] Columns = { 'L', 'A', 'B' };

    public readonly RaftFixture f = new();
    public readonly MeshFilter[] holders = new MeshFilter[MeshGroups.GroupCount];
    private readonly Dictionary<string, RaftCell> cells = new(StringComparer.Ordinal);

    public MeshFixture(bool build = true)
    {
        BlockSets[] sets = f.raft.blockSets;
        for (int m = 0; m < sets.Length; m++)
        {
            sets[m].CubeMeshes = Named($"c{m}_", 12);
            sets[m].PrismMeshes = Named($"p{m}_", 12);
        }
        f.raft.decoInfo = new Deco
        {
            CubeSide = DecoList("d0_", 1),
            PrismSide = DecoList("d1_", 1),
            Top = DecoList("d2_", 1),
            Top2 = DecoList("d3_", 1),
            Bottom = DecoList("d4_", 1),
            Bottom2 = DecoList("d5_", 1),
        };
        for (int i = 0; i < holders.Length; i++) holders[i] = new GameObject($"Group{i}", f.root.transform).AddComponent<MeshFilter>();
        f.raft.comMesh = holders;
        for (int u = 0; u < f.raft.unitSets.Length; u++)
        {
            GameObject t = GameObject.CreateTemplate($"Unit{u}");
            t.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            f.raft.unitSets[u].unit = t;
        }
        if (!build) return;
        float z0 = MathF.Sqrt(3f) / 6f + 0.5f;
        for (int c = 0; c < Columns.Length; c++)
        {
            char col = Columns[c];
            float x = c - 1;
            f.Add<BaseFoundation>($"Base_0{col}", new Vector3(x, 0, 0));
            cells[$"{col}0"] = f.Add<CubeFoundation>($"Floor_1{col}", new Vector3(x, 0, z0));
            for (int h = 1; h <= Heights; h++) cells[$"{col}{h}"] = f.Add<CubeBlock>($"Block_1{col}_{h}", new Vector3(x, h, z0));
        }
        f.Start();
    }

    public static Mesh[] Named(string prefix, int count)
    {
        var meshes = new Mesh[count];
        for (int i = 0; i < count; i++)
        {
            meshes[i] = MeshGenerators.Box(0.5f, Color.white);
            meshes[i].name = prefix + i;
        }
        return meshes;
    }

    public static DecoSetInfo[] DecoList(string prefix, params int[] rates)
    {
        Mesh[] meshes = Named(prefix, rates.Length);
        var list = new DecoSetInfo[rates.Length];
        for (int i = 0; i < rates.Length; i++) list[i] = new DecoSetInfo { mesh = meshes[i], SpawnRate = rates[i] };
        return list;
    }

    public CubeBlock Block(string id) => (CubeBlock)cells[id];

    public CubeFoundation Floor(char col) => (CubeFoundation)cells[$"{col}0"];

    public RaftCell Cell(string id) => cells[id];

    /// <summary>
    /// Fills cells from a list like "A0 A1 B1 A2u3": a column letter and height, and "u" with a unit index for a unit.
    /// Floors take material 0 for L, 1 for A, 2 for B; blocks the same; a unit passes its index as material too.
    /// </summary>
    public void Fill(string layout)
    {
        foreach (string token in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string id = token[..2];
            int mat = Array.IndexOf(Columns, id[0]);
            string result;
            if (id[1] == '0') result = Floor(id[0]).Fill(BuildType.Foundation, mat, -1, false);
            else if (token.Length > 3 && token[2] == 'u')
            {
                int unit = token[3] - '0';
                result = Block(id).Fill(BuildType.Block, unit, unit, false);
            }
            else result = Block(id).Fill(BuildType.Block, mat, -1, false);
            Assert.True(result.Length == 0, $"{token}: {result}");
        }
    }

    /// <summary>Names of every piece in the groups whose placement sits at the cell's position, sorted.</summary>
    public string[] PiecesAt(string id)
    {
        Vector3 p = cells[id].transform.position;
        var names = new List<string>();
        foreach (List<CombineInstance> group in f.raft.combParts)
            foreach (CombineInstance e in group)
                if (e.mesh is not null && Vector3.Distance(e.transform.Translation, p) < 1e-4f) names.Add(e.mesh.name);
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    /// <summary>The group that holds the piece named <paramref name="name"/> at the cell, or -1.</summary>
    public int GroupOf(string id, string name)
    {
        Vector3 p = cells[id].transform.position;
        for (int g = 0; g < f.raft.combParts.Length; g++)
            foreach (CombineInstance e in f.raft.combParts[g])
                if (e.mesh?.name == name && Vector3.Distance(e.transform.Translation, p) < 1e-4f) return g;
        return -1;
    }
}
