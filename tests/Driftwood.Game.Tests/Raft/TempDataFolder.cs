/*
 * Creates a uniquely named directory and points the static DataPaths override at it until Dispose,
 * so a test must dispose it before another one relies on the default folder.
 */
namespace Driftwood.Game.Tests.Raft;

/// <summary>Moves the persistent data folder to a fresh temporary folder for one test.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "driftwood-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        DataPaths.SetOverride(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public string[] Names()
    {
        string[] names = Directory.GetFiles(path);
        for (int i = 0; i < names.Length; i++) names[i] = Path.GetFileName(names[i]);
        // Directory.GetFiles promises no order, so sorting keeps comparisons stable.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        DataPaths.SetOverride(null);
        // A file still held open leaves the folder behind instead of failing the test.
        try { Directory.Delete(path, true); }
        catch (IOException) { }
    }
}
