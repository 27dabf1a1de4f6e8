/*
 * Runs the real executable against a temporary data folder and checks what it leaves behind: exit
 * code, log, frame-time report, window file and screenshot. State passes from one run to the next
 * only through that folder, so the first test makes two runs on the same one, in order. The second
 * test plants an unreadable window file before its run, then checks both the picture's size and
 * the copy kept aside.
 */
using System.Globalization;
using System.Text.Json;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

public sealed class HostRunTests
{
    [WindowFact]
    public void Window_size_is_remembered_and_frame_times_are_reported_per_frame()
    {
        using var folder = new TempDataFolder();
        string dir = folder.path;
        using (var first = WindowRun.Start(dir, 1280, 720, "--frames", "40", "--size", "900x500", "--report-frametimes", "{dir}/frametimes.csv"))
        {
            Assert.True(first.exitCode == 0, first.output);
            string[] rows = File.ReadAllLines(first.frameTimesPath);
            // The exact header also pins the column order, which the numeric indexes into each row
            // below depend on.
            Assert.Equal("frame,cpu_ms,wall_ms,thread_cpu_ms,pacer_cpu_ms", rows[0]);
            // Forty frames and the header make 41 lines, so a dropped or doubled frame fails here.
            Assert.Equal(41, rows.Length);
            foreach (string row in rows.Skip(1))
            {
                string[] cells = row.Split(',');
                double cpu = double.Parse(cells[1], CultureInfo.InvariantCulture), wall = double.Parse(cells[2], CultureInfo.InvariantCulture);
                Assert.True(cpu > 0 && wall >= cpu, row);
                // One thread cannot use more CPU than the time that passed (clock steps aside).
                double thread = double.Parse(cells[3], CultureInfo.InvariantCulture);
                Assert.True(thread > 0 && thread <= wall + 0.5, row);
                // The pacer's share is what the thread used after the work: never more than all it used.
                double pacer = double.Parse(cells[4], CultureInfo.InvariantCulture);
                Assert.True(pacer >= 0 && pacer <= thread, row);
            }
            using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "config", "window.json")));
            // Only the width is read here; the height is covered by the second run's 900x500
            // picture.
            Assert.Equal(900, saved.RootElement.GetProperty("width").GetInt32());
        }

        // The next run, without --size, opens at the remembered size.
        using var second = WindowRun.Start(dir, 1280, 720, "--frames", "5", "--screenshot", "{dir}/shot.png");
        Assert.True(second.exitCode == 0, second.output);
        PngImage png = PngImage.Load(second.screenshotPath);
        // The fallback size is 1280x720, so a 900x500 picture can only come from the remembered
        // window file.
        Assert.Equal((900, 500), (png.width, png.height));
        Assert.Contains("Audio: off (--no-audio)", second.output, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA", second.output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_broken_window_file_falls_back_to_the_default_size()
    {
        using var folder = new TempDataFolder();
        string dir = folder.path;
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        // The folder is created first because WriteAllText does not make missing directories and
        // no run has happened here yet.
        File.WriteAllText(Path.Combine(dir, "config", "window.json"), "{ not json");
        using var run = WindowRun.Start(dir, 1280, 720, "--frames", "3", "--screenshot", "{dir}/shot.png");
        Assert.True(run.exitCode == 0, run.output);
        Assert.Equal((1280, 720), (PngImage.Load(run.screenshotPath).width, PngImage.Load(run.screenshotPath).height));
        Assert.Contains("is not valid", run.output, StringComparison.Ordinal);
        // Kept aside, not written over by the run's own window file.
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(dir, "config", "window.json" + AtomicFile.AsideSuffix + "1")));
    }
}
