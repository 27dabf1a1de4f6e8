using System.Globalization;
using System.Text.RegularExpressions;
using Driftwood.Desktop.Automation;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

public sealed class DrawBenchTests
{
    [WindowFact]
    public void A_mesh_past_the_16_bit_limit_shows_whole_and_both_loops_are_timed()
    {
        using var run = WindowRun.Start(null, 1280, 720, "--bench-draw", "--frames", "5", "--screenshot", "{dir}/shot.png");
        Assert.True(run.exitCode == 0, run.output);
        Assert.Matches(new Regex(@"host median [0-9.]+ ms, bare raylib median [0-9.]+ ms, ratio [0-9.]+"), run.output);
        PngImage png = PngImage.Load(run.screenshotPath);

        _ = new HeadlessHost(width: png.width, height: png.height);
        DrawBenchScene.Build();
        Camera cam = Camera.main!;
        Assert.True(DockMesh.Columns * DockMesh.Rows * 24 > 65535);
        // First and last rows of the dock: the last ones are in the second chunk.
        foreach (int row in new[] { 0, DockMesh.Rows / 2, DockMesh.Rows - 1 })
        {
            Vector3 p = cam.WorldToScreenPoint(DockMesh.Plank(DockMesh.Columns / 2, row) + DrawBenchScene.DockOffset);
            var (r, g, b) = png.At((int)p.X, png.height - 1 - (int)p.Y);
            Assert.True(r > b + 40 && g > b + 20, $"dock row {row} at ({p.X:0}, {p.Y:0}) is ({r},{g},{b})");
        }
    }

    [WindowFact]
    public void The_game_scene_bench_times_the_built_raft_against_a_bare_loop_of_its_meshes()
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        using var run = WindowRun.Start(folder.path, 1280, 720, "--size", "1280x720", "--bench-draw-game");
        Assert.True(run.exitCode == 0, run.output);
        Match size = Regex.Match(run.output, @"Game draw benchmark: (\d+) renderers, (\d+) draws, (\d+) triangles, 1280x720");
        Assert.True(size.Success, run.output);
        // The built raft's combined meshes alone are over twenty thousand triangles (the sea adds only its tiles in view).
        Assert.True(int.Parse(size.Groups[3].Value, CultureInfo.InvariantCulture) > 20000, size.Value);
        Match times = Regex.Match(run.output, @"host median ([0-9.]+) ms \([0-9.]+ fps\), bare raylib median ([0-9.]+) ms \([0-9.]+ fps\), ratio ([0-9.]+)");
        Assert.True(times.Success, run.output);
        double host = double.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture), bare = double.Parse(times.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(host > 0 && bare > 0, times.Value);
        // The printed ratio is of the unrounded medians, so it may differ from the rounded ones' by a last digit.
        Assert.Equal(host / bare, double.Parse(times.Groups[3].Value, CultureInfo.InvariantCulture), 0.011);
        Match same = Regex.Match(run.output, @"same programs median ([0-9.]+) ms, host ratio to it ([0-9.]+)");
        Assert.True(same.Success, run.output);
        Assert.Equal(host / double.Parse(same.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(same.Groups[2].Value, CultureInfo.InvariantCulture), 0.011);
        // The whole host frame, mirror and interface included, is timed beside the one drawing what the loops draw.
        Assert.Matches(new Regex(@"whole host frame \(mirror and interface too\) median [0-9.]+ ms, ratio to bare [0-9.]+, to same programs [0-9.]+"), run.output);
        // The host stopped by itself after its rounds: warm-up plus ten rounds of both kinds of host frames, and no more.
        Assert.Matches(new Regex(@"Frames: (13[0-9]{2}|14[0-9]{2}),"), run.output);
    }
}
