using System.Diagnostics;
using System.Globalization;
using Driftwood.Desktop.Automation;
using Driftwood.Game.Raft;
using Xunit.Abstractions;

namespace Driftwood.Desktop.Tests.Automation;

/// <summary>
/// Kills a process that writes saves as fast as it can at random moments: after every kill the save and its backup
/// both load, and neither is older than the last save the process reported (the backup is the one before it).
/// </summary>
public sealed class SaveCrashTests
{
    /// <summary>Trials per run; the environment variable asks for more (or fewer).</summary>
    public const string TrialsVariable = "DRIFTWOOD_SAVE_KILL_TRIALS";

    private readonly ITestOutputHelper output;

    public SaveCrashTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_kill_at_any_moment_of_a_save_leaves_a_good_save_and_a_good_backup()
    {
        int trials = int.TryParse(Environment.GetEnvironmentVariable(TrialsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;
        using var folder = new TempDataFolder();
        var random = new System.Random(1234);
        var limits = new SaveLimits(5, 5, 5, 5, 5);
        int torn = 0, lost = 0, missingBackups = 0, stale = 0;
        var problems = new List<string>();
        for (int t = 0; t < trials; t++)
        {
            long reported = RunAndKill(folder.path, random.Next(5, 120));
            string state = Check(SaveSoak.FileName, limits, out long main);
            if (state == "missing") lost++;
            else if (state != "") torn++;
            string backupState = Check(FileManager.BackupName(SaveSoak.FileName), limits, out long backup);
            if (backupState == "missing" && main > 1) missingBackups++;
            bool fresh = main >= reported && (main <= 1 || backup >= reported - 1);
            if (!fresh) stale++;
            if ((state != "" || backupState != "" && main > 1 || !fresh) && problems.Count < 5)
                problems.Add($"trial {t}: reported {reported}, main {main} ({state}), backup {backup} ({backupState})");
        }
        output.WriteLine($"{trials} kills: {torn} torn, {lost} lost, {missingBackups} missing backups, {stale} older than reported");
        Assert.True(torn == 0 && lost == 0 && missingBackups == 0 && stale == 0, string.Join("\n", problems));
    }

    // Starts the writer, lets it run until its first save plus a random few milliseconds, kills it; answers the
    // highest number it reported.
    private static long RunAndKill(string dataDir, int extraMilliseconds)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "driftwood.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add("--soak-saves");
        long last = 0;
        using var firstSave = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.StartsWith("saved ", StringComparison.Ordinal)) return;
            Interlocked.Exchange(ref last, long.Parse(line.AsSpan(6), CultureInfo.InvariantCulture));
            firstSave.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!firstSave.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the writer never saved");
        Thread.Sleep(extraMilliseconds);
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return Interlocked.Read(ref last);
    }

    private static string Check(string name, in SaveLimits limits, out long index)
    {
        index = 0;
        if (!FileManager.Exists(name)) return "missing";
        if (!FileManager.LoadFromFile(name, out string text)) return "unreadable";
        if (!SaveFileReader.TryRead(text, limits, out _, out string error)) return "torn: " + error;
        index = SaveSoak.Index(name);
        return "";
    }
}
