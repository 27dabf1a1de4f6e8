/*
 * Runs the game in one window, from opening it to the last log line about frames. The constructor
 * settles the options and window settings; Run then opens the window, builds the audio, text and
 * scene renderers, starts a scene and loops. Each turn polls input and passes this object to
 * GameLoop.Frame as its render host: RenderScene opens the frame's drawing, and RenderGui closes
 * it through EndFrameDrawing. The times noted along the way (frameStart, drawStart, workEnd) feed
 * the frame recorder and the benchmarks. Run must come before Dispose, which takes the same
 * objects down while the window is still open.
 */
using System.Diagnostics;
using Driftwood.Desktop.Audio;
using Driftwood.Desktop.Automation;
using Driftwood.Desktop.Interface;
using Driftwood.Desktop.Window;
using Raylib_cs;

namespace Driftwood.Desktop;

/// <summary>
/// The desktop run: one window, the game's frame loop, drawing at the loop's render moments, input at the top of each
/// frame, and the automation flags.
/// </summary>
internal sealed class DesktopHost : IRenderHost, IDisposable
{
    private readonly HostOptions options;
    private readonly DesktopWindow window;
    private readonly Input.InputPump input = new();
    private readonly FrameTimeRecorder? frameTimes;
    private readonly ScriptPlayer? script;
    private readonly AllocationMeter allocations = new();
    private GameDrawBench? gameBench;
    private BattleFrameBench? battleBench;
    private SeaFrameBench? seaBench;
    private readonly long startTicks = Stopwatch.GetTimestamp();
    private RaylibAudioBackend? audio;
    private FontCache? fonts;
    private GuiLabelDrawer? labels;
    private Rendering.SceneRenderer? scene;
    private Rendering.PieceImageRenderer? pieces;
    private InterfaceRenderer? ui;
    private int frame;
    /// <summary>
    /// True from BeginDrawing to EndDrawing; Run reads it after GameLoop.Frame to close a frame
    /// that is still open.
    /// </summary>
    private bool drawing;
    private double frameStart;
    /// <summary>
    /// Taken just after EndDrawing, so the time from here to the next frameStart counts towards the
    /// frame's interval but not its work.
    /// </summary>
    private double workEnd;
    // The main thread's CPU clock when the frame's work ended: what it uses after that is the pacer's.
    private double workEndThread;
    // When the frame began to draw: what came before it is input, game logic and the scene's updates.
    private double drawStart;
    private bool quitBroadcast;

    public DesktopHost(HostOptions options)
    {
        this.options = options;
        WindowSettings settings = WindowSettings.Load();
        // The stored size is replaced only when both width and height are given; a given size also
        // turns borderless off.
        if (options.width is int w && options.height is int h)
        {
            settings.width = w;
            settings.height = h;
            settings.borderless = false;
        }
        window = new DesktopWindow(settings, sizeForced: options.width is not null);
        if (options.frameTimesPath is not null) frameTimes = new FrameTimeRecorder();
        if (options.scriptPath is not null) script = new ScriptPlayer(InputScript.Load(options.scriptPath));
    }

    /// <summary>Seconds since the host started, on the monotonic clock.</summary>
    public double Now() => Stopwatch.GetElapsedTime(startTicks).TotalSeconds;

    public int Run()
    {
        RaylibLog.Install();
        window.Open(Game.Shared.GameInfo.Title, Game.Presentation.SettingsFile.Load(new Game.Presentation.PlayerSettings()).antiAliasing);
        Screen.window = window;
        if (options.noAudio) Log.Info("Audio: off (--no-audio)");
        else audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) Game.GameEntry.StartMusic();
        // The engine gets a backend in either case: the null one serves when audio is switched off
        // or TryOpen returned nothing.
        AudioOutput.backend = audio is null ? NullAudioBackend.Instance : audio;

        fonts = new FontCache();
        // One TextDrawer serves the labels, the interface and the font metrics, so layout is
        // measured with the same cached fonts that draw it.
        var text = new TextDrawer(fonts);
        labels = new GuiLabelDrawer(text);
        ui = new InterfaceRenderer(text);
        FontMetrics.current = new RaylibFontMetrics(text);
        scene = new Rendering.SceneRenderer();
        // Before any scene is built: the inventory makes its piece pictures while the game scene is assembled.
        pieces = new Rendering.PieceImageRenderer(scene.programs);
        Game.Merge.PieceImages.renderer = pieces;

        GameLoop.Reset(Now);
        // The pacer runs on this thread: its power-saving naps wake on time only with this thread's slack cut.
        Game.Presentation.FrameRateManager.fineSleep = Pacing.FineSleep.ForThisThread();
        Application.isBatchMode = false;
        Screen.SetSize(window.width, window.height);
        // Seeding comes before StartScene so that random numbers drawn while the scene is built
        // also follow the seed.
        if (options.seed is int seed) Random.InitState(seed);
        StartScene();
        if (options.benchDrawGame || options.benchPasses) gameBench = new GameDrawBench(Now, scene, options.benchPasses);
        if (options.benchBattle) battleBench = new BattleFrameBench();
        if (options.benchSea) seaBench = new SeaFrameBench(() => scene?.triangles ?? 0);

        double last = Now();
        double lastThread = ThreadClock.Milliseconds();
        bool first = true;
        // Both baselines are taken after the scene is built, which keeps start-up allocations and
        // collections out of the per-frame summary.
        long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        int gcAtStart = GC.CollectionCount(0);
        while (true)
        {
            // The close button quits as the pause menu's Quit does: the loop ends and the game saves on the way out.
            if (window.closeRequested || script?.closeRequested == true) Application.Quit();
            if (Application.isQuitRequested) break;
            frameStart = Now();
            allocations.FrameStart(SceneManager.activeSceneBuildIndex);
            // The first frame has no earlier start to measure from, so it steps by 1/60 s, as
            // fixed-step frames do.
            float dt = first || options.fixedStep ? 1f / 60f : (float)(frameStart - last);
            double threadNow = frameTimes is null ? 0.0 : ThreadClock.Milliseconds();
            // Records the previous frame, whose interval is known only now, so it must run before
            // last and lastThread move on. A frame that started at 1.000 s, ended its work at
            // 1.006 and is followed by this start at 1.016 gives 6 ms of work in a 16 ms interval.
            if (!first) frameTimes?.Add((workEnd - last) * 1000.0, (frameStart - last) * 1000.0, threadNow - lastThread, threadNow - workEndThread);
            last = frameStart;
            lastThread = threadNow;
            first = false;

            window.Update();
            // With no script the comparison is null against true, which counts as different, so
            // the real mouse is polled.
            input.Poll(window.height, script?.ownsPointer != true);
            // Counted before the script and the end test use it, so frames number from 1: with a
            // limit of 3 the loop ends after the third.
            frame++;
            // Applied after the pump, so what the script sets for this frame is not overwritten by
            // the real devices.
            script?.Apply(frame);
            if (script?.resizeTo is (int rw, int rh))
            {
                window.Resize(rw, rh);
                window.Update();
            }
            if (Engine.Input.GetKeyDown(KeyCode.F3)) Game.Presentation.FrameRateManager.ToggleOverlay();
            audio?.Update();

            GameLoop.Frame(dt, this);
            if (drawing) EndFrameDrawing();

            // A quit asked for during the frame ends the loop here, without another turn; a frame
            // limit of 0 means no limit.
            if (Application.isQuitRequested || (options.frames > 0 && frame >= options.frames)) break;
            // A benchmark ends the run by returning true. This one gets the whole work time and
            // the part before drawing began, both in milliseconds.
            if (gameBench is not null && gameBench.AfterHostFrame((workEnd - frameStart) * 1000.0, (drawStart - frameStart) * 1000.0)) break;
            if (battleBench is not null && battleBench.AfterHostFrame((workEnd - frameStart) * 1000.0)) break;
            if (seaBench is not null && seaBench.AfterHostFrame((workEnd - frameStart) * 1000.0)) break;
        }
        // The last frame's interval ends here.
        double end = Now();
        // A quit before the first frame leaves the count at zero, which would make the division
        // below throw.
        if (frame > 0)
            Log.Info($"Frames: {frame}, {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / frame} bytes allocated per frame, {GC.CollectionCount(0) - gcAtStart} collections; " +
                $"{allocations.BytesPerFrame()} bytes per frame in scene {allocations.scene} over its last {allocations.frames} frames");
        double threadEnd = ThreadClock.Milliseconds();
        // While first is still true no frame has run, so there is no interval to record.
        if (!first) frameTimes?.Add((workEnd - last) * 1000.0, (end - last) * 1000.0, threadEnd - lastThread, threadEnd - workEndThread);
        Shutdown();
        return 0;
    }

    /// <summary>
    /// Registers the scenes, then takes the first choice that applies: the two checks, --scene, the
    /// game's scene 0, the demonstration. With both --demo and --scene 2, scene 2 is loaded.
    /// </summary>
    private void StartScene()
    {
        Game.GameEntry.RegisterScenes(options.developer);
        if (options.uiOrderCheck)
        {
            Log.Info("Scene: interface order check (--ui-order-check)");
            UiOrderScene.Build();
            return;
        }
        if (options.pieceImageCheck)
        {
            Log.Info("Scene: piece picture check (--piece-image-check)");
            PieceImageCheck.Build();
            return;
        }
        if (options.scene is int chosen)
        {
            // An unregistered number throws instead of falling through to another scene; Program
            // logs the exception and exits with 1.
            if (!SceneManager.IsRegistered(chosen))
                throw new InvalidOperationException($"no scene {chosen} registered" + (options.developer ? "" : " (the developer scenes need --dev)"));
            Log.Info($"Scene: {chosen} (--scene)");
            SceneManager.LoadNow(chosen);
            return;
        }
        if (!options.demo && SceneManager.IsRegistered(0))
        {
            SceneManager.LoadNow(0);
            return;
        }
        Log.Info(options.demo ? "Scene: demonstration (--demo)" : "Scene: demonstration (the game registered no start scene)");
        DemoScene.Build();
    }

    /// <summary>
    /// Opens the frame's drawing and leaves it open, so that RenderGui can add the labels before
    /// the frame is shown.
    /// </summary>
    public void RenderScene()
    {
        drawStart = Now();
        Raylib.BeginDrawing();
        drawing = true;
        scene?.RenderTargets();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        scene?.RenderWindow();
        // The check switches depth testing on so that the interface pass has to turn it off itself
        // in FlatState.Begin; otherwise overlapping commands could come out in the wrong order.
        if (options.uiOrderCheck) Rlgl.EnableDepthTest();
        if (Rendering.HostPasses.On(Rendering.HostPass.Interface)) ui?.Draw(window.height);
    }

    /// <summary>
    /// Labels are drawn after the scene and the interface, so they lie on top, and nothing may draw
    /// after them in this frame.
    /// </summary>
    public void RenderGui()
    {
        labels?.Draw(GUI.frameLabels);
        EndFrameDrawing();
    }

    private void EndFrameDrawing()
    {
        // The same test as the one that ends Run's loop after GameLoop.Frame, so the closing
        // screenshot is taken from the last frame.
        bool last = Application.isQuitRequested || (options.frames > 0 && frame >= options.frames);
        if (script is not null)
            for (int i = 0; i < script.shotsThisFrame.Count; i++) ScreenCapture.Save(script.shotsThisFrame[i]);
        if (last && options.screenshotPath is not null) ScreenCapture.Save(options.screenshotPath);
        // Screenshots are saved above this call because it swaps the buffers, after which the
        // finished picture can no longer be relied on in the back buffer.
        Raylib.EndDrawing();
        drawing = false;
        workEnd = Now();
        if (frameTimes is not null) workEndThread = ThreadClock.Milliseconds();
    }

    /// <summary>
    /// Tells the game it is quitting, at most once, while the window, audio and renderers still
    /// exist; Dispose comes later.
    /// </summary>
    private void Shutdown()
    {
        if (!quitBroadcast)
        {
            quitBroadcast = true;
            GameLoop.BroadcastApplicationQuit();
        }
        if (options.frameTimesPath is not null) frameTimes?.Write(options.frameTimesPath);
    }

    /// <summary>
    /// Engine-wide references are cleared or replaced before the objects behind them are disposed,
    /// so the engine is not left holding a dead one. The pieces go before the scene whose programs
    /// they were given, and the window closes last because fonts and textures need its graphics
    /// context to be freed. Program's using also calls this when Run throws part-way, so fields may
    /// still be null and the window may not be open.
    /// </summary>
    public void Dispose()
    {
        gameBench?.Dispose();
        gameBench = null;
        AudioOutput.backend = NullAudioBackend.Instance;
        Screen.window = null;
        audio?.Dispose();
        audio = null;
        FontMetrics.current = null!;
        Game.Merge.PieceImages.renderer = null;
        pieces?.Dispose();
        pieces = null;
        scene?.Dispose();
        scene = null;
        fonts?.Dispose();
        fonts = null;
        if (Raylib.IsWindowReady()) window.Close();
    }
}
