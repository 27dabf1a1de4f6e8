/*
 * Builds the whole pause menu once and hands back its PauseMenu, hidden. Build makes an inactive
 * canvas, puts the PauseMenu on it, then builds each card under one dimmed root, passing the
 * menu's own methods as the button presses and storing cards and buttons in its fields. Two
 * switches control what is seen: the canvas object, which is woken with the scene's roots, and the
 * dimmed root, which opens and closes the menu.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The pause menu on a canvas of its own, over everything else drawn (the panels, the black fade, the first voyage's
/// guide): a dimmed screen that takes every tap, the menu card (Resume, Settings, Controls, New voyage, Quit), the
/// settings and controls cards and the new voyage question. Every card fits the reference canvas at the largest
/// interface scale.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Above the fade (100) and the tutorial's guide (110): a menu opened mid-fade or mid-lesson reads clearly.</summary>
    public const int SortingOrder = 120;
    public static readonly Vector2 MenuSize = new(600f, 722f);

    /// <summary>The settings and controls cards: inside 1280x720, the reference canvas at 150 percent.</summary>
    public static readonly Vector2 PageSize = new(1240f, 640f);

    public const string NewVoyageQuestion = "Start again from the first wave? Your raft, pieces, coins and progress will be gone; your settings stay.";

    /// <summary>
    /// Needs the scene's theme, Hud and roots to be set already; the canvas becomes a sibling of
    /// the Hud, not its child.
    /// </summary>
    public static PauseMenu Build(GameScene scene, UIManager ui)
    {
        UITheme theme = scene.theme;
        // A root of its own, woken with the others once everything is wired.
        var holder = new GameObject("MenuCanvas", scene.Hud.transform.parent);
        // Switched off before any component is added, so the PauseMenu is not active while its
        // fields are still empty.
        holder.SetActive(false);
        scene.roots.Add(holder);
        Canvas canvas = holder.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.scaleMode = CanvasScaleMode.ScaleToFit;
        // Added ahead of the cards because their buttons take its methods as presses. It sits on
        // the canvas object, not on the dimmed root, so hiding the root leaves this component
        // active.
        PauseMenu menu = canvas.gameObject.AddComponent<PauseMenu>();
        menu.ui = ui;

        RectTransform dim = UIFactory.Fill("PauseMenu", canvas.transform);
        UIFactory.Image(dim, null, UITheme.Dim);
        menu.root = dim.gameObject;

        // Comes back inactive, as all cards from MenuParts.Card do, so opening the root alone
        // shows none of them.
        RectTransform main = MenuParts.Card(dim.transform, "Menu", MenuSize, "Paused", UITheme.Secondary, theme);
        var buttonSize = new Vector2(420f, 84f);
        // Offset of the first button; each MenuButton call moves it on, so the order of the calls
        // is the order on the card. Six buttons run from -96 to -606, and a seventh at -708 would
        // need a taller card than MenuSize.
        float y = -96f;
        menu.resumeButton = MenuButton(main, "Resume", "Resume", UITheme.Go, Color.white, ref y, buttonSize, theme, menu.Resume);
        menu.settingsButton = MenuButton(main, "Settings", "Settings", UITheme.Secondary, Color.white, ref y, buttonSize, theme, menu.ShowSettings);
        menu.controlsButton = MenuButton(main, "Controls", "Controls", UITheme.Secondary, Color.white, ref y, buttonSize, theme, menu.ShowControls);
        menu.recordButton = MenuButton(main, "Record", "Voyage record", UITheme.Secondary, Color.white, ref y, buttonSize, theme, menu.ShowRecord);
        menu.newVoyageButton = MenuButton(main, "NewVoyage", "New voyage", UITheme.TabColor, UITheme.Ink, ref y, buttonSize, theme, menu.AskNewVoyage);
        menu.quitButton = MenuButton(main, "Quit", "Quit", UITheme.Remove, Color.white, ref y, buttonSize, theme, menu.Quit);
        menu.mainCard = main.gameObject;

        SettingsScreen settings = SettingsScreenBuilder.Build(dim.transform, theme, ui, menu);
        scene.settingsScreen = settings;
        menu.settingsCard = settings.gameObject;
        menu.controlsCard = ControlsScreenBuilder.Build(dim.transform, theme, menu);
        menu.confirmCard = Confirmation(dim.transform, theme, menu);
        menu.recordCard = Record(dim.transform, theme, menu);

        SfxOnEnable.On(dim.gameObject, SoundIds.PanelOpen);
        // Runs after the cards are built, since buttons added later would be missed.
        ButtonPress.AddToAll(canvas.transform, SoundIds.Click);
        // The canvas is woken with the scene, so without this the menu would be open from the
        // start.
        dim.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Places one button at y, then lowers y by the height plus a gap of 18: with height 84, -96
    /// becomes -198.
    /// </summary>
    private static Button MenuButton(RectTransform card, string name, string label, Color color, Color ink, ref float y, Vector2 size, UITheme theme, Action press)
    {
        Button b = MenuParts.WideButton(card.transform, name, label, color, ink, UIFactory.Top, new Vector2(0f, y), size, theme, press);
        y -= size.Y + 18f;
        return b;
    }

    private static GameObject Record(Transform dim, UITheme theme, PauseMenu menu)
    {
        RectTransform card = MenuParts.Card(dim, "Record", new Vector2(760f, 560f), "Voyage Record", UITheme.Secondary, theme);
        RecordCard shown = card.gameObject.AddComponent<RecordCard>();
        // The position of a label is also the index of its text in RecordCard.values, so
        // reordering these means changing whatever fills the values.
        string[] labels = { "Best wave cleared", "Waves cleared", "Enemies defeated", "Time played" };
        shown.values = new Text[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Rows are 60 high and 74 apart, at -100, -174, -248 and -322. Of the 600 width, 220
            // goes to the value and 370 to the label.
            RectTransform row = MenuParts.Row(card.transform, "Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), labels[i], -100f - i * 74f, 600f, 220f);
            shown.values[i] = MenuParts.Value(row.transform, "Value", new Vector2(1f, 0.5f), Vector2.Zero, 220f);
            shown.values[i]!.alignment = TextAnchor.MiddleRight;
        }
        MenuParts.WideButton(card.transform, "Back", "Back", UITheme.Go, Color.white, UIFactory.Bottom, new Vector2(0f, 30f), new Vector2(300f, 84f), theme, menu.ShowMain);
        return card.gameObject;
    }

    private static GameObject Confirmation(Transform dim, UITheme theme, PauseMenu menu)
    {
        RectTransform card = MenuParts.Card(dim, "NewVoyage", new Vector2(820f, 420f), "New Voyage", UITheme.Remove, theme);
        // Stretched across the card's width less 120, so the question wraps within 700 of the 820.
        UIFactory.Label(UIFactory.Rect("Message", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -90f), new Vector2(-120f, 150f)),
            NewVoyageQuestion, 32, UITheme.Ink, bold: false);
        // Centres at -170 and 170 with a width of 300 leave a gap of 40 between the two buttons.
        menu.confirmNewVoyageButton = MenuParts.WideButton(card.transform, "StartOver", "Start over", UITheme.Remove, Color.white, UIFactory.Bottom,
            new Vector2(-170f, 40f), new Vector2(300f, 96f), theme, menu.ConfirmNewVoyage);
        menu.cancelNewVoyageButton = MenuParts.WideButton(card.transform, "Cancel", "Cancel", UITheme.TabColor, UITheme.Ink, UIFactory.Bottom,
            new Vector2(170f, 40f), new Vector2(300f, 96f), theme, menu.ShowMain);
        return card.gameObject;
    }
}
