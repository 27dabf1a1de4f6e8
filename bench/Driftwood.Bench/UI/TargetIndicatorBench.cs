using BenchmarkDotNet.Attributes;
using Driftwood.Bench.Merge;
using Driftwood.Game.Battle;
using Driftwood.Game.Interface;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.UI;

/// <summary>
/// 150 enemy markers over the game scene's battle HUD at 1920x1080 (plain pieces): a wave called and emptied, so the
/// HUD is in battle (health bars, power-up bar, no build panel), then 150 plain targets over the sea in front of the
/// settled battle camera, in a grid reaching to the screen's edges with ten off screen; every tenth is a mini-boss.
/// Each frame every target drifts a little on its own small circle. Measured: a whole headless frame with the
/// interface draw list built where the desktop host builds it, and the markers' placement and the draw list alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TargetIndicatorBench
{
    public const int Targets = 150;
    private const int Columns = 14, Rows = 10, OffScreen = Targets - Columns * Rows;
    private const float Drift = 0.25f;


    private HeadlessHost host = null!;
    private string folder = "";
    private readonly Transform[] targets = new Transform[Targets];
    private readonly Vector3[] bases = new Vector3[Targets];
    private TargetIndicator[] markers = Array.Empty<TargetIndicator>();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = MergeBench.DataFolder();
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1920, height: 1080, seed: 7);
        GameScene scene = PlayingScene.Start(host);

        // The prepared wave called, then its enemies taken away without dying: the HUD stays in battle with no
        // markers but ours, and no enemy moves or fights.
        Wave wave = scene.ui!.preparedWave ?? throw new InvalidOperationException("no wave was prepared");
        scene.ui.CallWave();
        host.RunUntil(() => wave.Active, 120);
        for (int i = wave.transform.childCount - 1; i >= 0; i--) EngineObject.Destroy(wave.transform.GetChild(i).gameObject);
        host.Step(300);
        BattleHud hud = scene.battleHud!;
        if (!hud.inBattle || hud.indicatorCount != 0)
            throw new InvalidOperationException($"the HUD is not in an empty battle: in battle {hud.inBattle}, {hud.indicatorCount} markers");

        int hudCommands = UIRenderer.Build().count;
        Camera cam = scene.camera!;
        var sea = new Plane(Vector3.UnitY, new Vector3(0f, GameSceneBuilder.SeaLevel + 0.5f, 0f));
        for (int i = 0; i < Targets; i++)
        {
            Vector3 screen;
            if (i < Columns * Rows)
            {
                // Centres from 1% to 99% of the width and 3% to 97% of the height.
                float u = 0.01f + 0.98f * (i % Columns) / (Columns - 1);
                float v = 0.03f + 0.94f * (i / Columns) / (Rows - 1);
                screen = new Vector3(u * Screen.width, v * Screen.height, 0f);
            }
            else
            {
                // Past the left and right edges.
                int k = i - Columns * Rows;
                float u = k % 2 == 0 ? -0.15f : 1.15f;
                screen = new Vector3(u * Screen.width, (0.2f + 0.6f * k / OffScreen) * Screen.height, 0f);
            }
            Ray ray = cam.ScreenPointToRay(screen);
            bases[i] = sea.Raycast(ray, out float enter) ? ray.GetPoint(enter) : ray.GetPoint(60f);
            var target = new GameObject("Target" + i);
            target.transform.position = bases[i];
            targets[i] = target.transform;
            hud.AddTargetIndicator(target, 1 + i % 30, false, i % 10 == 0);
        }
        host.renderHost = new InterfaceOnly();
        host.Step(5);

        markers = hud.TargetCanvas!.GetComponentsInChildren<TargetIndicator>(true);
        int shown = 0, bars = 0;
        for (int i = 0; i < markers.Length; i++)
        {
            if (markers[i].TargetIndicatorImage!.activeSelf) shown++;
            if (markers[i].HealthBar!.activeInHierarchy) bars++;
        }
        int commands = UIRenderer.drawList.count;
        Console.WriteLine($"// {markers.Length} markers, {shown} on screen, {bars} health bars; {hudCommands} draw commands without them, {commands} with");
        // A shown marker draws its bar, its fill, its point and its label, less the parts past the screen's edge.
        if (markers.Length != Targets || shown < 100 || bars != shown || commands - hudCommands < shown * 3)
            throw new InvalidOperationException($"not the battle HUD meant: {markers.Length} markers, {shown} on screen, {bars} bars, {hudCommands} + {commands - hudCommands} commands");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    private void Move()
    {
        frame++;
        for (int i = 0; i < Targets; i++)
        {
            float a = frame * 0.05f + i;
            targets[i].position = bases[i] + new Vector3(MathF.Cos(a) * Drift, 0f, MathF.Sin(a) * Drift);
        }
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        Move();
        host.Step();
    }

    [Benchmark]
    public int PlaceAndBuild()
    {
        Move();
        for (int i = 0; i < markers.Length; i++) markers[i].SetIndicatorPosition();
        return UIRenderer.Build().count;
    }
}
