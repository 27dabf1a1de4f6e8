using System.Globalization;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Flow;

/// <summary>
/// The settings card of the pause menu: three volume bars, the sound and haptics switches (the HUD's own, through
/// the interface controller), full screen, the interface scale, the frame-rate cap, vertical sync, the frame-time
/// overlay, the pause on focus loss, anti-aliasing (from the next start: the window is made with it), power-saving
/// pacing and a reset. Every other change applies at once; each is stored.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const int Master = 0, Music = 1, Effects = 2;

    public UIManager? ui;

    /// <summary>Master, music and effects, with their percentages.</summary>
    public SliderBar?[] volumes = new SliderBar?[3];
    public Text?[] volumeTexts = new Text?[3];

    public OnOffSwitch? sound;
    public OnOffSwitch? haptics;
    public OnOffSwitch? fullScreen;
    public OnOffSwitch? verticalSync;
    public OnOffSwitch? frameTime;
    public OnOffSwitch? pauseOnFocusLoss;
    public OnOffSwitch? powerSaving;
    public Text? scaleText;

    /// <summary>The marks of the chosen cap, in the order of <see cref="PlayerSettings.Caps"/>.</summary>
    public GameObject?[] capMarks = new GameObject?[PlayerSettings.Caps.Length];

    /// <summary>The marks of the chosen anti-aliasing, in the order of <see cref="PlayerSettings.AntiAliasingNames"/>.</summary>
    public GameObject?[] antiAliasingMarks = new GameObject?[PlayerSettings.AntiAliasingNames.Length];

    protected override void OnEnable()
    {
        GameSettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => GameSettings.Changed -= Refresh;

    public static int VolumeOf(PlayerSettings s, int which) => which switch
    {
        Master => s.masterVolume,
        Music => s.musicVolume,
        _ => s.effectsVolume,
    };

    /// <summary>A bar's press or drag: the percentage in fives, heard at once; kept when the bar is let go.</summary>
    public void SetVolume(int which, float fraction) =>
        SetVolume(which, (int)MathF.Round(Mathf.Clamp01(fraction) * 20f) * 5, store: false);

    /// <summary>The bar let go: the volume it shows is kept.</summary>
    public void KeepVolume() => GameSettings.Commit();

    /// <summary>The - and + beside a bar: to the next tenth below or above.</summary>
    public void StepVolume(int which, int direction)
    {
        int now = VolumeOf(GameSettings.current, which);
        int step = PlayerSettings.VolumeStep;
        int next = direction > 0 ? (now / step + 1) * step : (now + step - 1) / step * step - step;
        SetVolume(which, next);
    }

    public void SetVolume(int which, int percent, bool store = true)
    {
        PlayerSettings s = GameSettings.current;
        percent = Math.Clamp(percent, 0, 100);
        if (which == Master) s.masterVolume = percent;
        else if (which == Music) s.musicVolume = percent;
        else s.effectsVolume = percent;
        // A drag changes the volume every frame: the file is written once, when the bar is let go.
        if (store) GameSettings.Commit();
        else GameSettings.Preview();
    }

    public void SwitchSound()
    {
        ui?.SwitchAudio();
        Refresh();
    }

    public void SwitchHaptics()
    {
        ui?.SwitchHaptic();
        Refresh();
    }

    public void SwitchFullScreen() => Flip(ref GameSettings.current.fullScreen);

    public void SwitchVerticalSync() => Flip(ref GameSettings.current.verticalSync);

    public void SwitchFrameTime() => Flip(ref GameSettings.current.showFrameTime);

    public void SwitchPauseOnFocusLoss() => Flip(ref GameSettings.current.pauseOnFocusLoss);

    public void SwitchPowerSaving() => Flip(ref GameSettings.current.powerSaving);

    public void ChooseAntiAliasing(int index)
    {
        if ((uint)index >= (uint)PlayerSettings.AntiAliasingNames.Length) return;
        GameSettings.current.antiAliasing = index;
        GameSettings.Commit();
    }

    /// <summary>The interface scale by a tenth, within its limits.</summary>
    public void StepScale(int direction)
    {
        PlayerSettings s = GameSettings.current;
        int step = PlayerSettings.ScaleStep;
        int snapped = (int)MathF.Round(s.interfaceScale / (float)step) * step;
        s.interfaceScale = Math.Clamp(snapped + Math.Sign(direction) * step, PlayerSettings.MinScale, PlayerSettings.MaxScale);
        GameSettings.Commit();
    }

    public void ChooseCap(int index)
    {
        if ((uint)index >= (uint)PlayerSettings.Caps.Length) return;
        GameSettings.current.frameRateCap = PlayerSettings.Caps[index];
        GameSettings.Commit();
    }

    /// <summary>Everything back as on a first start, the sound and haptics switches included.</summary>
    public void ResetToDefaults()
    {
        GameSettings.ResetToDefaults();
        if (ui is not null)
        {
            ui.ToggleAudio(true);
            ui.ToggleHaptic(true);
        }
        Refresh();
    }

    public void Refresh()
    {
        PlayerSettings s = GameSettings.current;
        for (int i = 0; i < volumes.Length; i++)
        {
            int v = VolumeOf(s, i);
            volumes[i]?.Show(v / 100f);
            if (volumeTexts[i] is { } t) t.text = v.ToString(CultureInfo.InvariantCulture) + "%";
        }
        sound?.Show(UIManager.AudioOn());
        haptics?.Show(UIManager.HapticsOn());
        fullScreen?.Show(s.fullScreen);
        verticalSync?.Show(s.verticalSync);
        frameTime?.Show(s.showFrameTime);
        pauseOnFocusLoss?.Show(s.pauseOnFocusLoss);
        powerSaving?.Show(s.powerSaving);
        for (int i = 0; i < antiAliasingMarks.Length; i++) antiAliasingMarks[i]?.SetActive(i == s.antiAliasing);
        if (scaleText is not null) scaleText.text = s.interfaceScale.ToString(CultureInfo.InvariantCulture) + "%";
        for (int i = 0; i < capMarks.Length; i++) capMarks[i]?.SetActive(PlayerSettings.Caps[i] == s.frameRateCap);
    }

    private static void Flip(ref bool flag)
    {
        flag = !flag;
        GameSettings.Commit();
    }
}
