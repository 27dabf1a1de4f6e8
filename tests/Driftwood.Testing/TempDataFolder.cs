namespace Driftwood.Testing;

/// <summary>
/// A fresh, empty data folder for one test: the game's data, settings and logs go there, the preference store is
/// forgotten (the next use reads the empty folder), and log lines are collected instead of printed. Everything is
/// put back, and the folder removed, on dispose.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly bool consoleWas;

    public TempDataFolder()
    {
        path = Directory.CreateTempSubdirectory("driftwood-test-").FullName;
        DataPaths.SetOverride(path);
        PlayerPrefs.Reset();
        consoleWas = Log.toConsole;
        Log.toConsole = false;
        Log.lineWritten += Collect;
    }

    public string path { get; }

    /// <summary>Every line logged while the folder was in use.</summary>
    public List<string> lines { get; } = new();

    /// <summary>The error lines among them.</summary>
    public List<string> errors { get; } = new();

    public string prefsFile => Path.Combine(path, "prefs.json");

    public string File(string name) => Path.Combine(path, name);

    /// <summary>The names of the files in the folder, sorted.</summary>
    public string[] Names()
    {
        string[] names = Directory.GetFiles(path);
        for (int i = 0; i < names.Length; i++) names[i] = Path.GetFileName(names[i]);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>The preference files kept aside as damaged, oldest first.</summary>
    public string[] CorruptFiles()
    {
        string[] files = Directory.GetFiles(path, "prefs.corrupt-*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Forgets the store in memory and reads the file, as a fresh start of the game would.</summary>
    public static void Restart() => PlayerPrefs.Reload();

    public void Dispose()
    {
        Log.lineWritten -= Collect;
        Log.toConsole = consoleWas;
        // Back to the run's scratch folder, never the player's own.
        DataPaths.SetOverride(TestDataRoot.path);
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
        lines.Add(line);
        if (error) errors.Add(line);
    }
}
