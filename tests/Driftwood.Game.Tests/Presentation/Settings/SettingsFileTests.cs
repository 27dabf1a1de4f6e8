/*
 * Checks that player settings survive a save and load, and that damaged text loses as little as
 * possible. Changed supplies a set of valid values and Fields flattens a settings object into an
 * array, so two objects are compared value by value. The key tests go through Write and Parse in
 * memory, while the others use SettingsFile.path, which lies inside the temporary data folder.
 * That folder also collects the errors that a load reports.
 */
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Presentation;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// These values must pass the parser's checks, or the round trip fails: 130 lies between the
    /// refused scales 79 and 151, and 0 is an accepted frameRateCap. A value equal to its default
    /// could not show whether it came from the file or from the fallback, so keep them different
    /// when defaults change.
    /// </summary>
    private static PlayerSettings Changed() => new()
    {
        masterVolume = 35,
        musicVolume = 0,
        effectsVolume = 80,
        fullScreen = true,
        interfaceScale = 130,
        frameRateCap = 0,
        verticalSync = true,
        showFrameTime = false,
        pauseOnFocusLoss = false,
        antiAliasing = PlayerSettings.AntiAliasingOn,
        powerSaving = true,
    };

    /// <summary>
    /// The order here is a contract with the key list in
    /// ABadOrMissingKeyFallsBackAloneToItsDefault, which finds a setting by its index. A new
    /// setting has to be added at the same position in both, and to Changed.
    /// </summary>
    private static object[] Fields(PlayerSettings s) => new object[]
    {
        s.masterVolume, s.musicVolume, s.effectsVolume, s.fullScreen, s.interfaceScale, s.frameRateCap, s.verticalSync, s.showFrameTime, s.pauseOnFocusLoss, s.antiAliasing, s.powerSaving,
    };

    [Fact]
    public void EveryKeyIsWrittenBesideTheWindowFileAndReadBack()
    {
        Assert.True(SettingsFile.Save(Changed()));
        Assert.Equal(Path.Combine(data.path, "config", "settings.json"), SettingsFile.path);
        // The folder must hold this one file, so a temporary file left over from saving would fail
        // here.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.Combine(data.path, "config")).Select(Path.GetFileName));
        Assert.Equal(Fields(Changed()), Fields(SettingsFile.Load(new PlayerSettings())));
        Assert.Empty(data.errors);
    }

    // Each case spoils some keys; every other key of the changed settings must survive, and the spoiled ones take the default.
    [Theory]
    [InlineData("\"masterVolume\": \"loud\"", "masterVolume")]
    [InlineData("\"musicVolume\": 101", "musicVolume")]
    [InlineData("\"effectsVolume\": -1", "effectsVolume")]
    [InlineData("\"effectsVolume\": 55.5", "effectsVolume")]
    [InlineData("\"fullScreen\": 1", "fullScreen")]
    [InlineData("\"interfaceScale\": 79", "interfaceScale")]
    [InlineData("\"interfaceScale\": 151", "interfaceScale")]
    [InlineData("\"frameRateCap\": 75", "frameRateCap")]
    [InlineData("\"verticalSync\": null", "verticalSync")]
    [InlineData("\"showFrameTime\": \"no\"", "showFrameTime")]
    [InlineData("\"pauseOnFocusLoss\": [true]", "pauseOnFocusLoss")]
    [InlineData("\"antiAliasing\": 2", "antiAliasing")]
    [InlineData("\"antiAliasing\": \"8x\"", "antiAliasing")]
    [InlineData("\"powerSavingPacing\": \"yes\"", "powerSavingPacing")]
    [InlineData(null, "masterVolume")]
    public void ABadOrMissingKeyFallsBackAloneToItsDefault(string? replacement, string key)
    {
        string[] lines = SettingsFile.Write(Changed()).Split('\n');
        // Relies on Write putting one key on each line. The quotes round the key stop a longer
        // name with the same start from matching. The line's own comma is kept when it is
        // replaced, so `"effectsVolume": 80,` becomes `"effectsVolume": -1,` and the text remains
        // valid JSON.
        int at = Array.FindIndex(lines, l => l.TrimStart().StartsWith("\"" + key + "\"", StringComparison.Ordinal));
        // A missing key: its line goes (the first key's, so the rest stays valid JSON).
        lines[at] = replacement is null ? "" : "  " + replacement + (lines[at].TrimEnd().EndsWith(',') ? "," : "");
        var rejected = new List<string>();

        PlayerSettings read = SettingsFile.Parse(string.Join('\n', lines), new PlayerSettings(), rejected);

        object[] expected = Fields(Changed()), got = Fields(read), defaults = Fields(new PlayerSettings());
        // These are the names used in the file, in the order of Fields. The last,
        // powerSavingPacing, is the key of the powerSaving field, at index 10 in both.
        int index = Array.IndexOf(new[] { "masterVolume", "musicVolume", "effectsVolume", "fullScreen", "interfaceScale", "frameRateCap", "verticalSync", "showFrameTime", "pauseOnFocusLoss", "antiAliasing", "powerSavingPacing" }, key);
        expected[index] = defaults[index];
        Assert.Equal(expected, got);
        // A missing key is filled in silently, while a bad value is reported once under its key.
        Assert.Equal(replacement is null ? Array.Empty<string>() : new[] { key }, rejected);
    }

    [Fact]
    public void AGarbledFileStillGivesUpItsWholeLines()
    {
        string text = SettingsFile.Write(Changed());
        // Torn in the middle of a line, and an unknown key from another version before it.
        string torn = text.Replace("{\n", "{\n  \"colourBlind\": true,\n", StringComparison.Ordinal);
        // Cuts the text where the verticalSync key begins and leaves an unclosed string there. The
        // keys before that point are still whole lines and must be read, and the five settings
        // reset below were lost with the rest.
        torn = torn[..torn.IndexOf("\"verticalSync\"", StringComparison.Ordinal)] + "\"verticalSy";
        var rejected = new List<string>();

        PlayerSettings read = SettingsFile.Parse(torn, new PlayerSettings(), rejected);

        PlayerSettings expected = Changed();
        var defaults = new PlayerSettings();
        expected.verticalSync = defaults.verticalSync;
        expected.showFrameTime = defaults.showFrameTime;
        expected.pauseOnFocusLoss = defaults.pauseOnFocusLoss;
        expected.antiAliasing = defaults.antiAliasing;
        expected.powerSaving = defaults.powerSaving;
        Assert.Equal(Fields(expected), Fields(read));
        // Damage to the text as a whole is reported as "file" and not under a key. Contains leaves
        // room for further entries.
        Assert.Contains("file", rejected);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void AFileWithNothingUsableGivesTheDefaultsAndSaysSo(string text)
    {
        // Nothing has been saved in this fresh data folder, so the config directory has to be made
        // before writing the file by hand.
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile.path)!);
        File.WriteAllText(SettingsFile.path, text);
        Assert.Equal(Fields(new PlayerSettings()), Fields(SettingsFile.Load(new PlayerSettings())));
        // The defaults alone would hide the loss, so the error must also name the path of the
        // file.
        Assert.Contains(data.errors, e => e.Contains(SettingsFile.path, StringComparison.Ordinal));
    }
}
