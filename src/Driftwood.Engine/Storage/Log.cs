namespace Driftwood.Engine;

/// <summary>The game's log: lines go to the console and to driftwood.log in the logs folder.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>When false nothing goes to the console (the file still gets every line).</summary>
    public static bool toConsole { get; set; } = true;

    /// <summary>Every line, for tests that check what was logged.</summary>
    public static event Action<string, bool>? lineWritten;

    public static void Info(string message) => Write(message, false);

    public static void Error(string message) => Write(message, true);

    /// <summary>Opens (appending) the log file in <paramref name="folder"/>; earlier files are left as they are.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                filePath = Path.Combine(folder, "driftwood.log");
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"Log file unavailable in {folder}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static void Write(string message, bool error)
    {
        lock (Gate)
        {
            if (toConsole)
            {
                if (error) Console.Error.WriteLine(message);
                else Console.WriteLine(message);
            }
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {(error ? "ERROR" : "INFO ")} {message}");
        }
        lineWritten?.Invoke(message, error);
    }
}
