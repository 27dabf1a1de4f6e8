using Driftwood.Desktop.Rendering;
using Raylib_cs;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --bench-draw-game: once the game scene has run <see cref="WarmupFrames"/> frames, the uploaded meshes of every
/// active mesh renderer are snapshotted, then rounds of real host frames alternate with rounds of a bare raylib loop
/// drawing those meshes from the same eye with one lit program, and with a loop drawing them with the host's own
/// programs (<see cref="MatchedLoop"/>). Host frames are timed up to the end of drawing (the pacer's sleep is not
/// work); the medians and their ratios are logged. With --bench-passes each round also runs host frames with one pass
/// left out at a time, and each pass's cost is the full frame's median less the median without it.
/// </summary>
internal sealed class GameDrawBench : IDisposable
{
    public const int WarmupFrames = 120;
    public const int Rounds = 10;
    public const int FramesPerRound = 60;
    public const int PassFrames = 30;
    private const int GameScene = 1;

    private static readonly HostPass[] Passes = { HostPass.Sky, HostPass.Meshes, HostPass.Sprites | HostPass.Particles, HostPass.Interface };

    private readonly List<double> hostTimes = new(Rounds * FramesPerRound);
    private readonly List<double> bareTimes = new(Rounds * FramesPerRound);
    private readonly List<double> matchedTimes = new(Rounds * FramesPerRound);
    private readonly List<double>[] withoutTimes = new List<double>[Passes.Length];
    private readonly Func<double> now;
    private readonly ShaderLibrary shaders;
    private readonly bool passes;
    private DrawBench.BareLoop? bare;
    private MatchedLoop? matched;
    private int renderers;
    private int warm;
    private int round;
    private int inRound;
    // -1: full host frames; else the index of the pass left out.
    private int leftOut = -1;

    public GameDrawBench(Func<double> now, ShaderLibrary shaders, bool passes)
    {
        this.now = now;
        this.shaders = shaders;
        this.passes = passes;
        for (int i = 0; i < withoutTimes.Length; i++) withoutTimes[i] = new List<double>(Rounds * PassFrames);
    }

    /// <summary>Called after each host frame with its work time; true when the benchmark is over.</summary>
    public bool AfterHostFrame(double workMs)
    {
        if (SceneManager.activeSceneBuildIndex != GameScene) return false;
        if (bare is null)
        {
            if (++warm < WarmupFrames) return false;
            Snapshot();
            return false;
        }
        if (leftOut < 0)
        {
            hostTimes.Add(workMs);
            if (++inRound < FramesPerRound) return false;
        }
        else
        {
            withoutTimes[leftOut].Add(workMs);
            if (++inRound < PassFrames) return false;
        }
        inRound = 0;
        if (passes && leftOut + 1 < Passes.Length)
        {
            leftOut++;
            HostPasses.off = Passes[leftOut];
            return false;
        }
        leftOut = -1;
        HostPasses.off = HostPass.None;
        for (int f = 0; f < FramesPerRound; f++)
        {
            double t0 = now();
            bare.Frame();
            bareTimes.Add((now() - t0) * 1000.0);
        }
        for (int f = 0; f < FramesPerRound; f++)
        {
            double t0 = now();
            matched!.Frame();
            matchedTimes.Add((now() - t0) * 1000.0);
        }
        if (++round < Rounds) return false;
        Report();
        return true;
    }

    private void Snapshot()
    {
        Camera cam = Camera.main ?? throw new InvalidOperationException("the game scene has no main camera");
        Vector3 eye = cam.transform.position;
        bare = new DrawBench.BareLoop(new Camera3D(eye, eye + cam.transform.forward, cam.transform.up, cam.fieldOfView, CameraProjection.Perspective), eye);
        matched = new MatchedLoop(shaders);
        Matrix4x4 viewProjection = cam.worldToCameraMatrix * cam.projectionMatrix;
        foreach (MeshRenderer r in RenderRegistry.meshRenderers)
        {
            if (!r.isActiveAndEnabled || r.mesh is not Engine.Mesh mesh || mesh.vertexCount == 0 || r.sharedMaterial is null) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            renderers++;
            GpuMesh gpu = GpuMesh.For(mesh);
            foreach (Raylib_cs.Mesh chunk in gpu.chunks) bare.Add(chunk, r.transform.localToWorldMatrix);
            matched.Add(r, viewProjection);
        }
    }

    private void Report()
    {
        double host = DrawBench.Median(hostTimes), plain = DrawBench.Median(bareTimes), same = DrawBench.Median(matchedTimes);
        Log.Info($"Game draw benchmark: {renderers} renderers, {bare!.count} draws, {bare.triangles} triangles, {Screen.width}x{Screen.height}");
        Log.Info($"Game draw benchmark: host median {host:0.000} ms ({1000.0 / host:0.0} fps), bare raylib median {plain:0.000} ms ({1000.0 / plain:0.0} fps), ratio {host / plain:0.000}");
        Log.Info($"Game draw benchmark: same programs median {same:0.000} ms, host ratio to it {host / same:0.000}");
        if (!passes) return;
        for (int i = 0; i < Passes.Length; i++)
        {
            double without = DrawBench.Median(withoutTimes[i]);
            Log.Info($"Game draw benchmark: without {Passes[i]} median {without:0.000} ms, the pass costs {host - without:0.000} ms ({(host - without) / host * 100.0:0}% of the frame)");
        }
    }

    public void Dispose()
    {
        HostPasses.off = HostPass.None;
        bare?.Dispose();
        matched?.Dispose();
    }
}
