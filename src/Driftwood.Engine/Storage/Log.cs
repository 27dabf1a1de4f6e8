namespace Driftwood.Engine;

/// <summary>
/// The game's log: lines go to the console and to driftwood.log in the logs folder. Logging never throws: a console
/// or file that fails is dropped (the file after one notice on the error stream) and the game goes on.
/// </summary>
public static class Log
{
    /// <summary>A log file past this size is renamed to driftwood.1.log when it is opened, so logs cannot grow forever.</summary>
    public const long RotateBytes = 4L * 1024 * 1024;

    private const string FileName = "driftwood.log";
    private const string PreviousFileName = "driftwood.1.log";
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>When false nothing goes to the console (the file still gets every line).</summary>
    public static bool toConsole { get; set; } = true;

    /// <summary>Full path of the open log file, or null.</summary>
    public static string? filePath { get; private set; }

    /// <summary>Every line (message, is error), for tests that check what was logged. A throwing handler is ignored.</summary>
    public static event Action<string, bool>? lineWritten;

    public static void Info(string message) => Write(message, false);

    public static void Error(string message) => Write(message, true);

    /// <summary>A line for the log file only (chatter from libraries), kept off the console.</summary>
    public static void Detail(string message) => Write(message, false, false);

    /// <summary>Opens (appending) the log file in <paramref name="folder"/>; false when it cannot be opened.</summary>
    public static bool OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.Combine(folder, FileName);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > RotateBytes)
                    File.Move(path, Path.Combine(folder, PreviousFileName), true);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                filePath = path;
                return true;
            }
            catch (Exception e)
            {
                Notice($"Log file unavailable in {folder}: {e.Message}");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            StreamWriter? old = file;
            file = null;
            filePath = null;
            try
            {
                old?.Dispose();
            }
            catch (Exception e)
            {
                Notice($"Log file could not be closed: {e.Message}");
            }
        }
    }

    private static void Write(string? message, bool error, bool console = true)
    {
        message ??= "";
        lock (Gate)
        {
            if (toConsole && console)
            {
                try
                {
                    if (error) Console.Error.WriteLine(message);
                    else Console.Out.WriteLine(message);
                }
                catch (Exception)
                {
                    // A closed or broken console must not take the game down with it.
                }
            }
            if (file is not null)
            {
                try
                {
                    file.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {(error ? "ERROR" : "INFO ")} {message}");
                }
                catch (Exception e)
                {
                    string? lost = filePath;
                    CloseFile();
                    Notice($"Log file {lost} dropped: {e.Message}");
                }
            }
        }
        Action<string, bool>? handlers = lineWritten;
        if (handlers is null) return;
        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, bool>)handler)(message, error);
            }
            catch (Exception)
            {
                // One failing listener must neither stop the others nor reach the caller.
            }
        }
    }

    private static void Notice(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (Exception)
        {
            // Nowhere left to report to.
        }
    }
}
