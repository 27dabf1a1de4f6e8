/*
 * Exercises Log against real files in a temporary data folder. The tests that expect a file open
 * it, write lines and close it before reading it back. Dispose closes it once more, in case a
 * failed assertion ended a test early.
 */
namespace Driftwood.Engine.Tests.Storage;

public sealed class LogTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose()
    {
        // Comes before the folder is deleted, because an open file can block the deletion on some
        // systems.
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void Lines_reach_the_file_and_every_listener_even_when_one_listener_throws()
    {
        Assert.True(Log.OpenFile(DataPaths.logs));
        var heard = new List<string>();
        void Throws(string line, bool error) => throw new InvalidOperationException("listener fault");
        void Hears(string line, bool error) => heard.Add((error ? "E " : "I ") + line);
        // The throwing listener is attached first, so Hears receives lines only if its exception
        // does not stop the remaining listeners.
        Log.lineWritten += Throws;
        Log.lineWritten += Hears;
        try
        {
            Log.Info("Save successful");
            Log.Error("Failed to write to x with exception y");
        }
        finally
        {
            Log.lineWritten -= Throws;
            Log.lineWritten -= Hears;
        }
        Log.CloseFile();

        Assert.Equal(new[] { "I Save successful", "E Failed to write to x with exception y" }, heard);
        string[] written = File.ReadAllLines(Path.Combine(DataPaths.logs, "driftwood.log"));
        Assert.Equal(2, written.Length);
        Assert.EndsWith("INFO  Save successful", written[0], StringComparison.Ordinal);
        Assert.EndsWith("ERROR Failed to write to x with exception y", written[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_folder_that_cannot_exist_is_answered_with_false_and_logging_goes_on()
    {
        // A plain file stands where a parent folder is needed, so the folder below it cannot be
        // created.
        string file = Path.Combine(folder.path, "plain-file");
        File.WriteAllText(file, "");

        Assert.False(Log.OpenFile(Path.Combine(file, "logs")));
        Log.Error("still fine");

        Assert.Null(Log.filePath);
        Assert.Contains("still fine", folder.errors);
    }

    [Fact]
    public void An_oversized_log_is_moved_to_the_previous_file_on_open()
    {
        Directory.CreateDirectory(DataPaths.logs);
        string current = Path.Combine(DataPaths.logs, "driftwood.log");
        // One byte over the limit sets off the move, and the unusual length then identifies the
        // moved file.
        File.WriteAllBytes(current, new byte[Log.RotateBytes + 1]);

        Assert.True(Log.OpenFile(DataPaths.logs));
        Log.Info("fresh");
        Log.CloseFile();

        Assert.Equal(Log.RotateBytes + 1, new FileInfo(Path.Combine(DataPaths.logs, "driftwood.1.log")).Length);
        Assert.EndsWith("fresh", Assert.Single(File.ReadAllLines(current)), StringComparison.Ordinal);
    }
}
