using System.Globalization;
using Driftwood.Game.Voyage;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --voyage N: the game's own scenes on the headless host (no window, no sound device) from the data folder, played
/// by the automatic player for N waves; a line per wave on the console and the report as JSON at the end.
/// </summary>
internal static class VoyageRun
{
    public const string DefaultReport = "voyage-report.json";

    public static int Run(int waves, HostOptions options)
    {
        int seed = options.seed ?? 1;
        string report = options.reportPath ?? Path.Combine(DataPaths.data, DefaultReport);
        // The game's own lines go to the log file; the console tells the waves.
        Log.toConsole = false;
        var run = new VoyageRunner(waves, seed) { waveDone = Progress };
        bool passed = run.Run();
        VoyageReport.Write(run, report);
        Console.Out.WriteLine(passed
            ? $"voyage: {run.played} waves passed in {run.wallSeconds:0.0} s; report {report}"
            : $"voyage: FAILED after {run.played} waves: {run.failure}; report {report}");
        return passed ? 0 : 1;
    }

    private static void Progress(WaveRecord w) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wave {w.wave,3} (played {w.played,3}) {(w.cleared ? "cleared" : "lost   ")} in {w.gameSeconds,6:0.0} s: {w.killed}/{w.enemies} sunk, cash {w.cash}, battle median {w.battle.Percentile(0.5):0.000} ms, p99 {w.battle.Percentile(0.99):0.000} ms, heap {w.heapBytes / 1048576.0:0.0} MB"));
}
