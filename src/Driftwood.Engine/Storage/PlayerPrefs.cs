namespace Driftwood.Engine;

/// <summary>
/// The persistent key-value preference store (prefs.json in <see cref="DataPaths.data"/>). Every change is written
/// through to the file at once and atomically, so a crash leaves either the old or the new file, never a torn one.
/// The file is read on first use and again whenever the data folder moves. A missing key (or a key holding another
/// kind of value) answers the given default. A damaged file is renamed aside (prefs.corrupt-*.json), reported with
/// <see cref="Log.Error"/>, and whatever entries could still be read are kept. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static readonly SortedDictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    private static bool loaded;
    private static int loadedVersion;
    private static string path = "";
    private static bool dirty;
    private static bool blocked;
    private static bool failing;

    /// <summary>Full path of the preference file in the current data folder.</summary>
    public static string filePath
    {
        get
        {
            EnsureLoaded();
            return path;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefValue.PrefKind.Int, out PrefValue value) ? value.integer : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefValue.PrefKind.Float, out PrefValue value) ? value.number : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefValue.PrefKind.String, out PrefValue value) ? value.text! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is NaN or infinite.</exception>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences hold finite numbers only.");
        Set(key, PrefValue.Of(value));
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    /// <summary>
    /// True when the store, as this run found it on the disk (before anything of the run was set), held a key that is
    /// not among <paramref name="ignore"/>: whether the player's values survived to this run.
    /// </summary>
    public static bool HadKeyOtherThan(IReadOnlyList<string> ignore)
    {
        ArgumentNullException.ThrowIfNull(ignore);
        EnsureLoaded();
        foreach (string key in keysAtLoad)
        {
            bool ignored = false;
            for (int i = 0; i < ignore.Count && !ignored; i++) ignored = string.Equals(key, ignore[i], StringComparison.Ordinal);
            if (!ignored) return true;
        }
        return false;
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (Values.Remove(key)) Changed();
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        Values.Clear();
        Changed();
    }

    /// <summary>Deletes every key but those in <paramref name="keep"/>, in one write of the file.</summary>
    /// <param name="keep">The keys to leave as they are (absent ones stay absent).</param>
    public static void DeleteAllExcept(IReadOnlyList<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        EnsureLoaded();
        var kept = new List<KeyValuePair<string, PrefValue>>(keep.Count);
        for (int i = 0; i < keep.Count; i++)
            if (Values.TryGetValue(keep[i], out PrefValue value)) kept.Add(new KeyValuePair<string, PrefValue>(keep[i], value));
        int before = Values.Count;
        Values.Clear();
        for (int i = 0; i < kept.Count; i++) Values[kept[i].Key] = kept[i].Value;
        if (Values.Count != before) Changed();
    }

    /// <summary>
    /// Writes the store if an earlier write failed (changes are otherwise on disk already). True when the file holds
    /// every value. Failures are logged, never thrown.
    /// </summary>
    public static bool Save()
    {
        EnsureLoaded();
        return !dirty || Write();
    }

    /// <summary>Forgets the values in memory and reads the file again, as a fresh start of the game would.</summary>
    public static void Reload()
    {
        Reset();
        EnsureLoaded();
    }

    /// <summary>Forgets the values in memory; the next use reads the file.</summary>
    internal static void Reset()
    {
        loaded = false;
        Values.Clear();
        dirty = false;
        blocked = false;
        failing = false;
    }

    private static bool TryGet(string key, PrefValue.PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return Values.TryGetValue(key, out value) && value.kind == kind;
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!dirty && Values.TryGetValue(key, out PrefValue old) && old.Equals(value)) return;
        Values[key] = value;
        Changed();
    }

    private static void Changed()
    {
        dirty = true;
        Write();
    }

    private static void EnsureLoaded()
    {
        if (loaded && loadedVersion == DataPaths.version) return;
        Load();
        keysAtLoad = new string[Values.Count];
        Values.Keys.CopyTo(keysAtLoad, 0);
    }

    // The keys the file held when it was read (what a damaged file still gave up included).
    private static string[] keysAtLoad = Array.Empty<string>();

    private static void Load()
    {
        Reset();
        loaded = true;
        loadedVersion = DataPaths.version;
        path = Path.Combine(DataPaths.data, PrefsFile.FileName);
        if (!File.Exists(path)) return;

        string problem;
        try
        {
            if (PrefsFile.Parse(File.ReadAllBytes(path), Values)) return;
            problem = "damaged";
        }
        catch (Exception e)
        {
            problem = $"unreadable: {e.Message}";
        }

        string? aside = PrefsFile.MoveAside(path, out string? failure);
        if (aside is null)
        {
            // Writing now would replace the only copy of the player's values: keep it and store nothing.
            blocked = true;
            Log.Error($"Preferences file {path} is {problem} and could not be moved aside ({failure}); preferences will not be saved this session");
            return;
        }
        Log.Error($"Preferences file {path} was {problem}; kept it as {aside} and recovered {Values.Count} value(s)");
        Changed();
    }

    private static bool Write()
    {
        if (blocked) return false;
        string? failure;
        try
        {
            if (PrefsFile.Write(path, Values, out failure))
            {
                dirty = false;
                failing = false;
                return true;
            }
        }
        catch (Exception e)
        {
            // Whatever else goes wrong while writing is a failed write too, not an exception out of a setter.
            failure = e.Message;
        }
        // Logged once per run of failures, so a full disk does not flood the log on every change.
        if (!failing) Log.Error($"Failed to write to {path} with exception {failure}");
        failing = true;
        return false;
    }
}
