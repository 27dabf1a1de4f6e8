using Driftwood.Game.Presentation;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --bench-sea: the game scene in build mode, timed in alternating rounds with the sea's fog and mirror effects (and
/// the half-size reflection camera) on and off, in one window and one run. Frames are timed up to the end of drawing
/// (the pacer's sleep is not work); the first frames after each switch are left out. Logs both medians, their ratio,
/// the bytes allocated per frame with the effects on, and the triangles drawn (all cameras, and the sea's own).
/// </summary>
internal sealed class SeaFrameBench
{
    public const int WarmupFrames = 150;
    public const int Rounds = 12;
    public const int FramesPerRound = 60;
    public const int SettleFrames = 6;
    private const int GameScene = 1;

    private readonly List<double> on = new(Rounds * FramesPerRound);
    private readonly List<double> off = new(Rounds * FramesPerRound);
    private readonly Func<int> triangles;
    private int warm;
    private int round;
    private int inRound;
    private long allocated;
    private int allocatedFrames;
    private long roundStartBytes;
    private SeaSurface? sea;
    private int trianglesOn, trianglesOff, seaTriangles, seaTiles;

    public SeaFrameBench(Func<int> triangles) => this.triangles = triangles;

    private bool EffectsOn => round % 2 == 0;

    /// <summary>Called after each host frame with its work time; true when the benchmark is over.</summary>
    public bool AfterHostFrame(double workMs)
    {
        if (SceneManager.activeSceneBuildIndex != GameScene) return false;
        if (warm < WarmupFrames)
        {
            if (++warm == WarmupFrames)
            {
                sea = EngineObject.FindObjectOfType<SeaSurface>();
                Switch(true);
            }
            return false;
        }
        inRound++;
        if (inRound == SettleFrames) roundStartBytes = GC.GetAllocatedBytesForCurrentThread();
        if (inRound > SettleFrames)
        {
            (EffectsOn ? on : off).Add(workMs);
            if (EffectsOn) trianglesOn = triangles();
            else trianglesOff = triangles();
            if (EffectsOn && sea is not null)
            {
                seaTriangles = sea.trianglesShown;
                seaTiles = sea.visibleTiles;
            }
        }
        if (inRound < SettleFrames + FramesPerRound) return false;
        if (EffectsOn)
        {
            allocated += GC.GetAllocatedBytesForCurrentThread() - roundStartBytes;
            allocatedFrames += FramesPerRound;
        }
        inRound = 0;
        if (++round >= Rounds) return Report();
        Switch(EffectsOn);
        return false;
    }

    private static void Switch(bool effects)
    {
        Camera cam = Camera.main ?? throw new InvalidOperationException("the game scene has no main camera");
        if (cam.GetComponent<Fog>() is { } fog) fog.enabled = effects;
        if (cam.GetComponent<Mirror>() is { } mirror)
        {
            mirror.enabled = effects;
            if (mirror.mirrorCamera is { } reflection) reflection.enabled = effects;
        }
    }

    private bool Report()
    {
        double a = DrawBench.Median(on), b = DrawBench.Median(off);
        Log.Info($"Sea frame benchmark: {Screen.width}x{Screen.height}, {Rounds / 2} rounds of {FramesPerRound} frames each way");
        Log.Info($"Sea frame benchmark: with fog and mirror median {a:0.000} ms, without {b:0.000} ms, ratio {a / b:0.000}");
        Log.Info($"Sea frame benchmark: {allocated / Math.Max(1, allocatedFrames)} bytes per frame with the effects on");
        Log.Info($"Sea frame benchmark: triangles drawn {trianglesOn} with the reflection, {trianglesOff} without; the sea {seaTriangles} in {seaTiles} tiles");
        return true;
    }
}
