using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Builds the merge inventory's interface on a 1920x1080 reference canvas: the build panel docked at the bottom
/// (five tabs, three scrolling grids of seven slots per row, removal, minimise and maximise), the layer items are
/// dragged on, the unlock screen, and the merge controller wired to all of them.
/// </summary>
public static class BuildPanelBuilder
{
    public const int TabCount = 5;
    public const int InitialSlots = MergeSlotSets.KeptSlots;
    public const float PanelWidth = 1000f;
    public const float PanelHeight = 700f;

    /// <summary>The panel's anchor frame sits this far above the screen's bottom edge, so both heights leave a margin.</summary>
    public const float DockLift = 70f;

    private const float TabHeight = 70f;
    private static readonly string[] TabNames = { "Decks", "Walls", "Units", "Waves", "Tools" };

    /// <summary>
    /// Builds under <paramref name="canvas"/> (the scene builder keeps its root inactive until everything is wired).
    /// The pictures and templates must be installed first (<see cref="InventoryBuilder.Install"/>); the merge limits
    /// are the inventory builder's to set.
    /// </summary>
    public static BuildPanel Build(Transform canvas, ItemSet[][] descriptions, UITheme theme, ErrorPopUp? maxMergeError = null)
    {
        var mcObject = new GameObject("MergeController", canvas);
        MergeController mc = mcObject.AddComponent<MergeController>();

        RectTransform dock = UIFactory.Rect("BuildPanel", canvas, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, DockLift), new Vector2(0f, 0f));
        RectTransform panel = UIFactory.Rect("Panel", dock.transform, UIFactory.Bottom, UIFactory.Bottom, UIFactory.Top, new Vector2(0f, UIBuildLayoutManager.MaxTop), new Vector2(PanelWidth, PanelHeight));
        UIFactory.Image(panel, theme.panel, UITheme.PanelColor);
        UIBuildLayoutManager layout = panel.gameObject.AddComponent<UIBuildLayoutManager>();

        RectTransform unlockRoot = UIFactory.Fill("MergeUnlock", canvas);
        MergeUnlockUI unlock = unlockRoot.gameObject.AddComponent<MergeUnlockUI>();
        var result = new BuildPanel(mc, dock.gameObject, layout, unlock);
        UnlockScreenBuilder.Build(unlockRoot, unlock, theme, mc, result);

        BuildTabs(panel, theme, layout, result, descriptions);
        var grids = new MergeSlotSets?[PieceSets.Count];
        for (int set = 0; set < PieceSets.Count; set++)
        {
            RectTransform page = Page(panel, "Page" + set);
            layout.Sets[set] = page.gameObject;
            grids[set] = BuildGrid(page, set, theme);
        }
        result.waveInfoPage = Page(panel, "Page3");
        layout.Sets[3] = result.waveInfoPage.gameObject;
        result.toolsPage = Page(panel, "Page4");
        layout.Sets[4] = result.toolsPage.gameObject;
        layout.mergeSlotSets = grids;

        RectTransform dragLayer = UIFactory.Fill("DragLayer", canvas);
        mc.SlotSprite = new Sprite?[] { theme.slotNormal, theme.slotSelected };
        mc.parentTransform = dragLayer;
        mc.unlockUI = unlock;
        mc.mergeSlotSets = grids;
        mc.MaxMergeError = maxMergeError ?? MessageBox(canvas, theme);
        for (int set = 0; set < PieceSets.Count; set++) mc.descriptions[set] = descriptions[set];

        layout.Select(0);
        unlockRoot.gameObject.SetActive(false);
        return result;
    }

    /// <summary>A "Max Merge Level" box of the same look as the HUD's, for a panel built without the HUD.</summary>
    private static ErrorPopUp MessageBox(Transform canvas, UITheme theme)
    {
        RectTransform box = UIFactory.Box("MaxMergeError", canvas, UIFactory.Top, new Vector2(0f, -HudBuilder.MessageTop), HudBuilder.MessageSize);
        UIFactory.Image(box, theme.hudPanel, UITheme.MessageBox, hits: false);
        ErrorPopUp popup = box.gameObject.AddComponent<ErrorPopUp>();
        popup.errorText = UIFactory.Label(UIFactory.Fill("Text", box.transform, 8f), "", 42, UITheme.GlassInk);
        box.gameObject.SetActive(false);
        return popup;
    }

    private static void BuildTabs(RectTransform panel, UITheme theme, UIBuildLayoutManager layout, BuildPanel result, ItemSet[][] descriptions)
    {
        // The tab row stands on the panel's top edge; the selected tab's cover has the panel's colour and reaches
        // down into the panel, so that tab reads as part of it.
        RectTransform row = UIFactory.Rect("Tabs", panel.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Bottom, Vector2.Zero, new Vector2(-40f, TabHeight));
        const float tabWidth = 128f, gap = 6f;
        for (int i = 0; i < TabCount; i++)
        {
            RectTransform tab = UIFactory.Rect("Tab" + i, row.transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(i * (tabWidth + gap), 0f), new Vector2(tabWidth, -6f));
            Image bg = UIFactory.Image(tab, theme.tab, UITheme.TabColor);
            RectTransform cover = UIFactory.Rect("Cover", tab.transform, Vector2.Zero, Vector2.One, UIFactory.Top, Vector2.Zero, new Vector2(0f, 22f));
            UIFactory.Image(cover, theme.tab, UITheme.PanelColor, hits: false);
            layout.Covers[i] = cover.gameObject;
            // Every tab has its picture, so the labels all sit the same way beside one.
            Sprite? picture = i < PieceSets.Count ? (descriptions[i].Length > 0 ? descriptions[i][0].sprite : null) : TabPicture(i);
            RectTransform icon = UIFactory.Rect("Icon", tab.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 2f), new Vector2(46f, 46f));
            UIFactory.Image(icon, picture, Color.white, sliced: false, hits: false).preserveAspect = true;
            const float textLeft = 48f;
            RectTransform label = UIFactory.Rect("Label", tab.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(textLeft * 0.5f, -1f), new Vector2(-textLeft, 0f));
            UIFactory.Label(label, TabNames[i], 25, UITheme.Ink);
            int index = i;
            result.tabs[i] = UIFactory.Button(tab, bg, () => layout.Select(index));
            ButtonPress.On(result.tabs[i], SoundIds.Tab);
        }
        result.maximizeButton = SmallButton(row, "Maximize", "+", -10f, theme, layout.Maximize);
        result.minimizeButton = SmallButton(row, "Minimize", "-", -74f, theme, layout.Minimize);
        layout.maximizeButton = result.maximizeButton;
        layout.minimizeButton = result.minimizeButton;
        RectTransform remove = UIFactory.Rect("Remove", row.transform, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0f), new Vector2(-140f, 8f), new Vector2(120f, -16f));
        Image removeBg = UIFactory.Image(remove, theme.button, UITheme.Remove);
        UIFactory.Label(UIFactory.Fill("Text", remove.transform), "Remove", 24, Color.white);
        result.removeButton = UIFactory.Button(remove, removeBg, layout.Remove);
    }

    // A slim bar at the grid's right edge, in the margin beside the last column, that shows while rows lie out of view.
    private static void ScrollBar(RectTransform scroll, ScrollRect sr, UITheme theme)
    {
        RectTransform track = UIFactory.Rect("ScrollBar", scroll.transform, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 1f), new Vector2(2f, -10f), new Vector2(10f, -20f));
        UIFactory.Image(track, theme.button, UITheme.Ink.WithAlpha(0.12f), hits: false);
        RectTransform thumb = UIFactory.Rect("Thumb", track.transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 40f));
        UIFactory.Image(thumb, theme.button, UITheme.Ink.WithAlpha(0.55f), hits: false);
        ScrollIndicator indicator = scroll.gameObject.AddComponent<ScrollIndicator>();
        indicator.scroll = sr;
        indicator.track = track;
        indicator.thumb = thumb;
        track.gameObject.SetActive(false);
    }

    // Painted once per run: a retry rebuilds the scene, not its pictures.
    private static Sprite? wavesPicture;
    private static Sprite? toolsPicture;

    private static Sprite TabPicture(int tab) => tab == 3
        ? wavesPicture ??= Content.TabIconPainter.Waves()
        : toolsPicture ??= Content.TabIconPainter.Tools();

    private static Button SmallButton(RectTransform row, string name, string glyph, float right, UITheme theme, Action onClick)
    {
        RectTransform rt = UIFactory.Rect(name, row.transform, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0f), new Vector2(right, 8f), new Vector2(56f, -16f));
        Image bg = UIFactory.Image(rt, theme.button, UITheme.TabColor);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), glyph, 36, UITheme.Ink);
        return UIFactory.Button(rt, bg, onClick);
    }

    private static RectTransform Page(RectTransform panel, string name) =>
        UIFactory.Rect(name, panel.transform, Vector2.Zero, Vector2.One, UIFactory.Top, Vector2.Zero, Vector2.Zero);

    private static MergeSlotSets BuildGrid(RectTransform page, int set, UITheme theme)
    {
        RectTransform scroll = UIFactory.Rect("Scroll", page.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, 0f), new Vector2(-40f, UIBuildLayoutManager.MaxGridHeight));
        scroll.gameObject.AddComponent<RectMask>();
        UIFactory.Image(scroll, null, new Color(0f, 0f, 0f, 0f));
        RectTransform content = UIFactory.Rect("Content", scroll.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, Vector2.Zero, new Vector2(0f, MergeSlotSets.RowHeight));
        GridLayout grid = content.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(MergeTemplates.SlotSize, MergeTemplates.SlotSize);
        grid.spacing = new Vector2(MergeSlotSets.RowHeight - MergeTemplates.SlotSize, MergeSlotSets.RowHeight - MergeTemplates.SlotSize);
        grid.constraintCount = MergeSlotSets.SlotsPerRow;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0f, 0f, 5f, 5f);
        ScrollRect sr = scroll.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.horizontal = false;
        sr.vertical = true;

        ScrollBar(scroll, sr, theme);

        MergeSlotSets sets = scroll.gameObject.AddComponent<MergeSlotSets>();
        sets.ScrollBox = scroll;
        sets.ContentBox = content;
        GameObject slotTemplate = Resources.Load<GameObject>(MergeController.SlotResource) ?? MergeTemplates.Slot(theme);
        for (int i = 0; i < InitialSlots; i++)
        {
            Slot slot = EngineObject.Instantiate(slotTemplate, content.transform).GetComponent<Slot>()!;
            slot.slotSet = sets;
            sets.slots.Add(slot);
        }
        sets.UpdateContentBox();
        return sets;
    }
}
