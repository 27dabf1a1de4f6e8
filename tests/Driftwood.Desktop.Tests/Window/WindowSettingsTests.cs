/*
 * Checks how the window's settings are saved, loaded and fitted to a screen. Two of the tests
 * point DataPaths at a temporary folder and listen on Log.lineWritten, because Save and Load
 * report trouble through the log and carry on. The path override, the console flag and the
 * subscription are static state, so both tests put them back in a finally block. The FitTo test
 * works on a settings object alone and touches none of this.
 */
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
            // Save must not throw here, or the test would end at this line; the failure shows
            // through the log alone.
            new WindowSettings { width = 900, height = 500 }.Save();
            Assert.StartsWith("Failed to write to " + WindowSettings.path + " with exception ", Assert.Single(errors));

            // With the file gone the name is free, and Save has to create the folder itself, as
            // nothing here does.
            File.Delete(DataPaths.config);
            new WindowSettings { width = 900, height = 500, borderless = true }.Save();
            WindowSettings read = WindowSettings.Load();

            Assert.Equal((900, 500, true), (read.width, read.height, read.borderless));
            // A single entry also rules out a temporary file left next to the settings.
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

    [Theory]
    [InlineData("{ \"width\": 900, ", "not valid")]
    [InlineData("[1, 2]", "not valid")]
    [InlineData("{ \"width\": 0, \"height\": 500 }", "outside 64..16384")]
    [InlineData("{ \"width\": -40, \"height\": -3 }", "outside 64..16384")]
    public void A_bad_window_file_opens_at_the_default_size_says_why_and_an_invalid_one_is_kept_aside(string text, string said)
    {
        using var folder = new TempDataFolder();
        var lines = new List<string>();
        void Collect(string line, bool error) => lines.Add(line);
        bool consoleWas = Log.toConsole;
        Log.toConsole = false;
        Log.lineWritten += Collect;
        try
        {
            DataPaths.SetOverride(folder.path);
            Directory.CreateDirectory(DataPaths.config);
            File.WriteAllText(WindowSettings.path, text);

            WindowSettings read = WindowSettings.Load();

            Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (read.width, read.height));
            Assert.Contains(lines, l => l.Contains(said, StringComparison.Ordinal));
            // Text that is not a JSON object is moved to the aside name ending in 1, while sizes
            // out of range leave the file where it was.
            bool invalid = said == "not valid";
            Assert.Equal(invalid, File.Exists(WindowSettings.path + AtomicFile.AsideSuffix + "1"));
            Assert.Equal(!invalid, File.Exists(WindowSettings.path));
        }
        finally
        {
            Log.lineWritten -= Collect;
            Log.toConsole = consoleWas;
            DataPaths.SetOverride(null);
        }
    }

    /// <summary>
    /// Each side is cut by itself: 1280x2000 on a 1920x1080 screen becomes 1280x1080, so the shape
    /// is not kept. A screen of 0x0 leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080, true)]
    [InlineData(1280, 2000, 1920, 1080, 1280, 1080, true)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720, false)]
    [InlineData(1280, 720, 0, 0, 1280, 720, false)]
    public void A_remembered_size_larger_than_the_screen_is_shrunk_to_it(int w, int h, int mw, int mh, int fw, int fh, bool changed)
    {
        var s = new WindowSettings { width = w, height = h };
        Assert.Equal(changed, s.FitTo(mw, mh));
        Assert.Equal((fw, fh), (s.width, s.height));
    }
}
