using System.Text;

namespace Driftwood.Game.Raft;

/// <summary>
/// Whole-file text access in the persistent data folder. Writes never leave a torn file: the text goes to a
/// temporary file beside the target, is flushed to the disk and then renamed over the target, whose previous
/// content is kept as "name.bak".
/// </summary>
public static class FileManager
{
    public const string TempSuffix = AtomicFile.TempSuffix;
    public const string BackupSuffix = AtomicFile.BackupSuffix;
    public const string AsideSuffix = AtomicFile.AsideSuffix;

    /// <summary>Files larger than this are not read (no save of ours comes near it).</summary>
    public const long MaxReadBytes = 4L * 1024 * 1024;

    private static byte[] buffer = new byte[64 * 1024];

    public static string folder => Application.persistentDataPath;

    public static string PathOf(string a_FileName) => Path.Combine(folder, a_FileName);

    public static string BackupName(string a_FileName) => a_FileName + BackupSuffix;

    /// <summary>Added, with a number from 1, to a save that was kept aside unread (a new voyage began beside it).</summary>
    public const string KeptSuffix = ".kept";

    // Paths already reported as folders: said once, not on every save.
    private static readonly HashSet<string> reportedFolders = new(StringComparer.Ordinal);

    public static bool WriteToFile(string a_FileName, string a_FileContents, bool keepBackup = true)
    {
        string path = PathOf(a_FileName);
        if (Directory.Exists(path))
        {
            if (reportedFolders.Add(path)) Log.Error($"Cannot save: {path} is a folder, not a file; move it away to save again");
            return false;
        }
        if (AtomicFile.TryWrite(path, a_FileContents, keepBackup, out string? failure)) return true;
        Log.Error(string.Format("Failed to write to {0} with exception {1}", path, failure));
        return false;
    }

    public static bool LoadFromFile(string a_FileName, out string result)
    {
        string path = PathOf(a_FileName);
        result = "";
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long length = stream.Length;
            if (length > MaxReadBytes) throw new IOException($"the file holds {length} bytes, more than {MaxReadBytes}");
            if (buffer.Length < length) buffer = new byte[Math.Max((int)length, buffer.Length * 2)];
            int read = 0;
            while (read < length)
            {
                int n = stream.Read(buffer, read, (int)length - read);
                if (n == 0) break;
                read += n;
            }
            // A byte order mark (an editor's) is not part of the text.
            int start = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
            result = new UTF8Encoding(false, true).GetString(buffer, start, read - start);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Failed to read from {0} with exception {1}", path, e.Message));
            result = "";
            return false;
        }
    }

    public static bool Exists(string a_FileName) => File.Exists(PathOf(a_FileName));

    /// <summary>Deletes the file if it is there; true when it is gone afterwards.</summary>
    public static bool Delete(string a_FileName)
    {
        string path = PathOf(a_FileName);
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Failed to delete {0} with exception {1}", path, e.Message));
            return false;
        }
    }

    /// <summary>Renames a save that was not loaded to the first free "name.keptN"; the new name, or null.</summary>
    public static string? KeepAside(string a_FileName)
    {
        string path = PathOf(a_FileName);
        string? moved = AtomicFile.MoveAside(path, n => path + KeptSuffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture), out string? failure);
        if (moved is not null) return a_FileName + moved[path.Length..];
        Log.Error(string.Format("Failed to keep {0} aside with exception {1}", path, failure));
        return null;
    }

    /// <summary>
    /// Renames a file that could not be used to the first free "name.badN", so it is never read, deleted or written
    /// over again. Answers the new name, or null when the file could not be moved.
    /// </summary>
    public static string? MoveAside(string a_FileName)
    {
        string path = PathOf(a_FileName);
        string? moved = AtomicFile.MoveAside(path, out string? failure);
        if (moved is not null) return a_FileName + moved[path.Length..];
        Log.Error(string.Format("Failed to move {0} aside with exception {1}", path, failure));
        return null;
    }
}
