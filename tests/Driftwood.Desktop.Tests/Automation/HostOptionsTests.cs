/*
 * Checks the command line of the host at two levels. The first two tests call HostOptions.Parse
 * directly: accepted flags must land in their fields, and refused ones must raise a
 * FormatException that names the flag. The last test starts the built program as a separate
 * process, to see that a bad flag turns into an exit code and a usage text.
 */
using System.Diagnostics;
using Driftwood.Desktop.Automation;

namespace Driftwood.Desktop.Tests.Automation;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The seed is negative on purpose: a value that starts with a dash must still be taken as
        // the value of the flag before it, not as a flag.
        HostOptions o = HostOptions.Parse(new[]
        {
            "--frames", "120", "--screenshot", "a.png", "--data-dir", "d", "--seed", "-7", "--size", "1920x1080",
            "--report-frametimes", "t.csv", "--no-audio", "--demo", "--ui-order-check", "--piece-image-check", "--bench-draw",
            "--script", "s.txt", "--bench-passes", "--fixed-step",
        });
        Assert.Equal(120, o.frames);
        Assert.Equal("a.png", o.screenshotPath);
        Assert.Equal("d", o.dataDir);
        Assert.Equal(-7, o.seed);
        Assert.Equal((1920, 1080), (o.width, o.height));
        Assert.Equal("t.csv", o.frameTimesPath);
        Assert.Equal("s.txt", o.scriptPath);
        Assert.True(o.noAudio && o.demo && o.uiOrderCheck && o.pieceImageCheck && o.benchDraw && o.benchPasses && o.fixedStep);
        // With no arguments frames is 0, a number that --frames itself refuses, so 0 can only mean
        // that the flag was not given.
        Assert.Equal(0, HostOptions.Parse(Array.Empty<string>()).frames);
        // The --flag=value form reads the same.
        HostOptions eq = HostOptions.Parse(new[] { "--data-dir=some dir", "--frames=3", "--size=800x600" });
        Assert.Equal(("some dir", 3, 800), (eq.dataDir, eq.frames, eq.width));
        HostOptions voyage = HostOptions.Parse(new[] { "--voyage", "100", "--data-dir", "v", "--report", "r.json" });
        Assert.Equal((100, "r.json"), (voyage.voyage, voyage.reportPath));
        // Without its flag, voyage is null rather than 0, unlike frames.
        Assert.Null(HostOptions.Parse(Array.Empty<string>()).voyage);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--seed", "1.5")]
    [InlineData("--fullscreen")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", "a", "--data-dir", "b")]
    [InlineData("--no-audio", "--no-audio")]
    [InlineData("--voyage", "0", "--data-dir", "v")]
    [InlineData("--voyage", "10")] // a voyage saves after every wave: never into the player's own folder
    [InlineData("--voyage", "5", "--voyage", "6", "--data-dir", "v")]
    [InlineData("--report", "r.json")] // a report without a voyage
    [InlineData("--report", "", "--voyage", "3", "--data-dir", "v")]
    public void Wrong_flags_are_refused_by_name(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(args));
        // The flag at fault must come first in each row, because only args[0] is looked for in the
        // message. The split drops a value joined by an equals sign: "--data-dir=" is looked for
        // as "--data-dir".
        Assert.Contains(args[0].Split('=')[0], e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_executable_exits_with_usage_on_a_wrong_flag()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The program is run through dotnet from the test's own output folder, so driftwood.dll
        // must have been built or copied there.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "driftwood.dll"));
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("x");
        using var p = Process.Start(psi)!;
        // Reading runs until the process closes its error stream, so it comes before WaitForExit:
        // waiting first could hang once the pipe was full.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("usage: driftwood", err, StringComparison.Ordinal);
    }
}
