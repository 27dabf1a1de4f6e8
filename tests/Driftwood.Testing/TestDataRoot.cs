namespace Driftwood.Testing;

/// <summary>
/// Keeps every test run out of the player's own folders: from the moment a test assembly loads (each calls <see cref="Use"/> from its module initialiser), the game's data,
/// settings and logs go to one scratch folder of the run (removed when the run ends). Fixtures without a folder of
/// their own start from it emptied.
/// </summary>
public static class TestDataRoot
{
    private static string? root;

    public static string path => root ?? Use();

    /// <summary>Points the game at the run's scratch folder, making it on first use.</summary>
    public static string Use()
    {
        if (root is null)
        {
            root = Directory.CreateTempSubdirectory("driftwood-run-").FullName;
            string made = root;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(made);
        }
        DataPaths.SetOverride(root);
        return root;
    }

    /// <summary>Empties the scratch folder and forgets the preferences, unless a test's own folder is in use.</summary>
    public static void Fresh()
    {
        string scratch = path;
        if (!string.Equals(DataPaths.data, scratch, StringComparison.Ordinal)) return;
        foreach (string entry in Directory.EnumerateFileSystemEntries(scratch))
        {
            if (Directory.Exists(entry)) Directory.Delete(entry, true);
            else File.Delete(entry);
        }
        PlayerPrefs.Reset();
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }
}
