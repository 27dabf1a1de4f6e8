using Driftwood.Game.Content;

namespace Driftwood.Game.Gallery;

/// <summary>
/// Assembles small structures from the pieces by the raft's own choice of centre and joint variants, decorations
/// and unit cells (for the gallery and the tests): cube cells on a unit grid and prism cells in a hexagon of six
/// around <see cref="prismCentre"/>. Layer 0 is the floor; blocks stand on layers 1 and up.
/// </summary>
internal sealed class LookPreview
{
    private static readonly (int dx, int dz, float yaw)[] CubeSides = [(0, 1, 180f), (0, -1, 0f), (1, 0, -90f), (-1, 0, 90f)];

    private readonly Dictionary<(int x, int y, int z), int> cubes = new();
    private readonly Dictionary<(int i, int y), int> prisms = new();
    private readonly Dictionary<(int x, int y, int z), int> cubeUnits = new();

    /// <summary>Where the hexagon of prism cells sits.</summary>
    public Vector3 prismCentre;

    /// <summary>Decorations to draw on open faces (none: bare pieces).</summary>
    public Deco? deco;

    public LookPreview Cube(int x, int y, int z, int material = 0)
    {
        cubes[(x, y, z)] = material;
        return this;
    }

    /// <summary>A defence unit standing in cube cell (x, y, z) (on the block below it).</summary>
    public LookPreview Unit(int x, int y, int z, int unit)
    {
        cubeUnits[(x, y, z)] = unit;
        return this;
    }

    public LookPreview Prism(int i, int y, int material = 0)
    {
        prisms[(Wrap(i), y)] = material;
        return this;
    }

    public IEnumerable<((int x, int y, int z) cell, int unit)> units
    {
        get
        {
            foreach (KeyValuePair<(int, int, int), int> u in cubeUnits) yield return (u.Key, u.Value);
        }
    }

    /// <summary>Combine entries for every filled cell, placed under <paramref name="origin"/>; [material][index] meshes.</summary>
    public List<CombineInstance> Entries(Mesh[][] cube, Mesh[][] prism, Matrix4x4 origin)
    {
        var list = new List<CombineInstance>();
        foreach (KeyValuePair<(int x, int y, int z), int> c in cubes) CubeCell(list, c.Key, cube[c.Value], origin);
        foreach (KeyValuePair<(int x, int y, int z), int> u in cubeUnits)
        {
            (int x, int y, int z) = u.Key;
            if (CubeAt(x, y + 1, z)) list.Add(new CombineInstance(cube[Material(x, y - 1, z)][11], Matrix4x4.CreateTranslation(x, y, z) * origin));
        }
        foreach (KeyValuePair<(int i, int y), int> p in prisms) PrismCell(list, p.Key.i, p.Key.y, prism[p.Value], origin);
        return list;
    }

    public List<CombineInstance> Entries(Mesh[] cube, Mesh[] prism, Matrix4x4 origin) => Entries([cube], [prism], origin);

    private void CubeCell(List<CombineInstance> list, (int x, int y, int z) at, Mesh[] meshes, Matrix4x4 origin)
    {
        (int x, int y, int z) = at;
        Matrix4x4 cell = Matrix4x4.CreateTranslation(x, y, z) * origin;
        if (y == 0)
        {
            list.Add(new CombineInstance(meshes[0], cell));
            return;
        }
        bool below = CubeAt(x, y - 1, z), above = CubeAt(x, y + 1, z);
        int centre = Centre(below, above, above && !CubeAt(x, y + 2, z));
        bool f = false, b = false, r = false, l = false;
        int joined = 0;
        for (int s = 0; s < CubeSides.Length; s++)
        {
            (int dx, int dz, float yaw) = CubeSides[s];
            int nx = x + dx, nz = z + dz;
            bool nFloating = !CubeAt(nx, y - 1, nz), nCovered = CubeAt(nx, y + 1, nz);
            Matrix4x4 side = Rotation.YawMatrix(yaw) * cell;
            if (!CubeAt(nx, y, nz) || (!below && nFloating))
            {
                if (centre is 2 or 3) Decorate(list, 0, side, x, y, z, s);
                continue;
            }
            list.Add(new CombineInstance(meshes[Joint(below, above, nCovered, nFloating)], side));
            joined++;
            if (s == 0) f = true;
            else if (s == 1) b = true;
            else if (s == 2) r = true;
            else l = true;
        }
        if (!above && ((l && r) || (f && b) || joined > 2)) return;
        list.Add(new CombineInstance(meshes[centre], cell));
        if (centre == 5) Decorate(list, 2, cell, x, y, z, 4);
        if (centre == 5) Decorate(list, 4, cell, x, y, z, 5);
        if (centre == 4) Decorate(list, 5, cell, x, y, z, 5);
    }

    private void PrismCell(List<CombineInstance> list, int i, int y, Mesh[] meshes, Matrix4x4 origin)
    {
        Matrix4x4 cell = PrismCell(i, y) * Matrix4x4.CreateTranslation(prismCentre) * origin;
        if (y == 0)
        {
            list.Add(new CombineInstance(meshes[0], cell));
            return;
        }
        bool below = PrismAt(i, y - 1), above = PrismAt(i, y + 1);
        int centre = Centre(below, above, above && !PrismAt(i, y + 2));
        list.Add(new CombineInstance(meshes[centre], cell));
        if (centre == 5)
        {
            Decorate(list, 3, cell, i, y, -1, 4);
            Decorate(list, 4, cell, i, y, -1, 5);
        }
        if (centre == 4) Decorate(list, 5, cell, i, y, -1, 5);
        // The front faces out of the hexagon (no neighbour there); left is the next triangle, right the one before.
        if (centre is 2 or 3) Decorate(list, 1, cell, i, y, -1, 0);
        for (int s = -1; s <= 1; s += 2)
        {
            int n = Wrap(i + (s > 0 ? 1 : -1));
            Matrix4x4 side = Rotation.YawMatrix(s > 0 ? 120f : -120f) * cell;
            if (!PrismAt(n, y) || (!below && !PrismAt(n, y - 1)))
            {
                if (centre is 2 or 3) Decorate(list, 1, side, i, y, -1, s + 2);
                continue;
            }
            list.Add(new CombineInstance(meshes[Joint(below, above, PrismAt(n, y + 1), !PrismAt(n, y - 1))], side));
        }
    }

    /// <summary>One weighted draw from decoration list <paramref name="kind"/>, repeatable per cell and face.</summary>
    private void Decorate(List<CombineInstance> list, int kind, Matrix4x4 place, int x, int y, int z, int face)
    {
        if (deco is not Deco d) return;
        DecoSetInfo[] set = kind switch { 1 => d.PrismSide, 2 => d.Top, 3 => d.Top2, 4 => d.Bottom, 5 => d.Bottom2, _ => d.CubeSide };
        float total = 0f;
        for (int k = 0; k < set.Length; k++) total += set[k].SpawnRate;
        float r = LookNoise.Hash(x * 73 + z * 19 + kind, y * 31 + face, 977);
        int running = 0;
        for (int k = 0; k < set.Length; k++)
        {
            running += set[k].SpawnRate;
            if (running / total < r) continue;
            if (set[k].mesh is not null) list.Add(new CombineInstance(set[k].mesh, place));
            return;
        }
    }

    /// <summary>Prism i of the hexagon: turned 60 i degrees, its front edge on the hexagon's rim.</summary>
    public static Matrix4x4 PrismCell(int i, int y)
    {
        float yaw = 60f * i;
        float r = 2f * PrismKit.Inradius;
        return Rotation.YawMatrix(yaw) * Matrix4x4.CreateTranslation(r * MathF.Sin(yaw * Mathf.Deg2Rad), y, r * MathF.Cos(yaw * Mathf.Deg2Rad));
    }

    public static int Centre(bool below, bool above, bool aboveIsTop) =>
        below ? (above ? (aboveIsTop ? 2 : 3) : 1) : (above ? 4 : 5);

    public static int Joint(bool below, bool above, bool neighbourCovered, bool neighbourFloating) =>
        below ? (above && neighbourCovered ? (neighbourFloating ? 8 : 7) : 6) : (above ? 9 : 10);

    // A unit cell counts as filled for its neighbours, as in the raft.
    private bool CubeAt(int x, int y, int z) => cubes.ContainsKey((x, y, z)) || cubeUnits.ContainsKey((x, y, z));

    private int Material(int x, int y, int z) => cubes.TryGetValue((x, y, z), out int m) ? m : 0;

    private bool PrismAt(int i, int y) => prisms.ContainsKey((Wrap(i), y));

    private static int Wrap(int i) => ((i % 6) + 6) % 6;
}
