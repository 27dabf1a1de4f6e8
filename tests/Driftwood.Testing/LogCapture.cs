/*
 * Subscribes to the static log event on construction and sorts lines into errors or infos by their
 * flag until disposal.
 */
namespace Driftwood.Testing;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Kept in a field so Dispose removes the same delegate instance.
    /// </summary>
    private readonly Action<string, bool> handler;

    public LogCapture()
    {
        handler = (line, error) => (error ? errors : infos).Add(line);
        Log.lineWritten += handler;
        Log.toConsole = false;
    }

    public List<string> infos { get; } = new();
    public List<string> errors { get; } = new();

    public void Dispose()
    {
        Log.lineWritten -= handler;
        Log.toConsole = true;
    }
}
