using Driftwood.Game.Flow;
using Driftwood.Game.Battle;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The battle's part of the HUD: a pixel canvas for the markers over the enemies and the six direction arrows lying
/// round the raft, the boss's health panel under the raft's bar, the wave caption at the top right, and the wave
/// panel in the build panel's Waves tab.
/// </summary>
public static class BattleHudBuilder
{
    /// <summary>How far out from the raft's centre the direction arrows lie on the water.</summary>
    public const float ArrowRadius = 13f;

    public const float PanelEntryWidth = 300f;
    public const float PanelRowHeight = 300f;

    public static BattleHud Build(Transform hud, Camera? cam, UITheme theme, RectTransform? wavePage)
    {
        BattleHud battle = hud.gameObject.AddComponent<BattleHud>();
        battle.mainCanvas = hud.GetComponent<Canvas>();
        battle.cam = cam;

        // A root canvas of its own: one inside the HUD would be drawn at the HUD's scale, not in screen pixels.
        var markers = new GameObject("TargetCanvas", hud.parent);
        Canvas targetCanvas = markers.AddComponent<Canvas>();
        // Sized in pixels of a 1280x720 window and scaled with the window as the HUD is, so markers and arrows keep
        // their share of the screen (at 800x600 they stood over the HUD's boxes).
        targetCanvas.scaleMode = CanvasScaleMode.ScaleToFit;
        targetCanvas.referenceResolution = new Vector2(1280f, 720f);
        targetCanvas.sortingOrder = -1;
        targetCanvas.receivesPointer = false; // markers and arrows are for reading; taps go to the raft

        battle.TargetCanvas = targetCanvas;
        battle.TargetIndicatorTemplate = Indicator("TargetIndicator", theme, UITheme.EnemyMark, 1f);
        battle.TargetIndicatorMiniBossTemplate = Indicator("TargetIndicatorMiniBoss", theme, UITheme.MiniBossMark, 1.3f);
        battle.TargetIndicatorBossTemplate = Indicator("TargetIndicatorBoss", theme, UITheme.BossMark, 1.6f);
        battle.markerLayers = new Transform?[MarkerLayers.Length];
        for (int i = 0; i < MarkerLayers.Length; i++) battle.markerLayers[i] = UIFactory.Fill(MarkerLayers[i], markers.transform).transform;

        RectTransform arrows = UIFactory.Fill("Arrows", markers.transform);
        battle.Arrows = arrows.gameObject;
        RectTransform canvasRect = targetCanvas.rectTransform;
        for (int k = 0; k < EnemySector.Count; k++) battle.enemyArrows[k] = Arrow(arrows.transform, k, theme, cam, canvasRect);
        arrows.gameObject.SetActive(false);

        RectTransform boss = UIFactory.Box("BossHealth", hud, UIFactory.Top, new Vector2(0f, -130f), new Vector2(760f, 70f));
        UIFactory.Image(boss, theme.hudPanel, UITheme.Glass, hits: false);
        UIFactory.Label(UIFactory.Rect("Title", boss.transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(120f, 0f)), "BOSS", 30, UITheme.BossMark);
        RectTransform barFrame = UIFactory.Rect("Bar", boss.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(60f, 0f), new Vector2(-150f, -24f));
        battle.BossHealthBar = HudBuilder.Bar(barFrame, new Vector2(600f, 36f), UITheme.BossMark, UITheme.BossMark, UITheme.BossMark);
        boss.gameObject.SetActive(false);
        battle.BossHealth = boss.gameObject;

        RectTransform caption = UIFactory.Box("WaveCaption", hud, Vector2.One, new Vector2(-30f, -36f), new Vector2(560f, 80f));
        UIFactory.Image(caption, theme.hudPanel, UITheme.Glass, hits: false);
        battle.WaveIndex = UIFactory.Label(UIFactory.Fill("Text", caption.transform, 10f), "", 34, UITheme.GlassInk);

        if (wavePage is not null) WavePanel(battle, wavePage, theme);
        return battle;
    }

    /// <summary>The markers' shared layers, bottom to top: part i of every marker lives in layer i.</summary>
    public static readonly string[] MarkerLayers = { "Rings", "Bars", "Points", "Labels" };

    // A marker: a ring before the battle, in it a health bar, with a downward point and the level above. Each part
    // is a direct child in layer order, placed from the marker's centre over the enemy.
    private static GameObject Indicator(string name, UITheme theme, Color mark, float scale)
    {
        GameObject t = GameObject.CreateTemplate(name);
        RectTransform root = t.AddComponent<RectTransform>();
        root.sizeDelta = new Vector2(90f, 110f) * scale;
        TargetIndicator indicator = t.AddComponent<TargetIndicator>();

        RectTransform ring = UIFactory.Box("Selector", t.transform, UIFactory.Centre, Vector2.Zero, new Vector2(64f, 64f) * scale);
        UIFactory.Image(ring, theme.ring, mark.WithAlpha(0.85f), sliced: false, hits: false);
        indicator.Selector = ring.gameObject;

        RectTransform bar = UIFactory.Box("HealthBar", t.transform, UIFactory.Centre, new Vector2(0f, 36f * scale), new Vector2(64f, 11f) * scale);
        UIFactory.Image(bar, theme.button, new Color(0.05f, 0.05f, 0.08f, 0.8f), hits: false);
        Image fill = UIFactory.Image(UIFactory.Fill("Fill", bar.transform, 2f), theme.button, mark, hits: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        indicator.FillImage = fill;
        indicator.HealthBar = bar.gameObject;

        RectTransform point = UIFactory.Box("Point", t.transform, UIFactory.Centre, new Vector2(0f, 28f * scale), new Vector2(22f, 18f) * scale);
        UIFactory.Image(point, theme.arrow, mark, sliced: false, hits: false);
        point.transform.localRotation = Rotation.Euler(0f, 0f, 180f);
        indicator.TargetIndicatorImage = point.gameObject;

        // Wide enough for the number and its marks on one line (level 14 reads "Lvl 14 ★★●●●●").
        RectTransform level = UIFactory.Box("Level", t.transform, UIFactory.Centre, new Vector2(0f, 56f * scale), new Vector2(170f, 26f) * scale);
        indicator.LevelText = UIFactory.Label(level, "", (int)(20 * scale), Color.white);

        indicator.parts = new[] { ring.transform, bar.transform, point.transform, level.transform };
        return t;
    }

    // An arrow lying on the water in the middle of sector k, pointing out, with the summed levels behind it.
    private static EnemyArrow Arrow(Transform parent, int k, UITheme theme, Camera? cam, RectTransform canvasRect)
    {
        RectTransform rt = UIFactory.Box("Arrow" + k, parent, UIFactory.Centre, Vector2.Zero, new Vector2(120f, 120f));
        // The chevron turns about the anchor; the count sits upright beside it.
        RectTransform pivot = UIFactory.Box("Pivot", rt.transform, UIFactory.Centre, Vector2.Zero, new Vector2(120f, 120f));
        UIFactory.Image(UIFactory.Box("Chevron", pivot.transform, UIFactory.Top, Vector2.Zero, new Vector2(64f, 48f)), theme.arrow, UITheme.EnemyMark, sliced: false, hits: false);
        RectTransform label = UIFactory.Box("Count", rt.transform, UIFactory.Centre, Vector2.Zero, new Vector2(92f, 34f));
        UIFactory.Image(label, theme.button, UITheme.Glass, hits: false);
        EnemyArrow arrow = rt.gameObject.AddComponent<EnemyArrow>();
        arrow.CountText = UIFactory.Label(UIFactory.Fill("Text", label.transform), "", 22, UITheme.GlassInk);
        WorldAnchor anchor = rt.gameObject.AddComponent<WorldAnchor>();
        float bearing = k * 60f * Mathf.Deg2Rad;
        anchor.world = new Vector3(MathF.Sin(bearing) * ArrowRadius, GameSceneBuilder.SeaLevel, MathF.Cos(bearing) * ArrowRadius);
        anchor.cam = cam;
        anchor.canvasRect = canvasRect;
        anchor.pointOutward = true;
        anchor.turn = pivot.transform;
        anchor.keepInView = true;
        if (cam?.GetComponent<LensShift>() is { } lens) anchor.panelsTop = () => lens.IsAlive() ? lens.bottomEdge : 0f;
        rt.gameObject.SetActive(false);
        return arrow;
    }

    // The Waves tab: a scrolling grid of the coming enemy kinds, three to a row, under the progress strip.
    private static void WavePanel(BattleHud battle, RectTransform page, UITheme theme)
    {
        RectTransform scroll = UIFactory.Rect("WaveScroll", page.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top,
            new Vector2(0f, -ProgressStripBuilder.Height), new Vector2(-40f, 390f - ProgressStripBuilder.Height));
        scroll.gameObject.AddComponent<RectMask>();
        UIFactory.Image(scroll, null, new Color(0f, 0f, 0f, 0f));
        RectTransform content = UIFactory.Rect("WaveInfoContent", scroll.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, Vector2.Zero, new Vector2(0f, PanelRowHeight));
        GridLayout grid = content.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(PanelEntryWidth, PanelRowHeight - 20f);
        grid.spacing = new Vector2(10f, 20f);
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        ScrollRect sr = scroll.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.horizontal = false;
        sr.vertical = true;
        battle.WaveInfoContent = content;

        GameObject t = GameObject.CreateTemplate("WaveInfo");
        RectTransform root = t.AddComponent<RectTransform>();
        root.sizeDelta = new Vector2(PanelEntryWidth, PanelRowHeight - 20f);
        UIFactory.Image(root, theme.button, UITheme.SlotColor, hits: false);
        WaveInfo info = t.AddComponent<WaveInfo>();
        RectTransform icon = UIFactory.Box("Icon", t.transform, UIFactory.Top, new Vector2(0f, -10f), new Vector2(180f, 180f));
        info.Icon = UIFactory.Image(icon, null, Color.white, sliced: false, hits: false);
        info.Icon.preserveAspect = true;
        info.Name = UIFactory.Label(UIFactory.Rect("Name", t.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 42f), new Vector2(-16f, 40f)), "", 26, UITheme.Ink);
        info.Level = UIFactory.Label(UIFactory.Rect("Level", t.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 8f), new Vector2(-16f, 34f)), "", 24, UITheme.EnemyMark);
        battle.WaveInfoTemplate = t;
    }
}
