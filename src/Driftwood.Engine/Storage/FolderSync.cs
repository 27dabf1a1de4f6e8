using System.Runtime.InteropServices;

namespace Driftwood.Engine;

/// <summary>
/// Flushes a folder's entries to the disk after renames in it, so that a power cut cannot undo a rename that a
/// later step relied on. Only where the platform allows opening a folder (Linux and the like); elsewhere a no-op.
/// </summary>
internal static class FolderSync
{
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the renames stand, only their durability across a power cut is weaker.
        }
    }

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
