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

    /// <summary>The GL renderer the last start saw ("" before any), so that the window opens right the first time.</summary>
    public string renderer { get; set; } = "";

    public static string path => Path.Combine(DataPaths.config, FileName);

    /// <summary>
    /// The saved settings, or the defaults when there are none or they cannot be read. A file that is not valid is
    /// kept aside (window.json.badN) rather than written over, and a size out of range is reset, both with a log line.
    /// </summary>
    public static WindowSettings Load()
    {
        WindowSettings s;
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            s = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
        }
        catch (JsonException e)
        {
            string? aside = AtomicFile.MoveAside(path, out string? failure);
            Log.Error(aside is not null
                ? $"The window file {path} is not valid ({e.Message}); kept it as {aside} and opened at the default size"
                : $"The window file {path} is not valid ({e.Message}) and could not be moved aside ({failure}); opened at the default size");
            return new WindowSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read from {path} with exception {e.Message}");
            return new WindowSettings();
        }
        s.renderer ??= "";
        if (s.width < 64 || s.height < 64 || s.width > 16384 || s.height > 16384)
        {
            Log.Info($"The window file {path} holds a size of {s.width}x{s.height}, outside 64..16384; opened at {DefaultWidth}x{DefaultHeight}");
            s.width = DefaultWidth;
            s.height = DefaultHeight;
        }
        return s;
    }

    /// <summary>Shrinks a remembered size that the monitor cannot show to the monitor's; true when it changed.</summary>
    public bool FitTo(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return false;
        width = Math.Min(width, monitorWidth);
        height = Math.Min(height, monitorHeight);
        return true;
    }

    public void Save()
    {
        string text = JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings);
        if (!AtomicFile.TryWrite(path, text, keepBackup: false, out string? failure))
            Log.Error($"Failed to write to {path} with exception {failure}");
    }
}
