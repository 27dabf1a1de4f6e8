using System.Globalization;
using System.Text.RegularExpressions;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>The desktop host's settled frames in the game scene of a built raft allocate (next to) nothing.</summary>
public sealed partial class GameAllocationTests
{
    [GeneratedRegex(@"(\d+) bytes per frame in scene (\d+) over its last (\d+) frames")]
    private static partial Regex SettledLine();

    private static int DarkRed(PngImage png)
    {
        int n = 0;
        for (int y = 670; y < 700; y++)
            for (int x = 25; x < 190; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 90 && g < 40 && b < 40) n++;
            }
        return n;
    }

    [WindowFact]
    public void Settled_game_frames_of_the_built_raft_allocate_almost_nothing_with_the_frame_time_label_off()
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        // The frame-time label formats a new text whenever its figure changes; it starts off, so the host's own share shows.
        using var run = WindowRun.Start(folder.path, 1280, 720, "--size", "1280x720", "--frames", "320",
            "--screenshot", "{dir}/shot.png");
        Assert.True(run.exitCode == 0, run.output);
        Match m = SettledLine().Match(run.output);
        Assert.True(m.Success, run.output);
        Assert.Equal("1", m.Groups[2].Value);
        Assert.True(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) > 150, m.Value);
        Assert.True(long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) < 64, m.Value);
        Assert.Equal(0, DarkRed(PngImage.Load(run.screenshotPath)));
    }
}
