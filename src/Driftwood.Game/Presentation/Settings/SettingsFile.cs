using System.Text;
using System.Text.Json;

namespace Driftwood.Game.Presentation;

/// <summary>
/// The settings file (settings.json in the config folder): one flat JSON object, a key a line. It is read key by
/// key, so a bad value or a missing key falls back to its default while every other key is kept, and a garbled file
/// still gives up the lines that are whole. It is written atomically, so a crash leaves the old file or the new one.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public const string MasterVolume = "masterVolume";
    public const string MusicVolume = "musicVolume";
    public const string EffectsVolume = "effectsVolume";
    public const string FullScreen = "fullScreen";
    public const string InterfaceScale = "interfaceScale";
    public const string FrameRateCap = "frameRateCap";
    public const string VerticalSync = "verticalSync";
    public const string ShowFrameTime = "showFrameTime";
    public const string PauseOnFocusLoss = "pauseOnFocusLoss";
    public const string AntiAliasing = "antiAliasing";
    public const string PowerSaving = "powerSavingPacing";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, IndentSize = 2, NewLine = "\n" };

    public static string path => Path.Combine(DataPaths.config, FileName);

    /// <summary>The file's settings over <paramref name="defaults"/>; no file gives the defaults, problems are logged.</summary>
    public static PlayerSettings Load(PlayerSettings defaults)
    {
        string file = path;
        string text;
        try
        {
            if (!File.Exists(file)) return defaults.Clone();
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read from {file} with exception {e.Message}");
            return defaults.Clone();
        }
        var rejected = new List<string>();
        PlayerSettings settings = Parse(text, defaults, rejected);
        if (rejected.Count > 0) Log.Error($"Settings in {file} not usable, their defaults apply: {string.Join(", ", rejected)}");
        return settings;
    }

    public static bool Save(PlayerSettings settings)
    {
        string file = path;
        if (AtomicFile.TryWrite(file, Write(settings), keepBackup: false, out string? failure)) return true;
        Log.Error($"Failed to write to {file} with exception {failure}");
        return false;
    }

    /// <summary>
    /// Every usable key of <paramref name="text"/> over a copy of <paramref name="defaults"/>; the names of keys that
    /// were there but unusable (and "file" when the whole could not be read) go to <paramref name="rejected"/>.
    /// </summary>
    public static PlayerSettings Parse(string text, PlayerSettings defaults, List<string> rejected)
    {
        PlayerSettings s = defaults.Clone();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in doc.RootElement.EnumerateObject()) Take(p, s, rejected);
                return s;
            }
        }
        catch (JsonException)
        {
            // Garbled somewhere: the whole lines still count, below.
        }
        rejected.Add("file");
        foreach (string line in text.Split('\n'))
        {
            string t = line.Trim().TrimEnd(',');
            if (!t.StartsWith('"')) continue;
            try
            {
                using JsonDocument one = JsonDocument.Parse("{" + t + "}");
                foreach (JsonProperty p in one.RootElement.EnumerateObject()) Take(p, s, rejected);
            }
            catch (JsonException)
            {
                rejected.Add(t);
            }
        }
        return s;
    }

    public static string Write(PlayerSettings s)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber(MasterVolume, s.masterVolume);
            w.WriteNumber(MusicVolume, s.musicVolume);
            w.WriteNumber(EffectsVolume, s.effectsVolume);
            w.WriteBoolean(FullScreen, s.fullScreen);
            w.WriteNumber(InterfaceScale, s.interfaceScale);
            w.WriteNumber(FrameRateCap, s.frameRateCap);
            w.WriteBoolean(VerticalSync, s.verticalSync);
            w.WriteBoolean(ShowFrameTime, s.showFrameTime);
            w.WriteBoolean(PauseOnFocusLoss, s.pauseOnFocusLoss);
            w.WriteString(AntiAliasing, PlayerSettings.AntiAliasingNames[Math.Clamp(s.antiAliasing, 0, PlayerSettings.AntiAliasingNames.Length - 1)]);
            w.WriteBoolean(PowerSaving, s.powerSaving);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void Take(JsonProperty p, PlayerSettings s, List<string> rejected)
    {
        JsonElement v = p.Value;
        bool ok = p.Name switch
        {
            MasterVolume => Percent(v, PlayerSettings.IsVolume, ref s.masterVolume),
            MusicVolume => Percent(v, PlayerSettings.IsVolume, ref s.musicVolume),
            EffectsVolume => Percent(v, PlayerSettings.IsVolume, ref s.effectsVolume),
            FullScreen => Flag(v, ref s.fullScreen),
            InterfaceScale => Percent(v, PlayerSettings.IsScale, ref s.interfaceScale),
            FrameRateCap => Percent(v, PlayerSettings.IsCap, ref s.frameRateCap),
            VerticalSync => Flag(v, ref s.verticalSync),
            ShowFrameTime => Flag(v, ref s.showFrameTime),
            PauseOnFocusLoss => Flag(v, ref s.pauseOnFocusLoss),
            AntiAliasing => Choice(v, PlayerSettings.AntiAliasingNames, ref s.antiAliasing),
            PowerSaving => Flag(v, ref s.powerSaving),
            // A key from another version of the game: not ours to judge.
            _ => true,
        };
        if (!ok) rejected.Add(p.Name);
    }

    private static bool Percent(JsonElement v, Func<int, bool> valid, ref int into)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n) || !valid(n)) return false;
        into = n;
        return true;
    }

    private static bool Choice(JsonElement v, string[] names, ref int into)
    {
        int i = v.ValueKind == JsonValueKind.String ? Array.IndexOf(names, v.GetString()) : -1;
        if (i < 0) return false;
        into = i;
        return true;
    }

    private static bool Flag(JsonElement v, ref bool into)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        into = v.GetBoolean();
        return true;
    }
}
