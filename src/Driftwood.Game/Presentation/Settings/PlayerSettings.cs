namespace Driftwood.Game.Presentation;

/// <summary>
/// The player's choices that are not progress: volumes, the display and the pause on focus loss. Volumes and the
/// interface scale are whole percentages; a frame-rate cap of 0 means no cap. The sound and haptics switches are kept
/// with the progress counters' flags instead, so the HUD and the settings screen share one stored state.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinScale = 80;
    public const int MaxScale = 150;
    public const int ScaleStep = 10;
    public const int VolumeStep = 10;

    /// <summary>The caps offered, in the order the settings screen shows them (0: off).</summary>
    public static readonly int[] Caps = { 30, 60, 120, 0 };

    /// <summary>Anti-aliasing choices, in the order the settings screen shows them; auto leaves multisampling off on a software renderer.</summary>
    public const int AntiAliasingAuto = 0, AntiAliasingOff = 1, AntiAliasingOn = 2;

    /// <summary>The stored names of the anti-aliasing choices, by their number.</summary>
    public static readonly string[] AntiAliasingNames = { "auto", "off", "4x" };

    public int masterVolume = 100;
    public int musicVolume = 100;
    public int effectsVolume = 100;
    public bool fullScreen;
    public int interfaceScale = 100;
    public int frameRateCap = 60;
    public bool verticalSync;
    // A developer's read-out: off for players until F3 or the Settings card asks for it.
    public bool showFrameTime;
    public bool pauseOnFocusLoss = true;
    // Read when the window opens: a change shows from the next start.
    public int antiAliasing = AntiAliasingAuto;
    // The pacer sleeps closer to the deadline and spins less (see FrameRateManager).
    public bool powerSaving;

    public static bool IsVolume(int v) => v >= 0 && v <= 100;

    public static bool IsScale(int v) => v >= MinScale && v <= MaxScale;

    public static bool IsCap(int v) => Array.IndexOf(Caps, v) >= 0;

    public PlayerSettings Clone() => (PlayerSettings)MemberwiseClone();

    public void CopyFrom(PlayerSettings other)
    {
        masterVolume = other.masterVolume;
        musicVolume = other.musicVolume;
        effectsVolume = other.effectsVolume;
        fullScreen = other.fullScreen;
        interfaceScale = other.interfaceScale;
        frameRateCap = other.frameRateCap;
        verticalSync = other.verticalSync;
        showFrameTime = other.showFrameTime;
        pauseOnFocusLoss = other.pauseOnFocusLoss;
        antiAliasing = other.antiAliasing;
        powerSaving = other.powerSaving;
    }
}
