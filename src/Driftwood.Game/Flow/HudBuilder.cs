/*
 * Assembles the raft's HUD entirely in code and hands back the parts that change during play.
 * Build creates three panels through Box, puts text in them through Label, layers two Fill images
 * in the health bar and attaches its Pulse animation. The components it adds are wired here by
 * assigning their fields, and the level text, bar and message box go back to the caller in a
 * RaftHud. No state is kept between calls, so each call to Build adds another full set of objects
 * to the canvas.
 */
namespace Driftwood.Game.Flow;

/// <summary>
/// Builds the raft's part of the heads-up display on a canvas (1920x1080 reference): the level badge at the top
/// left, the raft health bar at the top centre and the message box below it, hidden until a message comes.
/// </summary>
public static class HudBuilder
{
    public static readonly Color Panel = new(0.08f, 0.14f, 0.2f, 0.72f);
    public static readonly Color Ink = new(0.98f, 0.97f, 0.93f);
    public static readonly Color Low = new(0.86f, 0.24f, 0.2f);
    public static readonly Color Mid = new(0.96f, 0.74f, 0.22f);
    public static readonly Color High = new(0.36f, 0.8f, 0.38f);

    public static RaftHud Build(Transform canvas)
    {
        // One small sprite serves all three panels, because Box draws it sliced: the corners keep
        // their shape while the middle stretches.
        Sprite rounded = SpriteFactory.RoundedRect(64, 64, 24);

        RectTransform badge = Box("LevelBadge", canvas, new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(250f, 96f), rounded, Panel);
        Text level = Label("LevelText", badge, "Lvl 1", 60);

        RectTransform frame = Box("RaftHealthBar", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(660f, 60f), rounded, Panel);
        HealthBar bar = frame.gameObject.AddComponent<HealthBar>();
        // Drawn at its own size, so that filling cuts the bar instead of squeezing its rounded ends.
        Sprite strip = SpriteFactory.RoundedRect(644, 44, 18);
        // Shadow is created before Fill, so as the earlier sibling it is drawn behind it.
        bar.Shadow = Fill("Shadow", frame, strip, new Color(1f, 0.95f, 0.85f, 0.85f));
        bar.fill = Fill("Fill", frame, strip, High);
        var gradient = new Gradient();
        // Colour runs from Low through Mid at half to High, with alpha held at 1 throughout.
        gradient.SetKeys([new(Low, 0f), new(Mid, 0.5f), new(High, 1f)], [new(1f, 0f), new(1f, 1f)]);
        bar.gradient = gradient;
        bar.anim = Pulse(frame.gameObject);

        RectTransform box = Box("ErrorPopUp", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(960f, 120f), rounded, new Color(0.12f, 0.1f, 0.12f, 0.82f));
        ErrorPopUp popUp = box.gameObject.AddComponent<ErrorPopUp>();
        popUp.errorText = Label("Text", box, "", 50);
        box.gameObject.SetActive(false);

        return new RaftHud(level, bar, popUp);
    }

    /// <summary>
    /// Anchors and pivot share one point, so size is the literal size and position is the offset
    /// from that canvas point. The health bar, at -48 and 60 tall, ends 108 below the top edge,
    /// clear of the message box starting at 170.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.color = color;
        // The HUD is for reading; it must not swallow build taps.
        image.raycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Stretches over the frame with an 8 unit inset on each side: 660x60 leaves 644x44, the size
    /// the strip sprite is drawn at. Change the frame, inset and strip together.
    /// </summary>
    private static Image Fill(string name, RectTransform frame, Sprite sprite, Color color)
    {
        var go = new GameObject(name, frame.transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(8f, 8f);
        rt.offsetMax = new Vector2(-8f, -8f);
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(string name, RectTransform parent, string text, int size)
    {
        var go = new GameObject(name, parent.transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Ink;
        t.raycastTarget = false;
        return t;
    }

    // A short swell of the bar on every change.
    private static Animation Pulse(GameObject bar)
    {
        var clip = new AnimationClip("Pulse", 0.25f);
        // Starts and ends at normal scale, so a finished pulse leaves the bar unchanged. At the
        // 0.08 s peak, 660x60 becomes about 686x67, growing downwards from the top-centre pivot.
        clip.SetLocalScaleKeys("", (0f, Vector3.One), (0.08f, new Vector3(1.04f, 1.12f, 1f)), (0.25f, Vector3.One));
        Animation anim = bar.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(clip, clip.name);
        anim.clip = clip;
        return anim;
    }
}
