namespace Driftwood.Game.Content.Look;

/// <summary>
/// Assembles small structures from a material's pieces by the raft's own choice of centre and joint variants (for
/// the gallery and the tests): cube cells on a unit grid and prism cells in a hexagon of six around a point.
/// Layer 0 is the floor; blocks stand on layers 1 and up.
/// </summary>
internal sealed class LookPreview
{
    private static readonly (int dx, int dz, float yaw)[] CubeSides = [(0, 1, 180f), (0, -1, 0f), (1, 0, -90f), (-1, 0, 90f)];

    private readonly HashSet<(int x, int y, int z)> cubes = new();

    /// <summary>Where the hexagon of prism cells sits.</summary>
    public Vector3 prismCentre;
    private readonly HashSet<(int i, int y)> prisms = new();

    public LookPreview Cube(int x, int y, int z)
    {
        cubes.Add((x, y, z));
        return this;
    }

    public LookPreview Prism(int i, int y)
    {
        prisms.Add((((i % 6) + 6) % 6, y));
        return this;
    }

    /// <summary>Combine entries for every filled cell, placed under <paramref name="origin"/>.</summary>
    public List<CombineInstance> Entries(Mesh[] cube, Mesh[] prism, Matrix4x4 origin)
    {
        var list = new List<CombineInstance>();
        foreach ((int x, int y, int z) in cubes)
        {
            Matrix4x4 cell = Matrix4x4.CreateTranslation(x, y, z) * origin;
            if (y == 0)
            {
                list.Add(new CombineInstance(cube[0], cell));
                continue;
            }
            bool below = CubeAt(x, y - 1, z), above = CubeAt(x, y + 1, z);
            int centre = Centre(below, above, above && !CubeAt(x, y + 2, z));
            bool f = false, b = false, r = false, l = false;
            int joined = 0;
            for (int s = 0; s < CubeSides.Length; s++)
            {
                (int dx, int dz, float yaw) = CubeSides[s];
                int nx = x + dx, nz = z + dz;
                if (!CubeAt(nx, y, nz)) continue;
                bool nFloating = !CubeAt(nx, y - 1, nz), nCovered = CubeAt(nx, y + 1, nz);
                if (!below && nFloating) continue;
                list.Add(new CombineInstance(cube[Joint(below, above, nCovered, nFloating)], Rotation.YawMatrix(yaw) * cell));
                joined++;
                if (s == 0) f = true;
                else if (s == 1) b = true;
                else if (s == 2) r = true;
                else l = true;
            }
            bool isTop = !above;
            if (isTop && ((l && r) || (f && b) || joined > 2)) continue;
            list.Add(new CombineInstance(cube[centre], cell));
        }
        foreach ((int i, int y) in prisms)
        {
            Matrix4x4 cell = PrismCell(i, y) * Matrix4x4.CreateTranslation(prismCentre) * origin;
            if (y == 0)
            {
                list.Add(new CombineInstance(prism[0], cell));
                continue;
            }
            bool below = PrismAt(i, y - 1), above = PrismAt(i, y + 1);
            list.Add(new CombineInstance(prism[Centre(below, above, above && !PrismAt(i, y + 2))], cell));
            // Front faces out of the hexagon (no neighbour there); left is the next triangle, right the one before.
            for (int s = -1; s <= 1; s += 2)
            {
                int n = (i + (s > 0 ? 1 : 5)) % 6;
                if (!PrismAt(n, y)) continue;
                bool nFloating = !PrismAt(n, y - 1), nCovered = PrismAt(n, y + 1);
                if (!below && nFloating) continue;
                list.Add(new CombineInstance(prism[Joint(below, above, nCovered, nFloating)], Rotation.YawMatrix(s > 0 ? 120f : -120f) * cell));
            }
        }
        return list;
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

    private bool CubeAt(int x, int y, int z) => cubes.Contains((x, y, z));

    private bool PrismAt(int i, int y) => prisms.Contains((((i % 6) + 6) % 6, y));
}
