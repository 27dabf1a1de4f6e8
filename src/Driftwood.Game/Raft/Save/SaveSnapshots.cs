namespace Driftwood.Game.Raft;

/// <summary>
/// Copies of good saves beside the save file and its backup: the last <see cref="Kept"/> good saves in rotation
/// ("name.snap1" the newest), and the save as it stood when the waiting wave was called ("name.wave"). Only text that
/// passed the save file's check is ever written, and each file is replaced only by a whole, checked one.
/// </summary>
public static class SaveSnapshots
{
    public const int Kept = 3;
    public const string RotationSuffix = ".snap";
    public const string WaveSuffix = ".wave";

    // What the newest rotation file holds, so that an unchanged save rotates nothing.
    private static string? newest;
    private static int newestFolder = -1;

    public static string RotationName(string fileName, int n) =>
        fileName + RotationSuffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string WaveName(string fileName) => fileName + WaveSuffix;

    /// <summary>
    /// Puts a checked save at the front of the rotation; the oldest drops out. The new text goes to a fresh file first,
    /// so a failure leaves the rotation as it was. False when nothing could be written.
    /// </summary>
    public static bool Rotate(string fileName, string checkedText)
    {
        if (newestFolder == DataPaths.version && string.Equals(newest, checkedText, StringComparison.Ordinal)) return true;
        string staging = FileManager.PathOf(RotationName(fileName, 0));
        if (!AtomicFile.TryWrite(staging, checkedText, keepBackup: false, out string? failure))
        {
            Log.Error($"Failed to write to {staging} with exception {failure}");
            return false;
        }
        try
        {
            for (int n = Kept - 1; n >= 0; n--)
            {
                string from = FileManager.PathOf(RotationName(fileName, n));
                if (File.Exists(from)) File.Move(from, FileManager.PathOf(RotationName(fileName, n + 1)), true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to rotate the save snapshots of {fileName} with exception {e.Message}");
            return false;
        }
        newest = checkedText;
        newestFolder = DataPaths.version;
        return true;
    }

    /// <summary>Keeps a checked save as the one to go back to before the waiting wave.</summary>
    public static bool KeepForWave(string fileName, string checkedText)
    {
        string path = FileManager.PathOf(WaveName(fileName));
        if (AtomicFile.TryWrite(path, checkedText, keepBackup: false, out string? failure)) return true;
        Log.Error($"Failed to write to {path} with exception {failure}");
        return false;
    }

    /// <summary>Every snapshot file's name, the rotation newest first, then the wave's.</summary>
    public static IEnumerable<string> All(string fileName)
    {
        for (int n = 1; n <= Kept; n++) yield return RotationName(fileName, n);
        yield return WaveName(fileName);
    }

    /// <summary>Forgets what the rotation holds (its files were removed or moved).</summary>
    public static void Forget() => newest = null;
}
