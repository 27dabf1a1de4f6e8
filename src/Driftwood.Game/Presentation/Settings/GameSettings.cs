namespace Driftwood.Game.Presentation;

/// <summary>
/// The player's settings of this run: read from the settings file on first use (and again when the data folders
/// move), applied to the mixer, every canvas, the frame pacer and the window, and written back on every change.
/// </summary>
public static class GameSettings
{
    private static PlayerSettings? loaded;
    private static int loadedVersion;

    /// <summary>Raised after a change was applied and stored (the settings screen redraws).</summary>
    public static event Action? Changed;

    public static PlayerSettings current
    {
        get
        {
            if (loaded is null || loadedVersion != DataPaths.version) Load();
            return loaded!;
        }
    }

    /// <summary>What a first start uses. Full screen follows the mode the window opened in.</summary>
    public static PlayerSettings Defaults() => new() { fullScreen = Screen.fullScreen };

    /// <summary>Reads the file again, as a new start of the game would.</summary>
    public static void Load()
    {
        loadedVersion = DataPaths.version;
        loaded = SettingsFile.Load(Defaults());
    }

    /// <summary>Pushes every setting to what it governs. Headless runs have no window: the full-screen request is ignored.</summary>
    public static void Apply()
    {
        PlayerSettings s = current;
        AudioMixer.masterVolume = s.masterVolume / 100f;
        AudioMixer.musicVolume = s.musicVolume / 100f;
        AudioMixer.effectsVolume = s.effectsVolume / 100f;
        Canvas.interfaceScale = s.interfaceScale / 100f;
        FrameRateManager.SetCap(s.frameRateCap);
        FrameRateManager.SetPowerSaving(s.powerSaving);
        FrameRateManager.ShowOverlay(s.showFrameTime);
        QualitySettings.vSyncCount = s.verticalSync ? 1 : 0;
        Screen.RequestFullScreen(s.fullScreen);
    }

    /// <summary>After a change to <see cref="current"/>: applied at once and stored.</summary>
    public static void Commit()
    {
        Apply();
        SettingsFile.Save(current);
        Changed?.Invoke();
    }

    /// <summary>Applies a change without storing it yet (a volume bar being dragged).</summary>
    public static void Preview()
    {
        Apply();
        Changed?.Invoke();
    }

    /// <summary>Stores a change the host already made (F11, F3) without applying it again.</summary>
    public static void Record()
    {
        SettingsFile.Save(current);
        Changed?.Invoke();
    }

    public static void ResetToDefaults()
    {
        current.CopyFrom(new PlayerSettings());
        Commit();
    }
}
