using Driftwood.Desktop.Rendering;
using Raylib_cs;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --bench-draw-game: once the game scene has run <see cref="WarmupFrames"/> frames, the uploaded meshes of every
/// active mesh renderer are snapshotted, then rounds of real host frames alternate with rounds of a bare raylib loop
/// drawing those meshes from the same eye. Host frames are timed up to the end of drawing (the pacer's sleep is not
/// work); both medians and their ratio are logged.
/// </summary>
internal sealed class GameDrawBench : IDisposable
{
    public const int WarmupFrames = 120;
    public const int Rounds = 10;
    public const int FramesPerRound = 60;
    private const int GameScene = 1;

    private readonly List<double> hostTimes = new(Rounds * FramesPerRound);
    private readonly List<double> bareTimes = new(Rounds * FramesPerRound);
    private readonly Func<double> now;
    private DrawBench.BareLoop? bare;
    private int renderers;
    private int warm;
    private int round;
    private int inRound;

    public GameDrawBench(Func<double> now) => this.now = now;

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
        hostTimes.Add(workMs);
        if (++inRound < FramesPerRound) return false;
        inRound = 0;
        for (int f = 0; f < FramesPerRound; f++)
        {
            double t0 = now();
            bare.Frame();
            bareTimes.Add((now() - t0) * 1000.0);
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
        foreach (MeshRenderer r in RenderRegistry.meshRenderers)
        {
            if (!r.isActiveAndEnabled || r.mesh is not Engine.Mesh mesh || mesh.vertexCount == 0) continue;
            renderers++;
            GpuMesh gpu = GpuMesh.For(mesh);
            foreach (Raylib_cs.Mesh chunk in gpu.chunks) bare.Add(chunk, r.transform.localToWorldMatrix);
        }
    }

    private void Report()
    {
        double host = DrawBench.Median(hostTimes), plain = DrawBench.Median(bareTimes);
        Log.Info($"Game draw benchmark: {renderers} renderers, {bare!.count} draws, {bare.triangles} triangles, {Screen.width}x{Screen.height}");
        Log.Info($"Game draw benchmark: host median {host:0.000} ms ({1000.0 / host:0.0} fps), bare raylib median {plain:0.000} ms ({1000.0 / plain:0.0} fps), ratio {host / plain:0.000}");
    }

    public void Dispose() => bare?.Dispose();
}
