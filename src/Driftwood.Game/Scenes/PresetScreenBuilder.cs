/*
 * Builds the preset screen and the Tools tab from the scene's HUD, theme and raft, and wires both
 * to a PresetsManager and a PresetScreen. Build reads the presets against the raft's cells first,
 * then lays out a hidden panel and hands its labels, buttons and need cards to the manager as it
 * goes. The PresetScreen carries the Open and Close handlers and keeps the buttons for the scene
 * and tests. The raft's cells, block sets and unit sets must exist before Build runs, because the
 * presets are checked and the need cards counted from them.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The preset screen on the 1920x1080 reference canvas: a card docked at the bottom, under the raft it shows, with
/// the window of preset buttons between two arrows, the shown preset's name and what to do next, a card per piece
/// kind it needs with its mark, Select and Done; and the Tools tab of the build panel with Auto Build and Remove
/// All (after a confirmation).
/// </summary>
public static class PresetScreenBuilder
{
    // Narrow enough to leave the zoom buttons on the right edge free, low enough to leave a fortress in view.
    public const float CardWidth = 1540f;
    /// <summary>
    /// The need area sets the limit: it starts 170 below the top and is 2 * (88 + 26) + 8 = 236
    /// high, so it ends at 406 and leaves 34 free.
    /// </summary>
    public const float CardHeight = 440f;
    /// <summary>
    /// Seven buttons and six gaps of 12 make a row of 1304. With the arrows it reaches 740 either
    /// side of the middle, inside the card's 770, so a wider button soon pushes the arrows off the
    /// card.
    /// </summary>
    public const float ButtonWidth = 176f;
    public const float ButtonHeight = 88f;
    /// <summary>
    /// Eight columns and seven gaps of 8 come to 760. Centred 50 right of the middle, they run from
    /// -330 to 430, between the name, which ends at -360, and the buttons, which start at 480.
    /// </summary>
    public const float NeedSize = 88f;

    /// <summary>The need cards fit in this many columns; with every kind of piece needed, two rows.</summary>
    public const int NeedColumns = 8;

    public const string Title = "Auto Build";
    public const string RemoveAllTitle = "Remove All";
    public const string RemoveAllQuestion = "Take every piece off the raft? They all go back to your inventory.";

    /// <summary>
    /// The shipped presets, read against <paramref name="cells"/>; a broken table throws a <see cref="ContentException"/>
    /// that names the preset, the cell and the field.
    /// </summary>
    public static PresetData ShippedPresets(RaftGenerator raft, PresetCells cells) =>
        PresetFile.Read(PresetFile.ShippedName, TableFile.ReadShipped(PresetFile.ShippedName), raft.blockSets.Length, raft.unitSets.Length, cells);

    /// <summary>
    /// Call it once per scene, before LatticeReady is raised: each call adds another panel and
    /// another handler. Without a build panel the need cards have no pictures; without its tools
    /// page the Tools buttons and the confirmation stay null on the result.
    /// </summary>
    public static PresetScreen Build(GameScene scene, UIManager ui)
    {
        RaftGenerator raft = scene.Raft;
        UITheme theme = scene.theme;
        Transform hud = scene.Hud.transform;
        var cells = new List<IBlock>(1024);
        // Passing true takes in cells on inactive objects too, so hidden cells are also there to
        // check presets against. 1024 is only the starting capacity; the list grows past it.
        scene.raftRoot!.GetComponentsInChildren(true, cells);
        // Read before any interface object is made, so a broken table throws without leaving a
        // half-built panel in the HUD.
        PresetData data = ShippedPresets(raft, new PresetCells(cells));
        // Once the cells know their neighbours, and before anything stands on them.
        raft.LatticeReady += () => PresetCheck.RemoveBroken(raft, data);
        // An effect set earlier is kept. A new one hangs from the raft's base, or from the raft
        // itself when there is no base.
        raft.PresetSelectEffect ??= LookEffects.PresetSelect(raft.m_base?.transform ?? raft.transform);

        RectTransform root = UIFactory.Rect("PresetPanel", hud, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 16f), new Vector2(0f, CardHeight));
        // Must start inactive: PresetScreen.Open returns at once when the panel is already active,
        // so it would neither hide the build panel nor draw the camera back.
        root.gameObject.SetActive(false);
        RectTransform card = UIFactory.Box("Card", root.transform, UIFactory.Bottom, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        // Full opacity is forced here, whatever alpha PanelColor has.
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 40f), new Vector2(520f, 88f));
        UIFactory.Image(band, theme.button, UITheme.Secondary, hits: false);
        UIFactory.Label(UIFactory.Fill("Title", band.transform), Title, 46, Color.white);

        PresetsManager manager = root.gameObject.AddComponent<PresetsManager>();
        manager.presetData = data;
        // Made before the buttons, since the helpers below store their buttons in it and its Open
        // and Close become click handlers. The rig may be null; the camera is then left alone.
        var screen = new PresetScreen(root.gameObject, manager, data, ui, scene.rig);
        // At least a full window of buttons is made: 3 presets still give 7, while 10 give 10. The
        // count is taken now, before the LatticeReady handler can remove a broken preset.
        PresetButtons(card, theme, manager, screen, Math.Max(PresetsManager.Window, data.presets.Count));

        manager.nameText = UIFactory.Label(UIFactory.Rect("Name", card.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(50f, -166f), new Vector2(360f, 60f)),
            "", 40, UITheme.Ink, TextAnchor.MiddleLeft);
        manager.hintText = UIFactory.Label(UIFactory.Rect("Hint", card.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(50f, -232f), new Vector2(360f, 180f)),
            PresetsManager.ChooseHint, 28, UITheme.Ink, TextAnchor.UpperLeft, bold: false);

        // The lengths are the ones the presets were read against, so each material and unit a
        // preset may name has its card.
        Needs(card, theme, manager, scene.panel?.controller.descriptions, raft.blockSets.Length, raft.unitSets.Length);

        RectTransform select = UIFactory.Rect("Select", card.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-50f, -170f), new Vector2(240f, 100f));
        Image selectBg = UIFactory.Image(select, theme.button, UITheme.Go);
        UIFactory.Label(UIFactory.Fill("Text", select.transform), "Select", 42, Color.white);
        screen.selectButton = UIFactory.Button(select, selectBg, manager.Select);
        // The manager gets the whole object, not the Button, because the button appears and
        // disappears; it starts hidden and nothing in this builder shows it.
        manager.selectButton = select.gameObject;
        select.gameObject.SetActive(false);

        RectTransform done = UIFactory.Rect("Done", card.transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-50f, 36f), new Vector2(240f, 100f));
        Image doneBg = UIFactory.Image(done, theme.button, UITheme.Fight);
        UIFactory.Label(UIFactory.Fill("Text", done.transform), "Done", 42, Color.white);
        // Done has to go through Close, which also restores the camera distance and the build
        // panel; hiding the panel alone would leave both as Open set them.
        screen.doneButton = UIFactory.Button(done, doneBg, screen.Close);

        // Replaces the whole occluder list. The card is given rather than the panel root, which
        // spans the full width of the HUD.
        if (scene.camera?.GetComponent<LensShift>() is { } lens) lens.occluders = new RectTransform?[] { card };
        if (scene.panel?.toolsPage is { } tools) ToolsPage(tools, hud, theme, ui, screen);
        return screen;
    }

    // Seven buttons in view between two arrows; a button shows a mark while the inventory covers its preset.
    private static void PresetButtons(RectTransform card, UITheme theme, PresetsManager manager, PresetScreen screen, int count)
    {
        const float gap = 12f;
        float rowWidth = PresetsManager.Window * ButtonWidth + (PresetsManager.Window - 1) * gap;
        RectTransform set = UIFactory.Box("Presets", card.transform, UIFactory.Top, new Vector2(0f, -60f), new Vector2(rowWidth, ButtonHeight));
        GridLayout grid = set.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(ButtonWidth, ButtonHeight);
        grid.spacing = new Vector2(gap, 0f);
        // One row holds exactly the window; an eighth button shown at the same time would start a
        // second row.
        grid.constraintCount = PresetsManager.Window;
        grid.childAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < count; i++)
        {
            RectTransform b = UIFactory.Box("Preset" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), set.transform, UIFactory.Centre, Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
            Image bg = UIFactory.Image(b, theme.button, PresetsManager.ButtonColor);
            UIFactory.Label(UIFactory.Fill("Label", b.transform, 8f), "", 26, UITheme.Ink);
            // The manager binds each button to its preset on creation.
            Button button = b.gameObject.AddComponent<Button>();
            // Set by hand because this button is added directly, not through UIFactory.Button,
            // which is handed the background and a click handler.
            button.targetGraphic = bg;
            button.colors = button.colors with { disabledColor = new Color(0.8f, 0.8f, 0.8f, 0.5f) };
            RectTransform ready = UIFactory.Rect("Ready", b.transform, Vector2.One, Vector2.One, UIFactory.Centre, new Vector2(-8f, -8f), new Vector2(38f, 38f));
            UIFactory.Image(ready, theme.circle, UITheme.SwitchOn, sliced: false, hits: false);
            UIFactory.Label(UIFactory.Fill("Glyph", ready.transform), "\u2713", 26, Color.white);
            ready.gameObject.SetActive(false);
        }
        manager.ButtonSet = set.transform;
        // Half the row, a space of 16 and half of the 72 wide arrow: 652 + 16 + 36 = 704.
        float arrowX = rowWidth * 0.5f + 16f + 36f;
        screen.prevButton = manager.prevButton = Arrow(card, "Prev", -arrowX, 90f, theme, manager.Prev);
        screen.nextButton = manager.nextButton = Arrow(card, "Next", arrowX, -90f, theme, manager.Next);
    }

    /// <summary>
    /// One picture serves both arrows: Prev turns it by 90 degrees and Next by -90, so they point
    /// opposite ways. Only the chevron turns, not the button under it.
    /// </summary>
    private static Button Arrow(RectTransform card, string name, float x, float turn, UITheme theme, Action onClick)
    {
        RectTransform rt = UIFactory.Box(name, card.transform, UIFactory.Top, new Vector2(x, -60f), new Vector2(72f, ButtonHeight));
        Image bg = UIFactory.Image(rt, theme.button, UITheme.Secondary);
        RectTransform chevron = UIFactory.Box("Chevron", rt.transform, UIFactory.Centre, Vector2.Zero, new Vector2(44f, 40f));
        UIFactory.Image(chevron, theme.arrow, Color.white, sliced: false, hits: false);
        chevron.transform.localRotation = Rotation.Euler(0f, 0f, turn);
        Button button = UIFactory.Button(rt, bg, onClick);
        button.colors = button.colors with { disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.45f) };
        return button;
    }

    // One card per piece kind: decks and walls by material, then units; only the kinds the shown preset takes show.
    private static void Needs(RectTransform card, UITheme theme, PresetsManager manager, ItemSet[]?[]? descriptions, int materials, int units)
    {
        const float gap = 8f;
        float width = NeedColumns * NeedSize + (NeedColumns - 1) * gap;
        // Between the name on the left and the buttons on the right.
        RectTransform area = UIFactory.Rect("Needs", card.transform, UIFactory.Top, UIFactory.Top, UIFactory.Top, new Vector2(50f, -170f), new Vector2(width, 2f * (NeedSize + 26f) + gap));
        GridLayout grid = area.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(NeedSize, NeedSize + 26f);
        grid.spacing = new Vector2(gap, gap);
        grid.constraintCount = NeedColumns;
        grid.childAlignment = TextAnchor.UpperCenter;
        // Cards are added in index order, so an item's place in its list is its material or unit
        // index. Two rows hold 16 cards, so twice the materials plus the units must not exceed
        // that.
        for (int m = 0; m < materials; m++) manager.BaseItems.Add(Need(area, theme, "Deck", PieceSet.Foundation, m, descriptions));
        for (int m = 0; m < materials; m++) manager.BlockItems.Add(Need(area, theme, "Wall", PieceSet.Block, m, descriptions));
        for (int u = 0; u < units; u++) manager.UnitItems.Add(Need(area, theme, "Unit", PieceSet.Unit, u, descriptions));
    }

    /// <summary>
    /// The level counts from zero, while the object's name and the badge show it plus one: level 0
    /// becomes Deck1 with a 1.
    /// </summary>
    private static PresetBlockCount Need(RectTransform area, UITheme theme, string kind, PieceSet set, int level, ItemSet[]?[]? descriptions)
    {
        string name = kind + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        RectTransform rt = UIFactory.Box(name, area.transform, UIFactory.Centre, Vector2.Zero, new Vector2(NeedSize, NeedSize + 26f));
        // The enum value is the index, so the outer array must follow the order of PieceSet and
        // reach every set used here.
        ItemSet[]? sets = descriptions?[(int)set];
        // No descriptions, no entry for the set, or a level past its end leaves the picture null;
        // the card is still made, with its badge and count.
        Sprite? picture = sets is not null && level < sets.Length ? sets[level].sprite : null;
        RectTransform slot = UIFactory.Rect("Slot", rt.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, Vector2.Zero, new Vector2(0f, NeedSize));
        UIFactory.Image(slot, theme.slotNormal, Color.white, hits: false);
        UIFactory.Image(UIFactory.Fill("Picture", slot.transform, 10f), picture, Color.white, sliced: false, hits: false).preserveAspect = true;
        RectTransform badge = UIFactory.Rect("Level", slot.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(2f, 2f), new Vector2(30f, 30f));
        UIFactory.Image(badge, theme.circle, UITheme.Ink, sliced: false, hits: false);
        UIFactory.Label(UIFactory.Fill("Number", badge.transform), (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Color.white);
        RectTransform marks = UIFactory.Rect("Marks", badge.transform, new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(1f, -1f), new Vector2(70f, 20f));
        UIFactory.Label(marks, LevelMarks.Marks(level), 16, UITheme.Ink, TextAnchor.LowerLeft);

        PresetBlockCount row = rt.gameObject.AddComponent<PresetBlockCount>();
        // The count under the picture, over its own shadow.
        RectTransform shadow = UIFactory.Rect("Shadow", rt.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(2f, -4f), new Vector2(20f, 36f));
        // Created before the count so that it draws beneath it, 2 right and 2 down. Both texts
        // need the same string or the shadow won't match.
        row.Text2 = UIFactory.Label(shadow, "", 32, new Color(0f, 0f, 0f, 0.22f));
        RectTransform count = UIFactory.Rect("Count", rt.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, -2f), new Vector2(20f, 36f));
        row.Text1 = UIFactory.Label(count, "", 32, UITheme.Ink);
        // Both marks sit on the same corner and start hidden, so only one should be shown at a
        // time.
        row.Green = Mark(rt, "Enough", "\u2713", UITheme.SwitchOn, theme);
        row.Short = Mark(rt, "Short", "\u2715", UITheme.HealthLow, theme);
        rt.gameObject.SetActive(false);
        return row;
    }

    private static GameObject Mark(RectTransform parent, string name, string glyph, Color color, UITheme theme)
    {
        RectTransform rt = UIFactory.Rect(name, parent.transform, Vector2.One, Vector2.One, UIFactory.Centre, new Vector2(-8f, -8f), new Vector2(34f, 34f));
        UIFactory.Image(rt, theme.circle, color, sliced: false, hits: false);
        UIFactory.Label(UIFactory.Fill("Glyph", rt.transform), glyph, 22, Color.white);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    // The build panel's Tools tab: Auto Build opens the preset screen in place of building; Remove All asks first.
    private static void ToolsPage(RectTransform page, Transform hud, UITheme theme, UIManager ui, PresetScreen screen)
    {
        screen.autoBuildButton = Tool(page, "AutoBuild", Title, "Build a ready-made raft from your pieces.", -215f, UITheme.Secondary, theme, screen.Open);
        // Parented to the HUD rather than the tab, so the dimming covers the whole screen, and
        // made before the button whose handler shows it.
        GameObject confirm = Confirmation(hud, theme, ui, screen);
        screen.removeAllButton = Tool(page, "RemoveAll", RemoveAllTitle, "Every piece on the raft goes back to your inventory.", 215f, UITheme.Remove, theme,
            () => confirm.SetActive(true));
        screen.removeAllConfirm = confirm;
    }

    /// <summary>
    /// The caption is a child of the page, not of the button, so it stays outside the button's own
    /// rectangle.
    /// </summary>
    private static Button Tool(RectTransform page, string name, string label, string caption, float x, Color color, UITheme theme, Action onClick)
    {
        RectTransform rt = UIFactory.Box(name, page.transform, UIFactory.Top, new Vector2(x, -40f), new Vector2(400f, 110f));
        Image bg = UIFactory.Image(rt, theme.button, color);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), label, 40, Color.white);
        UIFactory.Label(UIFactory.Box("Caption", page.transform, UIFactory.Top, new Vector2(x, -166f), new Vector2(400f, 80f)), caption, 26, UITheme.Ink, TextAnchor.UpperCenter, bold: false);
        return UIFactory.Button(rt, bg, onClick);
    }

    private static GameObject Confirmation(Transform hud, UITheme theme, UIManager ui, PresetScreen screen)
    {
        RectTransform dim = UIFactory.Fill("RemoveAllConfirm", hud);
        UIFactory.Image(dim, null, UITheme.Dim);
        RectTransform card = UIFactory.Box("Card", dim.transform, UIFactory.Centre, new Vector2(0f, 40f), new Vector2(820f, 400f));
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 40f), new Vector2(520f, 96f));
        UIFactory.Image(band, theme.button, UITheme.Remove, hits: false);
        UIFactory.Label(UIFactory.Fill("Title", band.transform), RemoveAllTitle, 50, Color.white);
        // The width is relative to the stretched anchors: 820 - 120 leaves 700 for the text.
        UIFactory.Label(UIFactory.Rect("Message", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -90f), new Vector2(-120f, 120f)),
            RemoveAllQuestion, 32, UITheme.Ink, bold: false);
        RectTransform yes = UIFactory.Box("Remove", card.transform, UIFactory.Bottom, new Vector2(-170f, 40f), new Vector2(300f, 96f));
        Image yesBg = UIFactory.Image(yes, theme.button, UITheme.Remove);
        UIFactory.Label(UIFactory.Fill("Text", yes.transform), RemoveAllTitle, 36, Color.white);
        // The dialog is hidden before the pieces are removed, so it is already gone whatever
        // RemoveAll does next.
        screen.confirmRemoveButton = UIFactory.Button(yes, yesBg, () =>
        {
            dim.gameObject.SetActive(false);
            ui.RemoveAll();
        });
        RectTransform no = UIFactory.Box("Cancel", card.transform, UIFactory.Bottom, new Vector2(170f, 40f), new Vector2(300f, 96f));
        Image noBg = UIFactory.Image(no, theme.button, UITheme.TabColor);
        UIFactory.Label(UIFactory.Fill("Text", no.transform), "Cancel", 36, UITheme.Ink);
        screen.cancelRemoveButton = UIFactory.Button(no, noBg, () => dim.gameObject.SetActive(false));
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
