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
}
