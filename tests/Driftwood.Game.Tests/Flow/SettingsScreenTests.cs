/*
 * Works the settings card by clicks and drags and checks each value in three places: the live
 * mixer, screen and frame rate state, the settings file, and the card's own display. The main test
 * changes the controls, restarts the game on the stored file and then resets the card. Others
 * cover dragging a volume, the defaults of a first start, and changes made from the window's own
 * keys. Much of the live state is global, so the constructor and Dispose frame each test with
 * known values.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The settings card through the real game: each control applied at once, stored, and applied again on the next start.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly TempDataFolder data = new();
    /// <summary>
    /// Unlike the other global values, which go back to fixed defaults, this one is restored to
    /// whatever it was before the test.
    /// </summary>
    private readonly int vSyncBefore = QualitySettings.vSyncCount;
    private readonly Window window = new();

    // The host's window as far as the settings see it: full-screen requests, carried out at once.
    private sealed class Window : IWindowMode
    {
        /// <summary>
        /// Kept in order, so a test can tell one request from a repeated one, which the final
        /// screen state alone would not show.
        /// </summary>
        public readonly List<bool> requests = new();

        public void SetFullScreen(bool on)
        {
            requests.Add(on);
            Screen.fullScreen = on;
        }
    }

    /// <summary>
    /// The window must be in place before the game starts, because stored settings can ask for full
    /// screen during the start.
    /// </summary>
    public SettingsScreenTests()
    {
        Screen.fullScreen = false;
        Screen.window = window;
    }

    public void Dispose()
    {
        Screen.window = null;
        Screen.fullScreen = false;
        AudioMixer.masterVolume = AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
        AudioListener.volume = 1f;
        QualitySettings.vSyncCount = vSyncBefore;
        Time.timeScale = 1f;
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    private static HeadlessHost StartGame() => ShippedGame.Start();

    /// <summary>
    /// Expects the menu to be closed with nothing in hand, since Escape would otherwise close the
    /// menu or let go of a piece instead of opening it.
    /// </summary>
    private static SettingsScreen OpenSettings(HeadlessHost host)
    {
        PauseMenu menu = PauseMenu.Instance!;
        host.PressKey(KeyCode.Escape);
        host.Click(menu.settingsButton!);
        Assert.Same(menu.settingsCard, menu.shownCard);
        return menu.settingsCard!.GetComponent<SettingsScreen>()!;
    }

    /// <summary>
    /// The path is looked up below the card and the button is clicked through the host, so a
    /// control that is renamed, moved or covered fails here.
    /// </summary>
    private static void Press(HeadlessHost host, SettingsScreen screen, string path, int times = 1)
    {
        Button button = screen.transform.Find(path)!.GetComponent<Button>()!;
        for (int i = 0; i < times; i++) host.Click(button);
    }

    // The canvases that draw by themselves (the HUD, the markers, the fade, the menu) and the scale each had at 100 percent.
    private static void AssertEveryCanvasAt(float scale)
    {
        var roots = EngineObject.FindObjectsOfType<Canvas>().FindAll(c => c.isActiveAndEnabled && c.isRootCanvas);
        // Guards the loop: with too few canvases found, it would pass without having checked much.
        Assert.True(roots.Count >= 4, $"{roots.Count} canvases");
        foreach (Canvas c in roots)
        {
            // A scaled canvas fits its reference size into the screen by the smaller ratio. If the
            // screen is 0.5 of the reference width and 0.75 of its height, this gives 0.5, and 0.6
            // at 120 percent.
            float at100 = c.scaleMode == CanvasScaleMode.ConstantPixelSize ? 1f
                : MathF.Min(Screen.width / c.referenceResolution.X, Screen.height / c.referenceResolution.Y);
            Assert.Equal(at100 * scale, c.scaleFactor, 4);
            // The canvas's own width must follow the scale as well: a larger scale leaves fewer
            // units across the same screen.
            Assert.Equal(Screen.width / c.scaleFactor, c.rectTransform.rect.width, 2);
        }
    }

    /// <summary>
    /// Shared by the first run and the restart, so both are held to the same values. The sound
    /// switch is passed in because it decides the device volume and which HUD icon shows.
    /// </summary>
    private static void AssertApplied(bool soundOn)
    {
        Assert.Equal((0.8f, 0.25f, 0.9f), (AudioMixer.masterVolume, AudioMixer.musicVolume, AudioMixer.effectsVolume));
        // Switching the sound off silences the device but leaves the three volumes as they were,
        // so switching it on can bring 0.8 back.
        Assert.Equal(soundOn ? 0.8f : 0f, AudioMixer.deviceVolume, 4);
        AssertEveryCanvasAt(1.2f);
        Assert.Equal(120f, FrameRateManager.active!.TargetFrameRate);
        Assert.Equal(1, QualitySettings.vSyncCount);
        // Every switch is flipped from its default; the overlay starts off, so it is on here.
        Assert.True(FrameRateManager.overlayShown);
        Assert.True(Screen.fullScreen);
        Assert.False(GameSettings.current.pauseOnFocusLoss);
        Assert.True(FrameRateManager.active!.powerSaving);
        // Read by the host when it makes the window, so only stored here.
        Assert.Equal(PlayerSettings.AntiAliasingOff, SettingsFile.Load(new PlayerSettings()).antiAliasing);
        UIManager ui = UIManager.Instance!;
        // The icons come in pairs, on before off: the first two for sound and the last two for
        // haptics, which are off here.
        Assert.Equal((soundOn, !soundOn, false, true), (ui.Settings[0]!.activeSelf, ui.Settings[1]!.activeSelf, ui.Settings[2]!.activeSelf, ui.Settings[3]!.activeSelf));
    }

    [Fact]
    public void EverySettingAppliesAtOnceIsStoredAndIsAppliedAgainOnTheNextStart()
    {
        HeadlessHost host = StartGame();
        AssertEveryCanvasAt(1f);
        SettingsScreen screen = OpenSettings(host);

        // Each press moves a volume by 10 percent, so two take the master from 100 to 80.
        Press(host, screen, "Sound/MasterVolume/Down", 2);
        SliderBar music = screen.volumes[SettingsScreen.Music]!;
        // A click on the bar itself sets the value at that point, a quarter of the way along.
        host.Click(music.ScreenPoint(new Vector2(0.25f, 0.5f)));
        Press(host, screen, "Sound/EffectsVolume/Down");
        Press(host, screen, "Sound/SoundSwitch/Switch");
        Press(host, screen, "Sound/HapticsSwitch/Switch");
        Press(host, screen, "Display/FullScreen/Switch");
        Press(host, screen, "Display/InterfaceScale/Up", 2);
        Press(host, screen, "Display/FrameRateCap/Cap120");
        Press(host, screen, "Display/VerticalSync/Switch");
        Press(host, screen, "Display/FrameTime/Switch");
        Press(host, screen, "Display/PauseOnFocusLoss/Switch");
        Press(host, screen, "Display/AntiAliasing/Off");
        Press(host, screen, "Display/PowerSaving/Switch");
        AssertApplied(soundOn: false);
        // Full screen was switched once, and the other changes must not ask for it again.
        Assert.Equal(new[] { true }, window.requests);
        Assert.Equal(new[] { "80%", "25%", "90%" }, screen.volumeTexts.Select(t => t!.text));
        Assert.Equal("120%", screen.scaleText!.text);

        // The HUD's sound switch and the card's are one: a flip on the HUD shows on the card.
        host.PressKey(KeyCode.Escape);
        // The first Escape goes back to the main card and the second closes the menu, which
        // uncovers the HUD switch.
        host.PressKey(KeyCode.Escape);
        host.Click(UIManager.Instance!.Settings[1]!.transform.parent!.GetComponent<Button>()!);
        screen = OpenSettings(host);
        Assert.True(screen.sound!.shown);
        // Turns the sound off again, so the restart is checked against the same state as the first
        // run.
        Press(host, screen, "Sound/SoundSwitch/Switch");
        Assert.False(screen.sound.shown);

        // A new start: everything live is put back to plain first, so only the stored settings can bring it back.
        host.Quit();
        AudioMixer.masterVolume = AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
        AudioListener.volume = 1f;
        QualitySettings.vSyncCount = 0;
        Screen.fullScreen = false;
        // Emptied so that the request seen after the restart can only come from the stored
        // setting.
        window.requests.Clear();
        TempDataFolder.Restart();
        host = StartGame();
        AssertApplied(soundOn: false);
        Assert.Equal(new[] { true }, window.requests);
        screen = OpenSettings(host);
        Assert.Equal(new[] { "80%", "25%", "90%" }, screen.volumeTexts.Select(t => t!.text));
        // The marks stand in the order of PlayerSettings.Caps, so the index of 120 there finds its
        // mark; the next line makes sure no other cap is marked.
        Assert.True(screen.capMarks[Array.IndexOf(PlayerSettings.Caps, 120)]!.activeSelf);
        Assert.Single(screen.capMarks, m => m!.activeSelf);
        Assert.Equal(new[] { false, true, false }, screen.antiAliasingMarks.Select(m => m!.activeSelf));

        Press(host, screen, "Reset");
        Assert.Equal((1f, 1f, 1f, 1f), (AudioMixer.masterVolume, AudioMixer.musicVolume, AudioMixer.effectsVolume, AudioMixer.deviceVolume));
        AssertEveryCanvasAt(1f);
        Assert.Equal(60f, FrameRateManager.active!.TargetFrameRate);
        Assert.False(FrameRateManager.active.powerSaving);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.False(FrameRateManager.overlayShown);
        // The reset asks once to leave full screen, after the one request made by the restart.
        Assert.Equal(new[] { true, false }, window.requests);
        Assert.True(UIManager.AudioOn() && UIManager.HapticsOn());
        // The whole file is compared with freshly written defaults, so a setting the reset forgets
        // shows up even without a check of its own.
        Assert.Equal(SettingsFile.Write(new PlayerSettings()), File.ReadAllText(SettingsFile.path));
    }

    [Fact]
    public void ADraggedVolumeIsHeardAsItMovesAndKeptWhenLetGo()
    {
        using var s = new BattleScene();
        s.host.PressKey(KeyCode.Escape);
        s.host.Click(s.scene.pauseMenu!.settingsButton!);
        SliderBar master = s.scene.settingsScreen!.volumes[SettingsScreen.Master]!;
        s.host.PointerDown(master.ScreenPoint(new Vector2(0.9f, 0.5f)));
        s.host.Step();
        // Moves from 0.8 down to 0.3 in steps of 0.1, with a frame after each so the bar takes up
        // the movement.
        for (int i = 1; i <= 6; i++)
        {
            s.host.PointerMove(master.ScreenPoint(new Vector2(0.9f - i * 0.1f, 0.5f)));
            s.host.Step();
        }
        Assert.Equal(0.3f, AudioMixer.masterVolume, 4);
        Assert.Equal("30%", s.scene.settingsScreen.volumeTexts[SettingsScreen.Master]!.text);
        // The volume is already heard, but no file is written while the button is down; releasing
        // it stores the value.
        Assert.False(File.Exists(SettingsFile.path));
        s.host.PointerUp(master.ScreenPoint(new Vector2(0.3f, 0.5f)));
        s.host.Step();
        Assert.Equal(30, SettingsFile.Load(new PlayerSettings()).masterVolume);
    }

    [Fact]
    public void AFirstStartShowsNoFrameTimeOverlay()
    {
        StartGame();
        Assert.False(FrameRateManager.overlayShown);
        Assert.False(SettingsFile.Load(new PlayerSettings()).showFrameTime);
    }

    [Fact]
    public void TheWindowsOwnKeysAreRememberedLikeTheCardsSwitches()
    {
        HeadlessHost host = StartGame();
        // F11 and F3 as the desktop host carries them out: the window changes, then the frame runs.
        window.SetFullScreen(true);
        FrameRateManager.ToggleOverlay();
        host.Step();
        PlayerSettings stored = SettingsFile.Load(new PlayerSettings());
        Assert.True(stored.fullScreen);
        // Off by default, so F3 turned it on.
        Assert.True(stored.showFrameTime);
        // Still the single request made above: storing the change must not send it back to the
        // window as a second one.
        Assert.Equal(new[] { true }, window.requests);
    }
}
