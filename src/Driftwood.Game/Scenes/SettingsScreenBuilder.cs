/*
 * Builds the settings card in code and ties its controls to a SettingsScreen component. Build
 * creates the card and that component first, because the row helpers store their texts, sliders
 * and marks in it and hand its methods to the controls as callbacks. Two columns are then filled
 * from the top by a running y that drops by RowStep after a row, so the order of the statements is
 * the order on screen. Volume, Scale and Chips lay out the rows that hold more than a switch, and
 * Caps turns the frame-rate caps into chips.
 */
using System.Globalization;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The settings card: the sound column (three volume bars with their steps, the sound and haptics switches) and the
/// display column (full screen, interface size, frame-rate cap, vertical sync, the frame-time overlay, the pause on
/// focus loss, anti-aliasing, power-saving pacing), with Reset to defaults and Back below.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// The columns' centres stand 600 apart (-300 and 300), so a width of 560 leaves 40 between
    /// them; widening this means moving them too.
    /// </summary>
    public const float ColumnWidth = 560f;
    /// <summary>
    /// The heading takes 44 from -76 down to -120, which leaves 6 before the first row.
    /// </summary>
    public const float FirstRow = -126f;
    /// <summary>
    /// Eight display rows put the last at -126 - 7 * 66 = -588, which must stay above the buttons
    /// at the foot of the 780-high card.
    /// </summary>
    public const float RowStep = 66f;

    /// <summary>
    /// A name's position is the channel index passed to StepVolume and SetVolume and the slot used
    /// in the screen's volumes and volumeTexts, so reordering the names alone would relabel the
    /// bars without moving what they control.
    /// </summary>
    public static readonly string[] VolumeNames = { "Master", "Music", "Effects" };

    /// <summary>Taller than the other pages: the display column holds eight rows.</summary>
    public static readonly Vector2 CardSize = new(PauseMenuBuilder.PageSize.X, 780f);

    /// <summary>The anti-aliasing chips, in the order of the settings' choices.</summary>
    public static readonly string[] AntiAliasingTexts = { "Auto", "Off", "4x" };

    /// <summary>
    /// The screen's arrays are filled by index and never created here, so they need a slot for each
    /// entry: volumes and volumeTexts for VolumeNames, antiAliasingMarks for its texts, capMarks
    /// for PlayerSettings.Caps. The menu receives the Back button, which returns through its
    /// ShowMain.
    /// </summary>
    public static SettingsScreen Build(Transform dim, UITheme theme, UIManager ui, PauseMenu menu)
    {
        RectTransform card = MenuParts.Card(dim, "Settings", CardSize, "Settings", UITheme.Secondary, theme);
        SettingsScreen screen = card.gameObject.AddComponent<SettingsScreen>();
        screen.ui = ui;
        RectTransform sound = Column(card, "Sound", "Sound", -300f);
        RectTransform display = Column(card, "Display", "Display", 300f);

        float y = FirstRow;
        for (int i = 0; i < VolumeNames.Length; i++)
        {
            Volume(sound, i, y, theme, screen);
            y -= RowStep;
        }
        // Three volume rows have moved y from -126 to -324, so the two switches land at -324 and
        // -390.
        screen.sound = MenuParts.Switch(MenuParts.Row(sound.transform, "SoundSwitch", "Sound", y, ColumnWidth, 120f), theme, screen.SwitchSound, out _);
        y -= RowStep;
        screen.haptics = MenuParts.Switch(MenuParts.Row(sound.transform, "HapticsSwitch", "Haptics", y, ColumnWidth, 120f), theme, screen.SwitchHaptics, out _);

        // The display column starts again at the top, level with the first volume row.
        y = FirstRow;
        screen.fullScreen = MenuParts.Switch(MenuParts.Row(display.transform, "FullScreen", "Full screen", y, ColumnWidth, 120f), theme, screen.SwitchFullScreen, out _);
        y -= RowStep;
        Scale(display, y, theme, screen);
        y -= RowStep;
        Caps(display, y, theme, screen);
        y -= RowStep;
        screen.verticalSync = MenuParts.Switch(MenuParts.Row(display.transform, "VerticalSync", "Vertical sync", y, ColumnWidth, 120f), theme, screen.SwitchVerticalSync, out _);
        y -= RowStep;
        screen.frameTime = MenuParts.Switch(MenuParts.Row(display.transform, "FrameTime", "Show frame time", y, ColumnWidth, 120f), theme, screen.SwitchFrameTime, out _);
        y -= RowStep;
        screen.pauseOnFocusLoss = MenuParts.Switch(MenuParts.Row(display.transform, "PauseOnFocusLoss", "Pause when unfocused", y, ColumnWidth, 120f), theme,
            screen.SwitchPauseOnFocusLoss, out _);
        y -= RowStep;
        Chips(display, "AntiAliasing", "Anti-aliasing (restart)", y, AntiAliasingTexts, screen.antiAliasingMarks, screen.ChooseAntiAliasing, theme);
        y -= RowStep;
        screen.powerSaving = MenuParts.Switch(MenuParts.Row(display.transform, "PowerSaving", "Power-saving pacing", y, ColumnWidth, 120f), theme, screen.SwitchPowerSaving, out _);

        MenuParts.WideButton(card.transform, "Reset", "Reset to defaults", UITheme.TabColor, UITheme.Ink, UIFactory.Bottom,
            new Vector2(-190f, 30f), new Vector2(400f, 84f), theme, screen.ResetToDefaults);
        menu.settingsBackButton = MenuParts.WideButton(card.transform, "Back", "Back", UITheme.Go, Color.white, UIFactory.Bottom,
            new Vector2(220f, 30f), new Vector2(300f, 84f), theme, menu.ShowMain);
        return screen;
    }

    /// <summary>
    /// The anchors run from the card's bottom to its top at mid-width, so the zero height in the
    /// size means the card's full height, while x shifts the column from the centre.
    /// </summary>
    private static RectTransform Column(RectTransform card, string name, string heading, float x)
    {
        RectTransform column = UIFactory.Rect(name, card.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), UIFactory.Top, new Vector2(x, 0f), new Vector2(ColumnWidth, 0f));
        RectTransform title = UIFactory.Box("Heading", column.transform, UIFactory.Top, new Vector2(0f, -76f), new Vector2(ColumnWidth, 44f));
        UIFactory.Label(title, heading, 32, UITheme.Secondary, TextAnchor.MiddleLeft);
        // A thin rule under the heading.
        UIFactory.Image(UIFactory.Rect("Rule", title.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, -2f), new Vector2(0f, 3f)),
            null, UITheme.TabColor.WithAlpha(0.7f), hits: false);
        return column;
    }

    // - [bar] + 80%: the bar takes a press or a drag, the steps go by tenths.
    private static void Volume(RectTransform column, int which, float y, UITheme theme, SettingsScreen screen)
    {
        // Pieces are placed leftwards from the row's right edge with gaps of 6: the value's 72
        // puts Up at -78, and the bar, 140 wide from -134, ends at -274 and puts Down at -280. A
        // change to one width shifts all the offsets further left and the 326 reserved for the
        // controls.
        RectTransform row = MenuParts.Row(column.transform, VolumeNames[which] + "Volume", VolumeNames[which], y, ColumnWidth, 326f);
        var right = new Vector2(1f, 0.5f);
        screen.volumeTexts[which] = MenuParts.Value(row.transform, "Value", right, Vector2.Zero, 72f);
        MenuParts.Small(row.transform, "Up", "+", right, new Vector2(-78f, 0f), theme, () => screen.StepVolume(which, 1));
        RectTransform bar = UIFactory.Box("Bar", row.transform, right, new Vector2(-134f, 0f), new Vector2(140f, 30f));
        UIFactory.Image(bar, theme.button, UITheme.SlotColor);
        // The fill ignores the pointer, so a press on the coloured part still reaches the bar
        // below it.
        Image fill = UIFactory.Image(UIFactory.Fill("Fill", bar.transform, 4f), theme.button, UITheme.Secondary, hits: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        SliderBar slider = bar.gameObject.AddComponent<SliderBar>();
        slider.fill = fill;
        // Changes arrive here while the bar is moved, and KeepVolume is called separately on
        // release.
        slider.onChange = f => screen.SetVolume(which, f);
        slider.onRelease = screen.KeepVolume;
        screen.volumes[which] = slider;
        MenuParts.Small(row.transform, "Down", "-", right, new Vector2(-280f, 0f), theme, () => screen.StepVolume(which, -1));
    }

    /// <summary>
    /// Laid out from the right edge like a volume row but without a bar: the value, 110 wide from
    /// -58, ends at -168, and Down follows at -174.
    /// </summary>
    private static void Scale(RectTransform column, float y, UITheme theme, SettingsScreen screen)
    {
        RectTransform row = MenuParts.Row(column.transform, "InterfaceScale", "Interface size", y, ColumnWidth, 226f);
        var right = new Vector2(1f, 0.5f);
        MenuParts.Small(row.transform, "Up", "+", right, Vector2.Zero, theme, () => screen.StepScale(1));
        screen.scaleText = MenuParts.Value(row.transform, "Value", right, new Vector2(-58f, 0f), 110f);
        MenuParts.Small(row.transform, "Down", "-", right, new Vector2(-174f, 0f), theme, () => screen.StepScale(-1));
    }

    // One chip per cap; the chosen one shows light on blue.
    private static void Caps(RectTransform column, float y, UITheme theme, SettingsScreen screen)
    {
        var texts = new string[PlayerSettings.Caps.Length];
        // A cap of 0 stands for no cap and reads "Off"; the others are written as plain digits
        // whatever the system's language.
        for (int i = 0; i < texts.Length; i++) texts[i] = PlayerSettings.Caps[i] == 0 ? "Off" : PlayerSettings.Caps[i].ToString(CultureInfo.InvariantCulture);
        Chips(column, "FrameRateCap", "Frame-rate cap", y, texts, screen.capMarks, screen.ChooseCap, theme, "Cap");
    }

    // A row of chips, one per choice; the chosen one shows light on blue.
    private static void Chips(RectTransform column, string name, string label, float y, string[] texts, GameObject?[] marks, Action<int> choose, UITheme theme, string prefix = "")
    {
        const float chip = 72f, gap = 6f;
        int n = texts.Length;
        // Three chips need 3 * 72 + 2 * 6 = 228.
        RectTransform row = MenuParts.Row(column.transform, name, label, y, ColumnWidth, n * chip + (n - 1) * gap);
        for (int i = 0; i < n; i++)
        {
            string text = texts[i];
            // Offsets count back from the right edge so the last chip touches it: with three chips
            // they are -156, -78 and 0. The prefix keeps the cap chips' object names, such as
            // "CapOff", apart from the anti-aliasing ones.
            RectTransform rt = UIFactory.Box(prefix + text, row.transform, new Vector2(1f, 0.5f), new Vector2(-(n - 1 - i) * (chip + gap), 0f), new Vector2(chip, 52f));
            Image bg = UIFactory.Image(rt, theme.button, UITheme.TabColor);
            UIFactory.Label(UIFactory.Fill("Text", rt.transform), text, 26, UITheme.Ink);
            // The chosen look is a second face with its own text, covering the plain one; showing
            // or hiding this one object switches the chip, and it lets presses through to the
            // button beneath.
            RectTransform chosen = UIFactory.Fill("Chosen", rt.transform);
            UIFactory.Image(chosen, theme.button, UITheme.Secondary, hits: false);
            UIFactory.Label(UIFactory.Fill("Text", chosen.transform), text, 26, Color.white);
            chosen.gameObject.SetActive(false);
            marks[i] = chosen.gameObject;
            // The callback needs its own copy: the loop variable is shared by all the lambdas and
            // would be n by the time a chip is pressed.
            int index = i;
            UIFactory.Button(rt, bg, () => choose(index));
        }
    }
}
