/*
 * Starts driftwood under xvfb-run, waits for it to end and keeps its exit code and text for the
 * test to examine. Start is the only way to get an instance, and it returns after the process has
 * exited, so the properties are final by then. The caller disposes the run once it has read the
 * files.
 */
using System.Diagnostics;
using System.Text;

namespace Driftwood.Desktop.Tests.Support;

/// <summary>Runs the real executable in a virtual display and collects what it printed and wrote.</summary>
internal sealed class WindowRun : IDisposable
{
    /// <summary>
    /// True only when Start made the folder itself. A folder passed in stays after Dispose, so
    /// several runs can share its data.
    /// </summary>
    private readonly bool ownsFolder;

    private WindowRun(string folder, bool ownsFolder)
    {
        this.folder = folder;
        this.ownsFolder = ownsFolder;
    }

    /// <summary>A private folder for this run's data, screenshot and reports.</summary>
    public string folder { get; }
    public int exitCode { get; private set; }
    public string output { get; private set; } = "";
    public string screenshotPath => Path.Combine(folder, "shot.png");
    public string frameTimesPath => Path.Combine(folder, "frametimes.csv");

    /// <summary>Lines the app logged, without timestamps.</summary>
    public IEnumerable<string> lines => output.Split('\n', StringSplitOptions.TrimEntries);

    public static WindowRun Start(string? folder, int screenWidth, int screenHeight, params string[] args)
    {
        var run = new WindowRun(folder ?? Directory.CreateTempSubdirectory("driftwood-window-").FullName, folder is null);
        string exe = Path.Combine(AppContext.BaseDirectory, "driftwood.dll");
        // xvfbRun is null where the tool is not installed, so tests that call this need
        // WindowFact, which skips them there.
        var psi = new ProcessStartInfo(VirtualDisplay.xvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24", "dotnet", exe, "--data-dir", run.folder, "--no-audio" }) psi.ArgumentList.Add(a);
        // Arguments can point into the run's folder before its name is known: "{dir}/shot.png"
        // becomes the file that screenshotPath names.
        foreach (string a in args) psi.ArgumentList.Add(a.Replace("{dir}", run.folder, StringComparison.Ordinal));
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start xvfb-run");
        var err = new StringBuilder();
        // Errors are collected on another thread while this one reads standard output, so neither
        // pipe can fill and stall the process; the lock guards the shared builder.
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (err) err.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the window run did not finish in 120 s");
        }
        // The timed wait can return before the last error lines have been delivered; this call
        // without a limit waits for them too.
        p.WaitForExit();
        run.exitCode = p.ExitCode;
        lock (err) run.output = stdout + err;
        return run;
    }

    public void Dispose()
    {
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
