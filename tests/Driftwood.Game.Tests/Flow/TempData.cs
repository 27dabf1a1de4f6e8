namespace Driftwood.Game.Tests.Flow;

/// <summary>A fresh, empty data folder (and so an empty preference store) for one test; log lines are collected.</summary>
public sealed class TempData : IDisposable
{
    private readonly bool consoleWas;

    public TempData()
    {
        path = Path.Combine(Path.GetTempPath(), "driftwood-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        DataPaths.SetOverride(path);
        PlayerPrefs.Reload();
        consoleWas = Log.toConsole;
        Log.toConsole = false;
        Log.lineWritten += Collect;
    }

    public string path { get; }

    public List<string> lines { get; } = new();

    private void Collect(string line, bool error) => lines.Add(line);

    /// <summary>Forgets the store in memory and reads the file, as a fresh start of the game would.</summary>
    public static void Restart() => PlayerPrefs.Reload();

    public void Dispose()
    {
        Log.lineWritten -= Collect;
        Log.toConsole = consoleWas;
        DataPaths.SetOverride(null);
        PlayerPrefs.Reload();
        try
        {
            Directory.Delete(path, true);
        }
        catch (IOException)
        {
        }
    }
}
