using Driftwood.Game.Content;

namespace Driftwood.Game.Presentation;

/// <summary>
/// The moving sea: square tiles of a faceted grid out to the horizon, each drawn at a detail that falls with its
/// distance from the camera and left out when the camera cannot see it. The grids stay still; the water program
/// lifts them with a few travelling swells (<see cref="Height"/>) and takes its normals from the swells. Tiles of
/// different detail meet without gaps because each one hangs a short skirt below its edges; the program also gives
/// each spot of water its own slight tone.
/// </summary>
public sealed class SeaSurface : Behaviour
{
    /// <summary>Width of the whole sea, centred on the object.</summary>
    public float size = 640f;
    public float tileSize = 40f;
    public float amplitude = 0.18f;
    public float speed = 1f;
    public Color color = new(0.16f, 0.5f, 0.66f);
    public Material? material;

    /// <summary>Cells along a tile's side at each detail level, finest first.</summary>
    public int[] cellsPerLevel = [20, 10, 5, 2];

    /// <summary>Distance from the camera up to which each level but the coarsest is used.</summary>
    public float[] levelReach = [70f, 140f, 240f];

    public const float SkirtDepth = 1.2f;
    private const float SkirtTop = 0.03f;

    private Mesh[] levels = [];
    private MeshFilter[] tiles = [];
    private Bounds[] tileBounds = [];

    /// <summary>Tiles drawn and their triangles, as of the last <see cref="Cull"/>.</summary>
    public int visibleTiles { get; private set; }
    public int trianglesShown { get; private set; }

    public int tileCount => tiles.Length;

    /// <summary>The mesh of each detail level, made on waking.</summary>
    public IReadOnlyList<Mesh> levelMeshes => levels;

    protected override void Awake()
    {
        levels = new Mesh[cellsPerLevel.Length];
        for (int l = 0; l < levels.Length; l++) levels[l] = Tile(cellsPerLevel[l]);
        int n = Math.Max(1, (int)MathF.Ceiling(size / tileSize));
        tiles = new MeshFilter[n * n];
        tileBounds = new Bounds[n * n];
        float start = -n * tileSize * 0.5f;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("Tile", transform) { layer = gameObject.layer };
                go.transform.localPosition = new Vector3(start + i * tileSize, 0f, start + j * tileSize);
                MeshFilter f = go.AddComponent<MeshFilter>();
                go.AddComponent<MeshRenderer>().sharedMaterial = material;
                int k = j * n + i;
                tiles[k] = f;
                Vector3 lo = go.transform.position + new Vector3(0f, -amplitude - SkirtDepth, 0f);
                Vector3 hi = go.transform.position + new Vector3(tileSize, amplitude, tileSize);
                tileBounds[k] = new Bounds((lo + hi) * 0.5f, hi - lo);
            }
        }
    }

    protected override void Update()
    {
        if (material is null) return;
        material.SetFloat("_WaveTime", Time.time * speed);
        material.SetFloat("_Amplitude", amplitude);
    }

    // The camera has settled by now; the main camera's pre-render cull (SeaView) repeats this with its final lens.
    protected override void LateUpdate()
    {
        if (Camera.main is { } cam) Cull(cam);
    }

    /// <summary>Shows the tiles <paramref name="cam"/> can see, each at the detail its distance calls for.</summary>
    public void Cull(Camera cam)
    {
        ViewFrustum view = ViewFrustum.From(cam.worldToClipMatrix, withFar: true);
        Vector3 eye = cam.transform.position;
        int shown = 0, tris = 0;
        for (int k = 0; k < tiles.Length; k++)
        {
            Bounds b = tileBounds[k];
            Mesh? mesh = null;
            if (view.MayShow(b))
            {
                float d = MathF.Sqrt(SquaredDistance(b, eye));
                int l = 0;
                while (l < levelReach.Length && l < levels.Length - 1 && d > levelReach[l]) l++;
                mesh = levels[l];
                shown++;
                tris += mesh.indexCount / 3;
            }
            if (!ReferenceEquals(tiles[k].mesh, mesh)) tiles[k].mesh = mesh;
        }
        visibleTiles = shown;
        trianglesShown = tris;
    }

    private static float SquaredDistance(in Bounds b, Vector3 p)
    {
        Vector3 q = Vector3.Clamp(p, b.min, b.max);
        return Vector3.DistanceSquared(p, q);
    }

    /// <summary>The swell height at (x, z) and time t: three crossing waves (the water program lifts the grid by the same).</summary>
    public float Height(float x, float z, float t)
    {
        float h = MathF.Sin(x * 0.35f + t * 1.1f) * 0.5f
            + MathF.Sin(z * 0.28f - t * 0.9f + 1.7f) * 0.35f
            + MathF.Sin((x + z) * 0.52f + t * 1.6f) * 0.25f;
        return h * amplitude;
    }

    private Mesh Tile(int cells)
    {
        int n = cells + 1;
        float step = tileSize / cells;
        int grid = n * n, skirt = 4 * cells * 4;
        var verts = new Vector3[grid + skirt];
        var colors = new Color32[verts.Length];
        var tris = new List<int>(cells * cells * 6 + 4 * cells * 6);
        Color32 baseColor = Color32.From(color);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                verts[j * n + i] = new Vector3(i * step, 0f, j * step);
                colors[j * n + i] = baseColor;
            }
        }
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int a = j * n + i, b = a + 1, c = a + n, d = c + 1;
                // Front faces up (the mesh rule: normal = cross(third - first, second - first)). The diagonal turns
                // cell by cell, breaking the grid's straight lines into diamonds; a tile's cell count is even at the
                // finer levels, so the pattern runs on across tiles without a seam.
                if (((i + j) & 1) == 0)
                {
                    tris.Add(a); tris.Add(b); tris.Add(c);
                    tris.Add(b); tris.Add(d); tris.Add(c);
                }
                else
                {
                    tris.Add(a); tris.Add(d); tris.Add(c);
                    tris.Add(a); tris.Add(b); tris.Add(d);
                }
            }
        }
        int v = grid;
        for (int e = 0; e < cells; e++)
        {
            Skirt(verts, colors, tris, ref v, e, 0, e + 1, 0, n, new Vector3(0f, 0f, -1f));
            Skirt(verts, colors, tris, ref v, e, cells, e + 1, cells, n, new Vector3(0f, 0f, 1f));
            Skirt(verts, colors, tris, ref v, 0, e, 0, e + 1, n, new Vector3(-1f, 0f, 0f));
            Skirt(verts, colors, tris, ref v, cells, e, cells, e + 1, n, new Vector3(1f, 0f, 0f));
        }
        var normals = new Vector3[verts.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh("Sea tile") { vertices = verts, normals = normals, colors = colors };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    // One quad hanging from the grid edge (i0, j0)-(i1, j1), facing outwards.
    private static void Skirt(Vector3[] verts, Color32[] colors, List<int> tris, ref int v, int i0, int j0, int i1, int j1, int n, Vector3 outward)
    {
        Vector3 a = verts[j0 * n + i0], b = verts[j1 * n + i1];
        int ia = v, ib = v + 1, ia2 = v + 2, ib2 = v + 3;
        // Just under the edge, so the skirt never fights the surface for the seam's pixels.
        verts[ia] = a - new Vector3(0f, SkirtTop, 0f);
        verts[ib] = b - new Vector3(0f, SkirtTop, 0f);
        verts[ia2] = a - new Vector3(0f, SkirtDepth, 0f);
        verts[ib2] = b - new Vector3(0f, SkirtDepth, 0f);
        Color32 tone = colors[j0 * n + i0];
        colors[ia] = colors[ib] = colors[ia2] = colors[ib2] = tone;
        v += 4;
        Vector3 normal = Vector3.Cross(verts[ia2] - a, b - a);
        bool flip = Vector3.Dot(normal, outward) < 0f;
        if (flip)
        {
            tris.Add(ia); tris.Add(ia2); tris.Add(ib);
            tris.Add(ib); tris.Add(ia2); tris.Add(ib2);
        }
        else
        {
            tris.Add(ia); tris.Add(ib); tris.Add(ia2);
            tris.Add(ib); tris.Add(ib2); tris.Add(ia2);
        }
    }
}
