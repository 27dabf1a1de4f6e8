using System.Text.Json;

namespace Driftwood.Desktop.Window;

/// <summary>The window's remembered size and mode, kept in the config folder.</summary>
internal sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const string FileName = "window.json";

    public int width { get; set; } = DefaultWidth;
    public int height { get; set; } = DefaultHeight;
    public bool borderless { get; set; }

    public static string path => Path.Combine(DataPaths.config, FileName);

    /// <summary>The saved settings, or the defaults when there are none or they cannot be read.</summary>
    public static WindowSettings Load()
    {
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
            if (s.width < 64 || s.height < 64 || s.width > 16384 || s.height > 16384)
            {
                s.width = DefaultWidth;
                s.height = DefaultHeight;
            }
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Failed to read from {path} with exception {e.Message}");
            return new WindowSettings();
        }
    }

    public void Save()
    {
        string text = JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings);
        if (!AtomicFile.TryWrite(path, text, keepBackup: false, out string? failure))
            Log.Error($"Failed to write to {path} with exception {failure}");
    }
}
