using Driftwood.Desktop.Rendering;
using Raylib_cs;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --bench-draw-game: once the game scene has run <see cref="WarmupFrames"/> frames, the uploaded meshes of every
/// active mesh renderer are snapshotted, then rounds of real host frames alternate with rounds of a bare raylib loop
/// drawing those meshes from the same eye with one lit program, and with a loop drawing them with the host's own
/// programs (<see cref="MatchedLoop"/>). Host frames are timed up to the end of drawing (the pacer's sleep is not
/// work), whole and with what the loops do not draw (the mirror's camera and the interface) left out, which is what
/// the ratios compare; the medians are logged. With --bench-passes each round also runs host frames with one pass
/// left out at a time, and each pass's cost is the whole frame's median less the median without it.
/// </summary>
internal sealed class GameDrawBench : IDisposable
{
    public const int WarmupFrames = 120;
    public const int Rounds = 10;
    public const int FramesPerRound = 60;
    public const int PassFrames = 30;
    private const int GameScene = 1;

    // What the loops leave out: the mirror's camera, which draws into a texture, and the interface.
    private const HostPass NotInLoops = HostPass.Reflection | HostPass.Interface;

    private static readonly HostPass[] Passes = { HostPass.Sky, HostPass.Meshes, HostPass.Sprites | HostPass.Particles, HostPass.Interface, HostPass.Reflection };

    private readonly List<double> hostTimes = new(Rounds * FramesPerRound);
    private readonly List<double> likeLoopTimes = new(Rounds * FramesPerRound);
    private readonly List<double> logicTimes = new(Rounds * FramesPerRound);
    private readonly List<double> bareTimes = new(Rounds * FramesPerRound);
    private readonly List<double> matchedTimes = new(Rounds * FramesPerRound);
    private readonly List<double>[] withoutTimes = new List<double>[Passes.Length];
    private readonly Func<double> now;
    private readonly SceneRenderer scene;
    private readonly bool passes;
    private DrawBench.BareLoop? bare;
    private MatchedLoop? matched;
    private int renderers;
    private int warm;
    private int round;
    private int inRound;
    // 0: full host frames; 1: host frames drawing what the loops draw; 2 on: a pass left out (Passes[phase - 2]).
    private int phase;

    public GameDrawBench(Func<double> now, SceneRenderer scene, bool passes)
    {
        this.now = now;
        this.scene = scene;
        this.passes = passes;
        for (int i = 0; i < withoutTimes.Length; i++) withoutTimes[i] = new List<double>(Rounds * PassFrames);
    }

    /// <summary>
    /// Called after each host frame with its work time and the part of it before drawing began; true when the
    /// benchmark is over.
    /// </summary>
    public bool AfterHostFrame(double workMs, double beforeDrawingMs)
    {
        if (SceneManager.activeSceneBuildIndex != GameScene) return false;
        if (bare is null)
        {
            if (++warm < WarmupFrames) return false;
            Snapshot();
            return false;
        }
        List<double> times = phase == 0 ? hostTimes : phase == 1 ? likeLoopTimes : withoutTimes[phase - 2];
        times.Add(workMs);
        if (phase == 1) logicTimes.Add(beforeDrawingMs);
        if (++inRound < (phase < 2 ? FramesPerRound : PassFrames)) return false;
        inRound = 0;
        if (phase + 1 < 2 + (passes ? Passes.Length : 0))
        {
            phase++;
            HostPasses.off = phase == 1 ? NotInLoops : Passes[phase - 2];
            return false;
        }
        phase = 0;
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
        matched = new MatchedLoop(scene.programs, scene.meshMaterials);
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
        double full = DrawBench.Median(hostTimes), host = DrawBench.Median(likeLoopTimes);
        double plain = DrawBench.Median(bareTimes), same = DrawBench.Median(matchedTimes);
        Log.Info($"Game draw benchmark: {renderers} renderers, {bare!.count} draws, {bare.triangles} triangles, {Screen.width}x{Screen.height}");
        // The loops draw the main camera's meshes only: the host is compared with its mirror and interface left out.
        Log.Info($"Game draw benchmark: host median {host:0.000} ms ({1000.0 / host:0.0} fps), bare raylib median {plain:0.000} ms ({1000.0 / plain:0.0} fps), ratio {host / plain:0.000}");
        Log.Info($"Game draw benchmark: same programs median {same:0.000} ms, host ratio to it {host / same:0.000}");
        Log.Info($"Game draw benchmark: of the host's frame, input and game logic before drawing median {DrawBench.Median(logicTimes):0.000} ms");
        Log.Info($"Game draw benchmark: whole host frame (mirror and interface too) median {full:0.000} ms, ratio to bare {full / plain:0.000}, to same programs {full / same:0.000}");
        if (!passes) return;
        for (int i = 0; i < Passes.Length; i++)
        {
            double without = DrawBench.Median(withoutTimes[i]);
            Log.Info($"Game draw benchmark: without {Passes[i]} median {without:0.000} ms, the pass costs {full - without:0.000} ms ({(full - without) / full * 100.0:0}% of the frame)");
        }
    }

    public void Dispose()
    {
        HostPasses.off = HostPass.None;
        bare?.Dispose();
        matched?.Dispose();
    }
}
