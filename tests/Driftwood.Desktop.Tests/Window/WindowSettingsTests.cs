using Driftwood.Desktop.Tests.Support;
using Driftwood.Desktop.Window;

namespace Driftwood.Desktop.Tests.Window;

public sealed class WindowSettingsTests
{
    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_a_later_one_is_read_back()
    {
        using var folder = new TempDataFolder();
        var errors = new List<string>();
        void Collect(string line, bool error)
        {
            if (error) errors.Add(line);
        }
        bool consoleWas = Log.toConsole;
        Log.toConsole = false;
        Log.lineWritten += Collect;
        try
        {
            DataPaths.SetOverride(folder.path);
            // A file where the config folder belongs.
            File.WriteAllText(DataPaths.config, "");
            new WindowSettings { width = 900, height = 500 }.Save();
            Assert.StartsWith("Failed to write to " + WindowSettings.path + " with exception ", Assert.Single(errors));

            File.Delete(DataPaths.config);
            new WindowSettings { width = 900, height = 500, borderless = true }.Save();
            WindowSettings read = WindowSettings.Load();

            Assert.Equal((900, 500, true), (read.width, read.height, read.borderless));
            Assert.Equal(new[] { "window.json" }, Directory.GetFileSystemEntries(DataPaths.config).Select(Path.GetFileName));
            Assert.Single(errors);
        }
        finally
        {
            Log.lineWritten -= Collect;
            Log.toConsole = consoleWas;
            DataPaths.SetOverride(null);
        }
    }
}
