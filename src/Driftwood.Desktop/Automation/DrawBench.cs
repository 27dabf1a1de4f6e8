/*
 * Opens a window, builds the bench scene and runs 30 untimed frames, then copies the registered
 * mesh renderers' uploaded chunks and matrices into a BareLoop. Run times rounds of
 * GameLoop.Frame, which draws through BenchRenderHost, against rounds of BareLoop.Frame on one
 * shared clock, and logs both medians. The order matters: the scene must exist before BareLoop is
 * constructed, because its constructor copies fog and ambient light from RenderSettings.
 * GameDrawBench uses BareLoop and Median too.
 */
using System.Diagnostics;
using Driftwood.Desktop.Interface;
using Driftwood.Desktop.Rendering;
using Driftwood.Desktop.Window;
using Raylib_cs;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --bench-draw: the host's drawing of about 100,000 triangles against a bare raylib loop drawing the very same
/// uploaded meshes with the same fragment program, alternating in rounds in one run, and prints both medians.
/// </summary>
internal static class DrawBench
{
    private const int Rounds = 10;
    private const int FramesPerRound = 40;

    /// <summary>
    /// Returns 0 whatever the ratio turns out to be; the result is only in the log.
    /// </summary>
    public static int Run(HostOptions options)
    {
        RaylibLog.Install();
        var settings = new WindowSettings { width = options.width ?? 1280, height = options.height ?? 720 };
        var window = new DesktopWindow(settings);
        window.Open("Driftwood draw benchmark");
        var start = Stopwatch.GetTimestamp();
        // Seconds since start; the game loop and the timings below read this same clock.
        double Now() => Stopwatch.GetElapsedTime(start).TotalSeconds;
        GameLoop.Reset(Now);
        Application.isBatchMode = false;
        // With vertical sync on, the wait for the display would be counted in both loops' times
        // and hide the difference.
        QualitySettings.vSyncCount = 0;
        window.Update();
        DrawBenchScene.Build();

        using var fonts = new FontCache();
        var host = new BenchRenderHost(new SceneRenderer(), new InterfaceRenderer(new TextDrawer(fonts)), window.height);
        // These frames run before any timing, so first-use work done in them stays out of the
        // samples.
        for (int i = 0; i < 30; i++) GameLoop.Frame(1f / 60f, host);

        int triangles = 0;
        Camera benchCam = Camera.main!;
        // Takes the eye and field of view from the scene's own camera and aims at the target that
        // camera was turned to, so both loops show the same view.
        var bare = new BareLoop(new Camera3D(benchCam.transform.position, DrawBenchScene.CameraTarget, Vector3.UnitY, benchCam.fieldOfView, CameraProjection.Perspective), benchCam.transform.position);
        foreach (MeshRenderer r in RenderRegistry.meshRenderers)
        {
            // The chunks refer to buffers already uploaded for the host, so both loops draw the
            // same GPU data. Matrices are read once, so later movement would not reach the bare
            // loop.
            GpuMesh gpu = GpuMesh.For(r.mesh!);
            foreach (Raylib_cs.Mesh chunk in gpu.chunks)
            {
                bare.Add(chunk, r.transform.localToWorldMatrix);
                triangles += chunk.TriangleCount;
            }
        }

        // Room for 10 x 40 = 400 samples each, so a default run never grows a list between
        // timings.
        var hostTimes = new List<double>(Rounds * FramesPerRound);
        var bareTimes = new List<double>(Rounds * FramesPerRound);
        // --frames shortens the run to one round of that many frames per loop (for a quick check).
        int rounds = options.frames > 0 ? 1 : Rounds, perRound = options.frames > 0 ? options.frames : FramesPerRound;
        for (int round = 0; round < rounds; round++)
        {
            for (int f = 0; f < perRound; f++)
            {
                double t0 = Now();
                GameLoop.Frame(1f / 60f, host);
                // The interval includes EndDrawing, called in RenderGui, just as the bare interval
                // includes its own.
                hostTimes.Add((Now() - t0) * 1000.0);
            }
            for (int f = 0; f < perRound; f++)
            {
                double t0 = Now();
                bare.Frame();
                bareTimes.Add((Now() - t0) * 1000.0);
            }
        }
        if (options.screenshotPath is not null)
        {
            // Set only after the timed rounds, so saving the picture is in no sample; one more
            // frame is needed because RenderGui does the capture.
            host.captureTo = options.screenshotPath;
            GameLoop.Frame(1f / 60f, host);
        }

        double hostMedian = Median(hostTimes), bareMedian = Median(bareTimes);
        Log.Info($"Draw benchmark: {RenderRegistry.meshRenderers.Count} renderers, {bare.count} draws, {triangles} triangles, {window.width}x{window.height}");
        // A ratio above 1 means the host is slower: 1.2 ms against 1.0 ms gives 1.200.
        Log.Info($"Draw benchmark: host median {hostMedian:0.000} ms, bare raylib median {bareMedian:0.000} ms, ratio {hostMedian / bareMedian:0.000}");
        // Unloading the shader needs the graphics context, which goes with the window.
        bare.Dispose();
        window.Close();
        return 0;
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of frames is lost, and needs at least one
    /// value. Five values give values[2]; 400 give the mean of values[199] and values[200].
    /// </summary>
    internal static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }

    /// <summary>The host's render moments, as the desktop host does them.</summary>
    private sealed class BenchRenderHost : IRenderHost
    {
        private readonly SceneRenderer scene;
        private readonly InterfaceRenderer ui;
        private readonly int height;
        public string? captureTo;

        public BenchRenderHost(SceneRenderer scene, InterfaceRenderer ui, int height)
        {
            this.scene = scene;
            this.ui = ui;
            this.height = height;
        }

        public void RenderScene()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            scene.Render();
            ui.Draw(height);
        }

        /// <summary>
        /// Closes the drawing that RenderScene began, so it must run after it in the frame. The
        /// capture comes before EndDrawing, which swaps the buffers.
        /// </summary>
        public void RenderGui()
        {
            if (captureTo is not null) ScreenCapture.Save(captureTo);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Plain raylib: one DrawMesh per uploaded chunk under BeginMode3D, matrices fixed in advance.</summary>
    internal sealed unsafe class BareLoop : IDisposable
    {
        private readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 transform)> draws = new(1100);
        private readonly ShaderProgram program = new("bare lit", ShaderSources.RaylibConventionVertex, ShaderSources.LitFragment);
        private Raylib_cs.Material material;
        private readonly Camera3D camera;

        /// <summary>
        /// Light, fog and camera uniforms are set once here, leaving Frame with little more than
        /// the draw calls; later changes to RenderSettings fog or ambient light are not picked up.
        /// </summary>
        public BareLoop(Camera3D camera, Vector3 eye)
        {
            material = Raylib.LoadMaterialDefault();
            // DrawMesh uses the material's shader, and raylib supplies its matrices from the
            // camera and each transform.
            material.Shader = program.shader;
            this.camera = camera;
            program.SetVec3(program.sunDir, Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)));
            program.SetRgb(program.sunColor, Engine.Color.white);
            program.SetRgb(program.ambient, RenderSettings.ambientLight);
            program.SetVec3(program.camPos, eye);
            program.SetRgb(program.fogColor, RenderSettings.fogColor);
            program.SetVec4(program.fog, new Vector4(1f, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, 0f));
            program.SetColor(program.color, Engine.Color.white);
            program.SetFloat(program.cutoff, -1f);
            program.SetFloat(program.vertexNormals, 1f);
        }

        public int count => draws.Count;

        public int triangles { get; private set; }

        // raylib reads a matrix as column vectors: the engine's row-vector matrix goes in transposed.
        public void Add(Raylib_cs.Mesh mesh, Matrix4x4 engineModel)
        {
            draws.Add((mesh, Matrix4x4.Transpose(engineModel)));
            triangles += mesh.TriangleCount;
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colors.ToRaylib(RenderSettings.skyColorHorizon));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < draws.Count; i++) Raylib.DrawMesh(draws[i].mesh, material, draws[i].transform);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Frees just the map array that LoadMaterialDefault allocated, since the shader belongs to
        /// program and is released by Unload. The meshes are borrowed and stay loaded.
        /// </summary>
        public void Dispose()
        {
            Raylib.MemFree(material.Maps);
            program.Unload();
        }
    }
}
