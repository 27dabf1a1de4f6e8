/*
 * Redirects the static state of DataPaths, PlayerPrefs and Log when constructed and undoes it in
 * Dispose, so tests that use it must not run in parallel with others that touch that state.
 */
namespace Driftwood.Engine.Tests.Storage;

/// <summary>A fresh data folder for one test; collects logged errors; puts everything back on dispose.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly bool consoleWas;

    public TempDataFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "driftwood-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        DataPaths.SetOverride(path);
        // Follows the redirect so that values cached from an earlier folder are dropped and the
        // next read uses this one.
        PlayerPrefs.Reset();
        consoleWas = Log.toConsole;
        Log.toConsole = false;
        Log.lineWritten += Collect;
    }

    public string path { get; }

    public List<string> errors { get; } = new();

    public string prefsFile => Path.Combine(path, "prefs.json");

    public string[] CorruptFiles()
    {
        string[] files = Directory.GetFiles(path, "prefs.corrupt-*.json");
        // Directory.GetFiles promises no order, so sorting makes the result repeatable.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public void Dispose()
    {
        Log.lineWritten -= Collect;
        Log.toConsole = consoleWas;
        DataPaths.SetOverride(null);
        PlayerPrefs.Reset();
        try
        {
            Directory.Delete(path, true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }

    private void Collect(string line, bool error)
    {
        if (error) errors.Add(line);
    }
}
