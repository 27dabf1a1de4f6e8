using System.Buffers;
using System.Text;

namespace Driftwood.Engine;

/// <summary>
/// Whole-file writes that never leave a torn file: the content goes to a fresh temporary file beside the target
/// (created exclusively, never through a link), is flushed to the disk and then renamed over the target, so a crash
/// leaves either the old or the new file; a kept backup is rotated the same way, so there is always one. Ordinary IO failures
/// are answered as false with the reason, never thrown, so each caller can log them in its own words.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends the name of the temporary file a write goes through (target.RANDOM.tmp).</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Added to the target's path for the previous content, when a write is asked to keep it.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Added, with a number from 1, to the path of a file moved aside by <see cref="MoveAside(string, out string?)"/>.</summary>
    public const string AsideSuffix = ".bad";

    /// <summary>The highest number <see cref="MoveAside(string, Func{int, string}, out string?)"/> tries.</summary>
    public const int MaxAsideNumber = 10000;

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="content"/>, creating its folder when missing.
    /// With <paramref name="keepBackup"/> the previous file, if there was one, becomes path + <see cref="BackupSuffix"/>.
    /// </summary>
    /// <param name="path">The file to write.</param>
    /// <param name="content">The whole new content.</param>
    /// <param name="keepBackup">Keep the previous content as path + <see cref="BackupSuffix"/>.</param>
    /// <param name="failure">Why the write failed, or null when it succeeded.</param>
    /// <returns>True when the file holds the new content; false when the old file (if any) is still in place.</returns>
    /// <exception cref="ArgumentException"><paramref name="path"/> is null, empty or not a valid path.</exception>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content, bool keepBackup, out string? failure)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? temp = null, backupTemp = null;
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            RemoveLeftovers(full);
            if (keepBackup) RemoveLeftovers(full + BackupSuffix);
            temp = CreateFresh(full, out FileStream stream);
            using (stream)
            {
                stream.Write(content);
                // Without this the rename can reach the disk before the data, and a crash leaves an empty file.
                stream.Flush(true);
            }
            // Every step leaves a good file and a good backup: the previous file is copied to a fresh name and renamed
            // over the old backup (which stays until then), and only after that is the new file renamed into place.
            if (keepBackup && File.Exists(full))
            {
                string backup = full + BackupSuffix;
                backupTemp = CreateFresh(backup, out FileStream copy);
                using (copy)
                {
                    using (var source = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 1))
                        source.CopyTo(copy);
                    copy.Flush(true);
                }
                File.Move(backupTemp, backup, true);
                backupTemp = null;
            }
            File.Move(temp, full, true);
            temp = null;
            if (!string.IsNullOrEmpty(folder)) FolderSync.Flush(folder);
            failure = null;
            return true;
        }
        catch (Exception e) when (IsOrdinary(e))
        {
            failure = e.Message;
            if (temp is not null) TryDelete(temp);
            if (backupTemp is not null) TryDelete(backupTemp);
            return false;
        }
    }

    /// <summary>
    /// Creates a temporary file beside <paramref name="target"/> under a name no one else holds (target.RANDOM.tmp),
    /// exclusively: a file or a planted link already there makes the creation fail instead of being written through.
    /// </summary>
    private static string CreateFresh(string target, out FileStream stream)
    {
        for (int attempt = 0; ; attempt++)
        {
            string name = target + "." + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6)).ToLowerInvariant() + TempSuffix;
            try
            {
                stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
                return name;
            }
            catch (IOException) when (attempt < 8 && Path.Exists(name))
            {
                // Taken (a leftover or a planted link): draw another name.
            }
        }
    }

    // Temporary files of this target that a crash left behind (and the fixed name older versions used).
    private static void RemoveLeftovers(string target)
    {
        string? folder = Path.GetDirectoryName(target);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        string name = Path.GetFileName(target);
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, name + "*" + TempSuffix))
                if (IsOurTemp(Path.GetFileName(leftover), name)) TryDelete(leftover);
        }
        catch (Exception e) when (IsOrdinary(e))
        {
            // An unreadable folder: the write below says what is wrong.
        }
    }

    private static bool IsOurTemp(string file, string name)
    {
        if (file == name + TempSuffix) return true;
        if (file.Length <= name.Length + 1 + TempSuffix.Length || file[name.Length] != '.') return false;
        string middle = file[(name.Length + 1)..^TempSuffix.Length];
        foreach (char c in middle)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return middle.Length == 12;
    }

    /// <summary>
    /// <see cref="TryWrite(string, ReadOnlySpan{byte}, bool, out string?)"/> with <paramref name="text"/> as UTF-8
    /// without a byte order mark.
    /// </summary>
    /// <param name="path">The file to write.</param>
    /// <param name="text">The whole new content.</param>
    /// <param name="keepBackup">Keep the previous content as path + <see cref="BackupSuffix"/>.</param>
    /// <param name="failure">Why the write failed, or null when it succeeded.</param>
    /// <returns>True when the file holds the new content; false when the old file (if any) is still in place.</returns>
    public static bool TryWrite(string path, string text, bool keepBackup, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Utf8.GetByteCount(text));
        try
        {
            int count = Utf8.GetBytes(text, 0, text.Length, bytes, 0);
            return TryWrite(path, bytes.AsSpan(0, count), keepBackup, out failure);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>
    /// Renames a file that could not be used to the first free path + <see cref="AsideSuffix"/> + N (N from 1), so it
    /// is kept but never read or written over again.
    /// </summary>
    /// <param name="path">The file to move.</param>
    /// <param name="failure">Why the move failed, or null when it succeeded.</param>
    /// <returns>The new path, or null when the file could not be moved.</returns>
    public static string? MoveAside(string path, out string? failure)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return MoveAside(path, n => path + AsideSuffix + n, out failure);
    }

    /// <summary>
    /// Renames a file to the first of <paramref name="nameOf"/>(1), <paramref name="nameOf"/>(2) ... that names
    /// nothing yet; an existing file or folder is never replaced.
    /// </summary>
    /// <param name="path">The file to move.</param>
    /// <param name="nameOf">The path to try for each number from 1 to <see cref="MaxAsideNumber"/>.</param>
    /// <param name="failure">Why the move failed, or null when it succeeded.</param>
    /// <returns>The new path, or null when the file could not be moved.</returns>
    public static string? MoveAside(string path, Func<int, string> nameOf, out string? failure)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(nameOf);
        for (int n = 1; n <= MaxAsideNumber; n++)
        {
            string target = nameOf(n);
            if (Path.Exists(target)) continue;
            try
            {
                File.Move(path, target, false);
                failure = null;
                return target;
            }
            catch (IOException) when (Path.Exists(target) && File.Exists(path))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (IsOrdinary(e))
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "no free name to move the file to";
        return null;
    }

    private static bool IsOrdinary(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsOrdinary(e))
        {
            // Not ours to remove (a folder of that name) or already gone; the next write replaces a leftover file.
        }
    }
}
