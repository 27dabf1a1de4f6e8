/*
 * Assembles the HUD in one pass of Build and hands the pieces out two ways: the UIManager gets the
 * objects it shows, hides and writes to, and the returned FlowHud gets the buttons. Order matters:
 * later siblings draw over earlier ones, the fail panel reads the shop panel stored before it, and
 * Report searches panels that must already exist. Chest and coin pictures are kept in static
 * fields and shared by later builds. Most panels and marks are built hidden, with placeholder
 * texts, and wait for the controller.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The battle flow's part of the interface, on the 1920x1080 reference canvas: the cash counter under the wave
/// caption, the sound and haptics switches under the level badge, the zoom buttons on the right edge, the fight
/// control at the bottom right of build mode, removal mode's hint, the confetti, the fail and completed panels, and
/// the black fade on a canvas above everything. It wires all of them into the interface controller.
/// </summary>
public static class FlowHudBuilder
{
    public const int ConfettiPieces = 150;

    /// <summary>
    /// ui.Settings must already hold at least four elements, since the switches write into them.
    /// Without a build panel in the scene there is no fight control or removal hint, and the
    /// result's fight stays null.
    /// </summary>
    public static FlowHud Build(GameScene scene, UIManager ui)
    {
        Transform hud = scene.Hud.transform;
        UITheme theme = scene.theme;
        BuildPanel? panel = scene.panel;
        GameTables tables = scene.tables;
        Sprite coin = coinPicture ??= CoinPainter.Coin(96);
        var result = new FlowHud();

        RectTransform cash = UIFactory.Box("Cash", hud, Vector2.One, new Vector2(-30f, -128f), new Vector2(280f, 76f));
        UIFactory.Image(cash, theme.hudPanel, UITheme.Glass, hits: false);
        CoinIcon(cash, coin, new Vector2(14f, 0f), 56f);
        ui.CashText = UIFactory.Label(UIFactory.Rect("Text", cash.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(30f, 0f), new Vector2(-100f, 0f)),
            "0", 40, UITheme.GlassInk, TextAnchor.MiddleRight);

        // Settings holds pairs, the on mark first and the off mark after it: 0 and 1 for sound, 2
        // and 3 for haptics. The out arguments write straight into the array.
        result.sound = Switch(hud, "Sound", -148f, theme, ui.SwitchAudio, out ui.Settings[0], out ui.Settings[1]);
        result.haptics = Switch(hud, "Haptics", -214f, theme, ui.SwitchHaptic, out ui.Settings[2], out ui.Settings[3]);

        // Centres 132 apart with buttons 104 high leave 28 between them, evenly about the middle
        // of the right edge.
        result.zoomIn = ZoomButton(hud, "ZoomIn", "+", 66f, theme, ui, 1f);
        result.zoomOut = ZoomButton(hud, "ZoomOut", "-", -66f, theme, ui, -1f);

        if (panel is not null)
        {
            // Both hang under the panel's root, so they appear and vanish with the build panel.
            result.fight = Fight(panel.root.transform, theme, ui);
            RemoveHint(panel, theme, ui);
        }

        // The shop first: the fail panel offers a retry into it, and a chest bought there opens over it.
        (Sprite?[] closed, Sprite?[] open) = ChestPictures(tables.chests);
        // This call fills ui.ChestBuyPanel. If FailPanel ran first on a new controller, it would
        // find null and hide Retry + Chest.
        ChestShopBuilder.Build(hud, theme, tables.chests, ui, coin, closed);
        ui.FailPanel = FailPanel(hud, theme, coin, ui, result);
        ui.CompletedPanel = CompletedPanel(hud, theme, coin, ui, result);
        // Needs the finished panels, since it looks up their card by name and adds to it.
        ui.failReport = Report(ui.FailPanel, theme, tables);
        ui.clearedReport = Report(ui.CompletedPanel, theme, tables);
        PowerUpParts parts = scene.powerUpParts;
        UnlockPanelsBuilder.Build(hud, theme, tables, ui, new Sprite?[] { parts.lightningIcon, parts.meteorIcon, parts.octopusIcon }, AreaBadges.For(tables.areaColors));
        ui.chestManager = ChestScreenBuilder.Build(hud, theme, tables.chests, panel?.controller, coin, closed, open);
        // Over the completed panel, which comes while the pieces still fall.
        ui.Confetti = Confetti(hud).gameObject;

        // Above the markers, the panels and the power-ups: the fade covers everything, and takes the pointer while it runs.
        Canvas fadeCanvas = UIFactory.Canvas("FadeCanvas", 100, parent: hud.parent);
        RectTransform black = UIFactory.Fill("BlackOut", fadeCanvas.transform);
        // Black with zero alpha, so nothing shows at the moment the object is switched on. It is
        // kept inactive meanwhile, or the full-screen image would take the pointer from everything
        // below.
        UIFactory.Image(black, null, new Color(0f, 0f, 0f, 0f));
        black.gameObject.SetActive(false);
        ui.BlackOut = black.gameObject;
        return result;
    }

    // Painted once per run and kept: a retry rebuilds the scene, not its pictures.
    private static Sprite? coinPicture;
    /// <summary>
    /// Both caches are indexed by look, unlike the arrays ChestPictures returns, which are indexed
    /// by chest type.
    /// </summary>
    private static Sprite?[]? closedChests;
    private static Sprite?[]? openChests;

    /// <summary>
    /// The size handed to the chest painter for both the closed and the open set.
    /// </summary>
    private const int ChestPictureSize = 192;

    // One picture per chest type: the rewards' own, and for each bought chest the look its shop control names.
    private static (Sprite?[] closed, Sprite?[] open) ChestPictures(ChestData data)
    {
        Sprite?[] shut = closedChests ??= Paint(ChestPainter.Closed);
        Sprite?[] opened = openChests ??= Paint(ChestPainter.Open);
        // Long enough for every chest set and every painted look, whichever are more.
        int n = Math.Max(data.chestSets.Length, shut.Length);
        var closed = new Sprite?[n];
        var open = new Sprite?[n];
        for (int type = 0; type < n; type++)
        {
            // A type with a painted look of its own starts with that one, a higher type with look
            // 0, and a shop row may then replace it. With 4 looks and 7 chest sets, type 3 keeps
            // look 3, while type 5 starts at 0 and takes look 2 if a row sells chest 5 with look
            // 2.
            int look = type < shut.Length ? type : 0;
            for (int i = 0; i < data.shop.Length; i++)
                if (data.shop[i].chest == type) look = data.shop[i].look;
            // The look is used unchecked, so a shop row's look must lie within the painted ones.
            // If two rows sell the same chest, the later row decides.
            closed[type] = shut[look];
            open[type] = opened[look];
        }
        return (closed, open);
    }

    /// <summary>
    /// Calls the painter once per look; passing it in lets the closed and open sets share the loop.
    /// </summary>
    private static Sprite?[] Paint(Func<int, int, Sprite> painter)
    {
        var sprites = new Sprite?[ChestPainter.Types];
        for (int type = 0; type < sprites.Length; type++) sprites[type] = painter(type, ChestPictureSize);
        return sprites;
    }

    /// <summary>
    /// The pivot is the middle of the left edge, so the offset gives where the coin begins,
    /// whatever its size. It takes no taps and leaves them to what lies behind.
    /// </summary>
    private static Image CoinIcon(RectTransform parent, Sprite coin, Vector2 left, float size)
    {
        RectTransform rt = UIFactory.Rect("Coin", parent.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), left, new Vector2(size, size));
        return UIFactory.Image(rt, coin, Color.white, sliced: false, hits: false);
    }

    // A switch under the level badge: its name and an on or an off mark, the one the stored state asks for.
    private static Button Switch(Transform hud, string name, float y, UITheme theme, Action flip, out GameObject? on, out GameObject? off)
    {
        RectTransform rt = UIFactory.Box(name, hud, new Vector2(0f, 1f), new Vector2(40f, y), new Vector2(250f, 56f));
        Image bg = UIFactory.Image(rt, theme.hudPanel, UITheme.Glass);
        UIFactory.Label(UIFactory.Rect("Label", rt.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(-40f, 0f), new Vector2(-100f, 0f)),
            name, 28, UITheme.GlassInk, TextAnchor.MiddleLeft);
        // The two marks share one spot, so exactly one should be active. The switch is built
        // showing on, and the caller's references let the controller swap them to match the
        // setting.
        on = Mark(rt, "On", UITheme.SwitchOn, theme);
        off = Mark(rt, "Off", UITheme.SwitchOff, theme);
        off.SetActive(false);
        Button button = UIFactory.Button(rt, bg, flip);
        ButtonPress.On(button, SoundIds.Switch);
        return button;
    }

    /// <summary>
    /// The text doubles as object name and, in capitals, as caption: On becomes ON. The mark starts
    /// at 250 - 8 - 78 = 164 in the switch, just past the label, which ends at 160.
    /// </summary>
    private static GameObject Mark(RectTransform parent, string text, Color color, UITheme theme)
    {
        RectTransform rt = UIFactory.Rect(text, parent.transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(78f, 40f));
        UIFactory.Image(rt, theme.button, color, hits: false);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), text.ToUpperInvariant(), 22, Color.white);
        return rt.gameObject;
    }

    // Held, the camera moves in or out; the controller zooms while its value is not 0.
    private static HoldButton ZoomButton(Transform hud, string name, string glyph, float y, UITheme theme, UIManager ui, float direction)
    {
        RectTransform rt = UIFactory.Box(name, hud, new Vector2(1f, 0.5f), new Vector2(-36f, y), new Vector2(104f, 104f));
        Image bg = UIFactory.Image(rt, theme.circle, UITheme.Glass, sliced: false);
        UIFactory.Label(UIFactory.Fill("Glyph", rt.transform), glyph, 60, UITheme.GlassInk);
        // Added directly because a click has no action here; the Button tints the circle, and
        // HoldButton does the work.
        rt.gameObject.AddComponent<Button>().targetGraphic = bg;
        HoldButton hold = rt.gameObject.AddComponent<HoldButton>();
        // The release has to pass 0, or the camera would go on moving. The direction is 1 for in
        // and -1 for out.
        hold.onHold = held => ui.Zoom(held ? direction : 0f);
        return hold;
    }

    // The fight control: large, at the bottom right beside the build panel, with the number of the wave it calls.
    private static Button Fight(Transform dock, UITheme theme, UIManager ui)
    {
        // Hung from the dock's top right corner but raised by 250; being 176 high, it ends 74
        // units above the dock's top edge.
        RectTransform rt = UIFactory.Rect("Fight", dock, Vector2.One, Vector2.One, Vector2.One, new Vector2(-40f, 250f), new Vector2(360f, 176f));
        // A darker copy below the face gives the control its depth.
        UIFactory.Image(UIFactory.Rect("Shadow", rt.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(0f, -9f), Vector2.Zero),
            theme.button, new Color(0.55f, 0.2f, 0.06f), hits: false);
        // Made after the shadow so that it draws over it. The shadow has the same size but sits 9
        // lower, which leaves a strip of 9 showing below.
        RectTransform face = UIFactory.Fill("Face", rt.transform);
        Image bg = UIFactory.Image(face, theme.button, UITheme.Fight);
        UIFactory.Label(UIFactory.Rect("Label", face.transform, new Vector2(0f, 0.38f), Vector2.One, UIFactory.Centre, new Vector2(0f, -4f), Vector2.Zero),
            "FIGHT", 72, Color.white);
        ui.FightWaveText = UIFactory.Label(UIFactory.Rect("Wave", face.transform, Vector2.Zero, new Vector2(1f, 0.42f), UIFactory.Centre, new Vector2(0f, 6f), Vector2.Zero),
            "Wave 1", 34, new Color(1f, 0.93f, 0.8f));
        // The whole control is handed over, so hiding it takes the shadow along; the button itself
        // sits on the face.
        ui.BattleUI = rt.gameObject;
        // The call has its own horn.
        Button fight = UIFactory.Button(face, bg, ui.CallWave);
        ButtonPress.On(fight, SoundIds.None);
        return fight;
    }

    // Removal mode's on state: a hint over the panel and the Remove button pressed in.
    private static void RemoveHint(BuildPanel panel, UITheme theme, UIManager ui)
    {
        // Stands 96 above the height PanelTop gives, so at its fallback of 330 the hint lies at
        // 426.
        RectTransform hint = UIFactory.Rect("RemoveText", panel.root.transform, UIFactory.Bottom, UIFactory.Bottom, UIFactory.Bottom,
            new Vector2(0f, PanelTop(panel) + 96f), new Vector2(640f, 60f));
        UIFactory.Image(hint, theme.hudPanel, UITheme.Remove.WithAlpha(0.92f), hits: false);
        UIFactory.Label(UIFactory.Fill("Text", hint.transform), "Tap a piece on the raft to remove it", 28, Color.white);
        hint.gameObject.SetActive(false);
        ui.RemoveText = hint.gameObject;
        // A panel without a Remove button still gets the hint, but RemoveCover is not set and no
        // listener is added.
        if (panel.removeButton is not { } remove) return;
        // Pressed in: a deeper red under the button's own label.
        RectTransform ring = UIFactory.Rect("RemoveCover", remove.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, Vector2.Zero, Vector2.Zero);
        UIFactory.Image(ring, theme.button, new Color(0.56f, 0.13f, 0.1f), hits: false);
        // Children draw in order, so as first child the cover hides the button's own face but
        // stays below its label.
        ring.SetAsFirstSibling();
        ring.gameObject.SetActive(false);
        ui.RemoveCover = ring.gameObject;
        // Joins the listeners the button already has instead of replacing them.
        remove.onClick.AddListener(ui.ShowRemoving);
    }

    /// <summary>
    /// Uses the layout's own vertical position, so the hint follows a panel of another height; 330
    /// serves when it has no RectTransform.
    /// </summary>
    private static float PanelTop(BuildPanel panel) =>
        panel.layout.GetComponent<RectTransform>() is { } rt ? rt.anchoredPosition.Y : 330f;

    private static ConfettiRain Confetti(Transform hud)
    {
        RectTransform root = UIFactory.Fill("Confetti", hud);
        ConfettiRain rain = root.gameObject.AddComponent<ConfettiRain>();
        rain.colors = new Color[]
        {
            new(0.98f, 0.36f, 0.33f), new(1f, 0.76f, 0.2f), new(0.36f, 0.8f, 0.42f),
            new(0.3f, 0.62f, 0.96f), new(0.78f, 0.45f, 0.92f), new(1f, 1f, 1f),
        };
        rain.count = ConfettiPieces;
        // Hidden until the controller wants the shower; the count and colours are already set by
        // then.
        root.gameObject.SetActive(false);
        return rain;
    }

    // A card on a dimmed screen that takes every tap, with a coloured ribbon for its title.
    private static RectTransform Card(Transform hud, string name, Vector2 size, UITheme theme, Color ribbon, out Text title, string titleText)
    {
        // The dim is the panel's root and the object to show or hide, while the inner card is
        // returned for adding content. Callers get back to the root through the card's parent.
        RectTransform dim = UIFactory.Fill(name, hud);
        UIFactory.Image(dim, null, UITheme.Dim);
        RectTransform card = UIFactory.Box("Card", dim.transform, UIFactory.Centre, new Vector2(0f, -10f), size);
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        // The ribbon takes 78% of the card's width, about 671 of 860, and stands 44 units out
        // above its top edge.
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 44f), new Vector2(size.X * 0.78f, 104f));
        UIFactory.Image(band, theme.button, ribbon);
        title = UIFactory.Label(UIFactory.Fill("Title", band.transform), titleText, 56, Color.white);
        dim.gameObject.SetActive(false);
        return card;
    }

    // A caption on the left; on the right the coin with the amount beside it.
    private static Text CoinRow(RectTransform card, string name, string caption, float y, Sprite coin, int size)
    {
        RectTransform row = UIFactory.Box(name, card.transform, UIFactory.Top, new Vector2(0f, y), new Vector2(560f, 70f));
        UIFactory.Label(UIFactory.Rect("Caption", row.transform, Vector2.Zero, new Vector2(0.5f, 1f), UIFactory.Centre, Vector2.Zero, Vector2.Zero),
            caption, size - 6, UITheme.Ink, TextAnchor.MiddleLeft, bold: false);
        RectTransform right = UIFactory.Rect("Amount", row.transform, new Vector2(0.5f, 0f), Vector2.One, UIFactory.Centre, Vector2.Zero, Vector2.Zero);
        // Coin and text both grow with the font size, so their gap stays at 10: at size 44 the
        // coin is 58 wide and spans 20 to 78, and the text begins at 88. At size 36 they meet at
        // 70 and 80.
        CoinIcon(right, coin, new Vector2(20f, 0f), size + 14f);
        return UIFactory.Label(UIFactory.Rect("Text", right.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(size + 44f, 0f), Vector2.Zero),
            "0", size, UITheme.Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Placed by its bottom edge, so the vertical position is the distance from the card's bottom.
    /// </summary>
    private static Button WideButton(RectTransform card, string name, string label, Color color, Vector2 at, Vector2 size, UITheme theme, Action press)
    {
        RectTransform rt = UIFactory.Box(name, card.transform, UIFactory.Bottom, at, size);
        Image bg = UIFactory.Image(rt, theme.button, color);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), label, 38, Color.white);
        return UIFactory.Button(rt, bg, press);
    }

    /// <summary>The Details toggle at the card's top right and the card of figures it shows beside the panel.</summary>
    private static WaveReport Report(GameObject panel, UITheme theme, GameTables tables)
    {
        // Relies on the child name that the Card method gives; renaming it there makes this lookup
        // fail.
        RectTransform card = panel.transform.Find("Card")!.GetComponent<RectTransform>()!;
        WaveReport report = panel.AddComponent<WaveReport>();
        report.card = card;
        report.tables = tables;
        RectTransform toggle = UIFactory.Rect("Details", card.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-22f, -76f), new Vector2(170f, 60f));
        Image bg = UIFactory.Image(toggle, theme.button, UITheme.Secondary);
        report.toggleLabel = UIFactory.Label(UIFactory.Fill("Text", toggle.transform), "Details", 28, Color.white);
        UIFactory.Button(toggle, bg, report.Toggle);

        // Half the card plus 310, with the figures 290 to either side, leaves a gap of 20 beside a
        // card centred on Aside.X. For the 860 wide card that is 430 + 310 = 740 right of Aside.X.
        RectTransform figures = UIFactory.Box("Figures", panel.transform, UIFactory.Centre, new Vector2(WaveReport.Aside.X + card.sizeDelta.X * 0.5f + 310f, -10f), new Vector2(580f, 660f));
        UIFactory.Image(figures, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", figures.transform, UIFactory.Top, new Vector2(0f, 36f), new Vector2(420f, 84f));
        UIFactory.Image(band, theme.button, UITheme.Secondary);
        UIFactory.Label(UIFactory.Fill("Title", band.transform), "Wave figures", 40, Color.white);
        // Begins 60 below the top to clear the ribbon. At 660 - 90 = 570 high it leaves 30 at the
        // bottom, and 28 on either side.
        RectTransform body = UIFactory.Rect("Body", figures.transform, Vector2.Zero, Vector2.One, UIFactory.Top, new Vector2(0f, -60f), new Vector2(-56f, -90f));
        // Each column is one text of many lines. Rows match across because all three share font
        // size, line spacing and top edge, so the report must write the same number of lines to
        // each. The fractions meet at 0.56 and 0.84, so the columns do not overlap.
        report.names = Column(body, "Names", 0f, 0.56f, TextAnchor.UpperLeft);
        report.damage = Column(body, "Damage", 0.56f, 0.84f, TextAnchor.UpperRight);
        report.kills = Column(body, "Kills", 0.84f, 1f, TextAnchor.UpperRight);
        report.details = figures.gameObject;
        figures.gameObject.SetActive(false);
        return report;
    }

    private static Text Column(RectTransform body, string name, float from, float to, TextAnchor align)
    {
        RectTransform rt = UIFactory.Rect(name, body.transform, new Vector2(from, 0f), new Vector2(to, 1f), UIFactory.Top, Vector2.Zero, Vector2.Zero);
        Text t = UIFactory.Label(rt, "", 27, UITheme.Ink, align, bold: false);
        t.lineSpacing = 1.15f;
        return t;
    }

    private static GameObject FailPanel(Transform hud, UITheme theme, Sprite coin, UIManager ui, FlowHud result)
    {
        // The title is discarded since this panel keeps its wording, unlike the completed panel's.
        RectTransform card = Card(hud, "FailPanel", new Vector2(860f, 680f), theme, UITheme.HealthLow, out _, "Raft Overrun");
        UIFactory.Label(UIFactory.Rect("Message", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -120f), new Vector2(-100f, 100f)),
            "The raiders broke through to the core. The pieces of fallen towers are back in your inventory.", 30, UITheme.Ink, bold: false);
        ui.FailedText = CoinRow(card, "Coins", "Coins earned", -250f, coin, 44);
        // The two retries differ in the flag alone: true is the one that goes with the chest shop.
        result.retry = WideButton(card, "Retry", "Retry", UITheme.Go, new Vector2(-170f, 60f), new Vector2(300f, 96f), theme, () => ui.Retry(false));
        result.retryWithChest = WideButton(card, "RetryWithChest", "Retry + Chest", UITheme.Secondary, new Vector2(170f, 60f), new Vector2(300f, 96f), theme, () => ui.Retry(true));
        // Without a shop to open, the second choice would be a plain retry: it waits for the shop.
        result.restoreRaft = WideButton(card, "RestoreRaft", "Restore the raft as it was before this wave", UITheme.TabColor, new Vector2(0f, 180f), new Vector2(640f, 90f), theme, ui.RestoreBeforeWave);
        // The caption is too long for the usual size of 38. Passing true includes inactive
        // objects, which is needed because Card has already hidden the panel.
        result.restoreRaft.GetComponentInChildren<Text>(true)!.fontSize = 28;
        ui.RestoreRaftButton = result.restoreRaft.gameObject;
        // With the second button gone, Retry moves from -170 to the middle so the row stays
        // balanced.
        if (ui.ChestBuyPanel is null)
        {
            result.retryWithChest.gameObject.SetActive(false);
            result.retry.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 60f);
        }
        return card.transform.parent!.gameObject;
    }

    private static GameObject CompletedPanel(Transform hud, UITheme theme, Sprite coin, UIManager ui, FlowHud result)
    {
        RectTransform card = Card(hud, "CompletedPanel", new Vector2(900f, 760f), theme, UITheme.Gold, out Text title, "Wave Cleared!");
        // Kept by the controller so that the heading can be changed for the wave just won.
        ui.ClearedTitle = title;
        ui.ClearedCoinText = CoinRow(card, "Coins", "Coins earned", -130f, coin, 44);
        ui.CashText2 = CoinRow(card, "Total", "Your coins", -200f, coin, 36);

        RectTransform chest = UIFactory.Box("RewardChest", card.transform, UIFactory.Top, new Vector2(0f, -262f), new Vector2(220f, 176f));
        // Built without a sprite; the controller puts in the picture of the chest that was earned.
        // Its proportions are kept within the 220 by 176 box.
        ui.RewardChestImage = UIFactory.Image(chest, null, Color.white, sliced: false, hits: false);
        ui.RewardChestImage.preserveAspect = true;
        UIFactory.Label(UIFactory.Rect("Caption", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -444f), new Vector2(-100f, 36f)),
            "Your reward chest is ready", 28, UITheme.Ink, bold: false);

        // Sits 150 above the bottom, clear of the Continue button, which ends at 36 + 96 = 132.
        RectTransform tip = UIFactory.Box("Tip", card.transform, UIFactory.Bottom, new Vector2(0f, 150f), new Vector2(780f, 80f));
        UIFactory.Image(tip, theme.button, UITheme.SlotColor.WithAlpha(0.6f), hits: false);
        UIFactory.Label(UIFactory.Rect("Heading", tip.transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 0f)),
            "Tip", 28, UITheme.Fight, TextAnchor.MiddleLeft);
        // Empty until a tip is written. It is 780 - 120 = 660 wide and starts at 104, past the
        // heading, which ends at 96.
        ui.TipText = UIFactory.Label(UIFactory.Rect("Text", tip.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(44f, 0f), new Vector2(-120f, -8f)),
            "", 27, UITheme.Ink, TextAnchor.MiddleLeft, bold: false);

        result.continueButton = WideButton(card, "Continue", "Continue", UITheme.Go, new Vector2(0f, 36f), new Vector2(340f, 96f), theme, ui.ContinueCleared);
        // The card's parent is the dimmed root, so the controller shows and hides the whole panel.
        return card.transform.parent!.gameObject;
    }
}
