/*
 * Checks that PlayerPrefs writes each change to prefs.json at once, serves reads from memory, and
 * recovers what it can from a damaged file. Every test gets its own TempDataFolder, which points
 * the static store at an empty folder and collects logged errors. Reload stands in for a restart:
 * it drops the values in memory, so whatever is read afterwards came from disk. Several tests also
 * write the file directly to imitate damage or an outside change.
 */
namespace Driftwood.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// No test stores this number, so getting it back means that the key is missing or holds a
    /// value of another type.
    /// </summary>
    private const int Unset = -7;
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_are_on_disk_after_each_change_and_come_back_after_a_restart()
    {
        Assert.Equal(Unset, PlayerPrefs.GetInt("Cash", Unset));
        Assert.False(File.Exists(folder.prefsFile), "reading must not create the file");

        PlayerPrefs.SetInt("Cash", 120);
        PlayerPrefs.SetInt("WaveIndex", 1);
        PlayerPrefs.SetInt("WaveIndex", 4);
        PlayerPrefs.SetInt("Chest" + 3, int.MinValue);
        PlayerPrefs.SetInt("EU Shark", 1);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetFloat("whole", 2f);
        PlayerPrefs.SetString("name", "a \"quoted\"\nline, é");
        PlayerPrefs.SetInt("gone", 5);
        PlayerPrefs.DeleteKey("gone");

        // No Save call: every change is already in the file.
        PlayerPrefs.Reload();

        Assert.Equal(120, PlayerPrefs.GetInt("Cash", Unset));
        Assert.Equal(4, PlayerPrefs.GetInt("WaveIndex", Unset));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("Chest3", Unset));
        Assert.Equal(1, PlayerPrefs.GetInt("EU Shark", Unset));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume", -1f));
        Assert.Equal(2f, PlayerPrefs.GetFloat("whole", -1f));
        // A whole float must still come back as a float: 2f was stored, so asking for an int gives
        // the default and not 2.
        Assert.Equal(Unset, PlayerPrefs.GetInt("whole", Unset));
        Assert.Equal("a \"quoted\"\nline, é", PlayerPrefs.GetString("name", "?"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Empty(folder.errors);
        Assert.Empty(folder.CorruptFiles());

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("Cash"));
    }

    [Fact]
    public void Deleting_all_but_some_keys_keeps_exactly_those_and_writes_only_on_a_change()
    {
        PlayerPrefs.SetInt("Cash", 120);
        PlayerPrefs.SetInt("isAudio", 0);
        PlayerPrefs.SetFloat("volume", 0.5f);
        PlayerPrefs.SetInt("Tut", 2);
        DateTime written = File.GetLastWriteTimeUtc(folder.prefsFile);

        // The key "absent" was never stored; naming it must neither fail nor create it.
        PlayerPrefs.DeleteAllExcept(new[] { "isAudio", "volume", "absent" });
        PlayerPrefs.Reload();

        Assert.Equal(0, PlayerPrefs.GetInt("isAudio", Unset));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume", -1f));
        Assert.False(PlayerPrefs.HasKey("Cash") || PlayerPrefs.HasKey("Tut") || PlayerPrefs.HasKey("absent"));

        // Nothing more to delete: the file is left alone.
        File.SetLastWriteTimeUtc(folder.prefsFile, written.AddHours(-1));
        PlayerPrefs.DeleteAllExcept(new[] { "isAudio", "volume" });
        // The time stamp was moved back an hour, so even a rewrite with identical content would
        // show, however coarse the file system's clock.
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(folder.prefsFile));
    }

    [Fact]
    public void A_new_host_or_a_new_data_folder_reads_the_store_afresh()
    {
        PlayerPrefs.SetInt("Cash", 10);
        File.WriteAllText(folder.prefsFile, "{ \"Cash\": 99 }");
        // The file now says 99, but reads are answered from memory until something makes the store
        // load again.
        Assert.Equal(10, PlayerPrefs.GetInt("Cash"));

        // Constructing a host is enough to make the store load again; the object itself is not
        // used.
        _ = new HeadlessHost();
        Assert.Equal(99, PlayerPrefs.GetInt("Cash"));

        // Its constructor redirects the data folder and resets the store, so neither 10 nor 99 may
        // carry over.
        using var other = new TempDataFolder();
        Assert.Equal(Unset, PlayerPrefs.GetInt("Cash", Unset));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_torn_write_neither_breaks_nor_replaces_the_good_file()
    {
        PlayerPrefs.SetInt("Cash", 120);
        PlayerPrefs.SetInt("WaveIndex", 4);
        string good = File.ReadAllText(folder.prefsFile);
        // The cut-off text holds a different Cash, so a store that preferred the temporary file
        // would give 5 instead of 120.
        File.WriteAllText(folder.prefsFile + ".tmp", "{\n  \"Cash\": 5,\n  \"Wave");

        PlayerPrefs.Reload();

        Assert.Equal(120, PlayerPrefs.GetInt("Cash"));
        Assert.Equal(4, PlayerPrefs.GetInt("WaveIndex"));
        Assert.Equal(good, File.ReadAllText(folder.prefsFile));
        Assert.Empty(folder.CorruptFiles());
        Assert.Empty(folder.errors);

        PlayerPrefs.SetInt("Cash", 121);
        PlayerPrefs.Reload();
        Assert.Equal(121, PlayerPrefs.GetInt("Cash"));
        Assert.Equal(4, PlayerPrefs.GetInt("WaveIndex"));
        Assert.False(File.Exists(folder.prefsFile + ".tmp"), "the next write renames its own temporary file over the store");
    }

    /// <summary>
    /// Salvage goes entry by entry. In the first text the cut-off last entry is lost and the two
    /// before it survive; in the second the broken middle line is skipped and Tut after it is still
    /// found. A value of the wrong type, or one beyond int such as 99999999999, costs only its own
    /// key. An empty file counts as damaged too and is set aside like the rest.
    /// </summary>
    public static TheoryData<string, int, int, int> DamagedFiles => new()
    {
        // text, then the expected Cash, WaveIndex and Tut (Unset: the default)
        { "{\n  \"Cash\": 120,\n  \"WaveIndex\": 3,\n  \"Tu", 120, 3, Unset },
        { "{\n  \"Cash\": 120,\n  \"Wave#\u0001\n  \"Tut\": 2\n}\n", 120, Unset, 2 },
        { "{ \"Cash\": 120, \"WaveIndex\": true, \"Tut\": 99999999999 }", 120, Unset, Unset },
        { "{ \"Cash\": {\"a\": [1]}, \"WaveIndex\": null, \"Tut\": 1 }", Unset, Unset, 1 },
        { "[1, 2, 3]", Unset, Unset, Unset },
        { "{ \"Cash\": 5 } trailing", 5, Unset, Unset },
        { "", Unset, Unset, Unset },
        { "\0\0\0\0\0\0\0\0", Unset, Unset, Unset },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_salvaged_kept_aside_under_a_new_name_and_never_overwritten(string text, int cash, int wave, int tut)
    {
        File.WriteAllText(folder.prefsFile, text);

        PlayerPrefs.Reload();

        AssertValues(cash, wave, tut);
        // The full name is not known in advance, so the copy is found by its pattern, and there
        // must be exactly one.
        string aside = Assert.Single(folder.CorruptFiles());
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(folder.errors, line => line.Contains(Path.GetFileName(aside), StringComparison.Ordinal));

        // The salvaged values are stored at once, in a clean file.
        folder.errors.Clear();
        PlayerPrefs.Reload();
        AssertValues(cash, wave, tut);
        Assert.Empty(folder.errors);

        PlayerPrefs.SetInt("Cash", 7);
        Assert.Equal(text, File.ReadAllText(aside));

        // A second damaged file needs a name of its own, or it would replace the first copy.
        File.WriteAllText(folder.prefsFile, "{ \"Cash\": 8, \"Tut\": ");
        PlayerPrefs.Reload();

        string[] both = folder.CorruptFiles();
        Assert.Equal(2, both.Length);
        Assert.Contains(aside, both);
        Assert.Equal(text, File.ReadAllText(aside));
        // Name order need not be the order of creation, so the new copy is identified as the one
        // that is not the first.
        Assert.Equal("{ \"Cash\": 8, \"Tut\": ", File.ReadAllText(both[0] == aside ? both[1] : both[0]));
        Assert.Equal(8, PlayerPrefs.GetInt("Cash"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_logs_once_keeps_its_values_and_never_throws()
    {
        // A file in place of the data folder makes every write fail without relying on access
        // rights.
        string blocker = Path.Combine(folder.path, "not-a-folder");
        File.WriteAllText(blocker, "");
        DataPaths.SetOverride(blocker);

        PlayerPrefs.SetInt("Cash", 1);
        PlayerPrefs.SetInt("Cash", 2);

        Assert.Equal(2, PlayerPrefs.GetInt("Cash"));
        Assert.False(PlayerPrefs.Save());
        // Two sets and one Save all fail to write, yet a single error is logged; Save reports the
        // failure through its result.
        Assert.Single(folder.errors);
        Assert.Contains("Failed to write to", folder.errors[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Unset is also the default passed to GetInt, so expecting Unset means that the key must have
    /// no usable int.
    /// </summary>
    private static void AssertValues(int cash, int wave, int tut)
    {
        Assert.Equal(cash, PlayerPrefs.GetInt("Cash", Unset));
        Assert.Equal(wave, PlayerPrefs.GetInt("WaveIndex", Unset));
        Assert.Equal(tut, PlayerPrefs.GetInt("Tut", Unset));
    }
}
