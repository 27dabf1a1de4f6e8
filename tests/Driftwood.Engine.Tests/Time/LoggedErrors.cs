namespace Driftwood.Engine.Tests.Time;

/// <summary>Collects the error lines logged while it is alive, with the console kept quiet.</summary>
public sealed class LoggedErrors : IDisposable
{
    private readonly bool consoleWas;

    public LoggedErrors()
    {
        consoleWas = Log.toConsole;
        Log.toConsole = false;
        Log.lineWritten += Collect;
    }

    public List<string> lines { get; } = new();

    public void Dispose()
    {
        Log.lineWritten -= Collect;
        Log.toConsole = consoleWas;
    }

    private void Collect(string line, bool error)
    {
        if (error) lines.Add(line);
    }
}
