using Driftwood.Game.Raft;

namespace Driftwood.Game.Flow;

/// <summary>
/// Frames the raft in build mode: it sits in the free part of the screen between the message band at the top and
/// the build panel, and the build view's distance is the nearest (within the rig's limits) that shows the whole
/// raft, its towers and the ring of cells round it. A small raft is seen from close by; as it grows the view pulls
/// back. A player who zoomed in keeps that zoom until the raft grows past it.
/// </summary>
public sealed class BuildFraming : Behaviour
{
    public RaftGenerator? raft;
    public CameraHandler? rig;
    public LensShift? lens;

    /// <summary>The lowest edge of the band at the top of the screen (the message box).</summary>
    public RectTransform? topBand;

    /// <summary>The left column of the heads-up display; the free part keeps clear of it on both sides.</summary>
    public RectTransform? sideColumn;

    /// <summary>Gap kept between the raft and the free part's edges, in pixels at 720 lines.</summary>
    public float margin = 10f;

    /// <summary>Room shown round the standing raft: the ring of cells the next pieces go into.</summary>
    public const float RingRoom = 1.3f;

    // Half the diagonal of a cell: a cell's corners lie this far from its centre at most.
    private const float CellReach = 0.72f;
    private const float UnitHeight = 0.9f;
    private const int Around = 16;

    private int seenRefresh = -1;
    private float latticeRadius;
    private const int Bands = 8;
    private const float BaseTop = 2.5f;
    private const float NestRoom = 1.6f;
    private readonly float[] bandEdge = new float[Bands];
    private readonly float[] bandTop = new float[Bands];
    private float radius = 2f;
    private readonly float bottom = -0.6f;
    private float lastFit = -1f;

    /// <summary>The distance that shows the whole raft from the current angles.</summary>
    public float fitDistance => lastFit;

    /// <summary>The free part of the screen in pixels (bottom-left origin): x from left to right, y from bottom to top.</summary>
    public Rect freeRect { get; private set; }

    protected override void LateUpdate()
    {
        if (raft is null || rig is null || lens is null || Screen.height <= 0) return;
        if (raft.refreshCount != seenRefresh)
        {
            seenRefresh = raft.refreshCount;
            Measure(raft);
        }
        // Only the free build view is framed: the tutorial's and the intro's fixed views lock the zoom, as a battle does.
        if (!raft.BuildState || raft.showingDisplay || rig.ZoomLock)
        {
            lens.topEdge = 0f;
            lens.contentCentre = 0f;
            return;
        }
        freeRect = FreeRect();
        Rect free = freeRect;
        float fit = Fit(free);
        bool grew = lastFit > 0f && fit > lastFit + 1e-3f;
        // The view follows the fit while the player has not zoomed away from it, and backs off whenever the raft
        // outgrows a closer zoom; during a glide the move owns the distance.
        if (rig.Active && !rig.ZoomLock && (!rig.playerZoomed || (grew && rig.CurrentDist < fit))) rig.CurrentDist = fit;
        rig.BuildDistance = fit;
        lastFit = fit;
        Extent(rig.CurrentDist, out _, out _, out float lo, out float hi);
        // The margins are even, so the lens centres on the edges themselves.
        lens.topEdge = free.yMax + Pad();
        lens.contentCentre = (lo + hi) * 0.5f;
    }

    private Rect FreeRect()
    {
        float w = Screen.width, h = Screen.height, pad = Pad();
        float bottom = lens!.bottomEdge + pad;
        float topPx = topBand.IsAlive() ? topBand.GetScreenRect().yMin - pad : h - pad;
        float left = sideColumn.IsAlive() ? MathF.Min(sideColumn.GetScreenRect().xMax + pad, w * 0.3f) : pad;
        return Rect.MinMax(left, bottom, w - left, MathF.Max(topPx, bottom + 1f));
    }

    private float Pad() => margin * Screen.height / 720f;

    /// <summary>The nearest distance within the rig's limits at which the raft's projected bounds fit in <paramref name="free"/>.</summary>
    private float Fit(Rect free)
    {
        float w = Screen.width, h = Screen.height;
        float room = 2f * free.height / h;
        float left = 2f * free.xMin / w - 1f, right = 2f * free.xMax / w - 1f;
        float near = rig!.MinDist, far = rig.MaxDist;
        if (!Fits(far, room, left, right)) return far;
        for (int i = 0; i < 24; i++)
        {
            float mid = (near + far) * 0.5f;
            if (Fits(mid, room, left, right)) far = mid;
            else near = mid;
        }
        return far;
    }

    private bool Fits(float d, float room, float left, float right)
    {
        Extent(d, out float x0, out float x1, out float y0, out float y1);
        return y1 - y0 <= room && x0 >= left && x1 <= right;
    }

    /// <summary>The raft's bounds on screen, in normalised device units, seen from distance <paramref name="d"/> without a lens shift.</summary>
    public void Extent(float d, out float xMin, out float xMax, out float yMin, out float yMax)
    {
        Vector3 target = rig!.Target is null ? Vector3.Zero : rig.Target.position;
        Camera? cam = rig.cam ?? GetComponent<Camera>();
        float fov = cam?.fieldOfView ?? CameraHandler.AuthoredFieldOfView;
        float aspect = cam?.aspect ?? (float)Screen.width / Screen.height;
        Matrix4x4 m = ViewProjection(target, d, rig.AngleH, rig.AngleV, fov, aspect);
        xMin = yMin = float.MaxValue;
        xMax = yMax = float.MinValue;
        // Discs round the raft's axis, a little outside their circles so each circle lies within its polygon: the
        // floor's reach at the water line, and each band of reach at the height of the tallest piece within it.
        Ring(m, radius, bottom, ref xMin, ref xMax, ref yMin, ref yMax);
        for (int b = 0; b < Bands; b++)
            if (bandTop[b] > bottom) Ring(m, bandEdge[b], bandTop[b], ref xMin, ref xMax, ref yMin, ref yMax);
    }

    private static void Ring(in Matrix4x4 m, float radius, float y, ref float x0, ref float x1, ref float y0, ref float y1)
    {
        float r = radius / MathF.Cos(MathF.PI / Around);
        for (int i = 0; i < Around; i++)
        {
            float a = MathF.Tau * i / Around;
            Take(m, new Vector3(r * MathF.Sin(a), y, r * MathF.Cos(a)), ref x0, ref x1, ref y0, ref y1);
        }
    }

    /// <summary>World to clip space of a camera on the orbit (as the rig places and turns it).</summary>
    public static Matrix4x4 ViewProjection(Vector3 target, float d, float h, float v, float fov, float aspect)
    {
        Vector3 eye = CameraHandler.OrbitPosition(target, d, h, v);
        Quaternion look = Rotation.LookRotation(target - eye, Vector3.UnitY);
        Matrix4x4 view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(look));
        return view * Camera.Perspective(fov, aspect, 0.3f, 1000f);
    }

    private static void Take(in Matrix4x4 m, Vector3 p, ref float x0, ref float x1, ref float y0, ref float y1)
    {
        Vector4 c = Vector4.Transform(new Vector4(p, 1f), m);
        float w = MathF.Max(c.W, 1e-4f);
        float x = c.X / w, y = c.Y / w;
        x0 = MathF.Min(x0, x);
        x1 = MathF.Max(x1, x);
        y0 = MathF.Min(y0, y);
        y1 = MathF.Max(y1, y);
    }

    // The standing raft's reach, the ring of cells round it (never past the lattice's own edge), and the height of
    // its tallest piece in each band of reach from the centre.
    private void Measure(RaftGenerator r)
    {
        IBlock[] blocks = r.blocks;
        if (latticeRadius <= 0f)
            for (int i = 0; i < blocks.Length; i++) latticeRadius = MathF.Max(latticeRadius, Flat(blocks[i].GetPosition()) + CellReach);
        float width = MathF.Max(latticeRadius, 1f) / Bands;
        for (int b = 0; b < Bands; b++)
        {
            bandEdge[b] = (b + 1) * width;
            bandTop[b] = bottom;
        }
        // The weapon on the base stands in the middle whatever else stands.
        bandTop[0] = BaseTop;
        float reach = 0f;
        for (int i = 0; i < blocks.Length; i++)
        {
            IBlock cell = blocks[i];
            if (!cell.filled || cell is UnderFoundation) continue;
            Vector3 p = cell.GetPosition();
            float outer = Flat(p) + CellReach;
            reach = MathF.Max(reach, outer);
            int band = Math.Min((int)(outer / width), Bands - 1);
            float high = p.Y + 0.5f + (cell is BlockCell { UnitType: >= 0 } ? UnitHeight : 0f);
            bandTop[band] = MathF.Max(bandTop[band], high);
        }
        radius = latticeRadius > 0f ? MathF.Min(reach + RingRoom, latticeRadius) : reach + RingRoom;
        // The lookout's nest on the base rises with the raft's highest level, its archers above it.
        bandTop[0] = MathF.Max(bandTop[0], r.Height + NestRoom);
    }

    private static float Flat(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);
}
