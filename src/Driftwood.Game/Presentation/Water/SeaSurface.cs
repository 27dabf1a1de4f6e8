using Driftwood.Game.Content;

namespace Driftwood.Game.Presentation;

/// <summary>
/// A plain moving sea: a large faceted grid whose vertices rise and fall with a few travelling swells. The grid is
/// updated in place every frame (no allocation); its faces are drawn flat from their own slope.
/// </summary>
public sealed class SeaSurface : Behaviour
{
    public float size = 240f;
    public int cells = 110;
    public float amplitude = 0.18f;
    public float speed = 1f;
    public Color color = new(0.16f, 0.5f, 0.66f);

    private Mesh? mesh;
    private Vector3[] rest = [];
    private Vector3[] moved = [];

    /// <summary>The grid's mesh, made on first use.</summary>
    public Mesh surface => mesh ??= Build();

    protected override void Awake()
    {
        var filter = gameObject.GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = surface;
    }

    protected override void Update()
    {
        if (mesh is null) return;
        float t = Time.time * speed;
        for (int i = 0; i < rest.Length; i++)
        {
            Vector3 p = rest[i];
            moved[i] = p with { Y = Height(p.X, p.Z, t) };
        }
        mesh.vertices = moved;
    }

    /// <summary>The swell height at (x, z) and time t: three crossing waves.</summary>
    public float Height(float x, float z, float t)
    {
        float h = MathF.Sin(x * 0.35f + t * 1.1f) * 0.5f
            + MathF.Sin(z * 0.28f - t * 0.9f + 1.7f) * 0.35f
            + MathF.Sin((x + z) * 0.52f + t * 1.6f) * 0.25f;
        return h * amplitude;
    }

    private Mesh Build()
    {
        int n = cells + 1;
        rest = new Vector3[n * n];
        moved = new Vector3[n * n];
        float step = size / cells, half = size * 0.5f;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                // A slight shear breaks the grid's straight lines into a looser facet pattern.
                float x = -half + i * step + ((j & 1) == 0 ? 0f : step * 0.5f);
                float z = -half + j * step;
                rest[j * n + i] = new Vector3(Math.Clamp(x, -half, half), 0f, z);
            }
        }
        var tris = new int[cells * cells * 6];
        int k = 0;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int a = j * n + i, b = a + 1, c = a + n, d = c + 1;
                // Front faces up (the mesh rule: normal = cross(third - first, second - first)).
                tris[k++] = a; tris[k++] = b; tris[k++] = c;
                tris[k++] = b; tris[k++] = d; tris[k++] = c;
            }
        }
        var colors = new Color32[n * n];
        Color32 baseColor = Color32.From(color);
        for (int i = 0; i < colors.Length; i++) colors[i] = LookShapes.Tone(baseColor, 0.94f + 0.12f * LookNoise.Hash(i, 5));
        Array.Copy(rest, moved, rest.Length);
        var m = new Mesh("Sea") { vertices = moved, colors = colors };
        m.triangles = tris;
        m.RecalculateBounds();
        return m;
    }
}
