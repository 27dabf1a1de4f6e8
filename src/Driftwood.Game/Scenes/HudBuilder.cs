using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Builds the raft's part of the heads-up display on a canvas (1920x1080 reference): the level badge at the top
/// left, the raft health bar at the top centre and the message box over it, hidden until a message comes. The HUD
/// is for reading: none of it takes the pointer, so build taps go through.
/// </summary>
public static class HudBuilder
{
    public static RaftHud Build(Transform canvas, UITheme theme)
    {
        var topLeft = new Vector2(0f, 1f);
        RectTransform badge = UIFactory.Box("LevelBadge", canvas, topLeft, new Vector2(40f, -36f), new Vector2(250f, 96f));
        UIFactory.Image(badge, theme.hudPanel, UITheme.Glass, hits: false);
        Text level = UIFactory.Label(UIFactory.Fill("LevelText", badge.transform), "Lvl 1", 60, UITheme.GlassInk);

        RectTransform frame = UIFactory.Box("RaftHealthBar", canvas, UIFactory.Top, new Vector2(0f, -48f), new Vector2(660f, 60f));
        UIFactory.Image(frame, theme.hudPanel, UITheme.Glass, hits: false);
        HealthBar bar = Bar(frame, new Vector2(644f, 44f), UITheme.HealthLow, UITheme.HealthMid, UITheme.HealthHigh);

        return new RaftHud(level, bar, MessageBox(canvas, theme));
    }

    /// <summary>Top edge of the message box, below the top of the screen (reference units).</summary>
    public const float MessageTop = 10f;

    /// <summary>Size of the message box: narrow enough to stay between the level badge and the sea area's name.</summary>
    public static readonly Vector2 MessageSize = new(720f, 136f);

    /// <summary>
    /// The one box every message uses (placement, the merge limit, power-ups, captures): over the health bar in the
    /// top band, so it never covers the raft; the message in large type, and under it a plain line on what to do.
    /// </summary>
    private static ErrorPopUp MessageBox(Transform canvas, UITheme theme)
    {
        RectTransform box = UIFactory.Box("ErrorPopUp", canvas, UIFactory.Top, new Vector2(0f, -MessageTop), MessageSize);
        UIFactory.Image(box, theme.hudPanel, UITheme.MessageBox, hits: false);
        ErrorPopUp popUp = box.gameObject.AddComponent<ErrorPopUp>();
        RectTransform main = UIFactory.Rect("Text", box.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -8f), new Vector2(-32f, 56f));
        popUp.errorText = UIFactory.Label(main, "", 42, UITheme.GlassInk);
        RectTransform hint = UIFactory.Rect("Hint", box.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 10f), new Vector2(-40f, 64f));
        popUp.hintText = UIFactory.Label(hint, "", 26, UITheme.MessageHint, bold: false);
        hint.gameObject.SetActive(false);
        box.gameObject.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// A health bar filling <paramref name="frame"/> (inset 8): a shadow and a fill drawn at <paramref name="strip"/>
    /// pixels, so that filling cuts the bar instead of squeezing its rounded ends, coloured low to high, with a pulse.
    /// </summary>
    public static HealthBar Bar(RectTransform frame, Vector2 strip, Color low, Color mid, Color high)
    {
        HealthBar bar = frame.gameObject.AddComponent<HealthBar>();
        Sprite sprite = SpriteFactory.RoundedRect((int)strip.X, (int)strip.Y, (int)(strip.Y * 0.41f));
        bar.Shadow = Strip("Shadow", frame, sprite, new Color(1f, 0.95f, 0.85f, 0.85f));
        bar.fill = Strip("Fill", frame, sprite, high);
        var gradient = new Gradient();
        gradient.SetKeys([new(low, 0f), new(mid, 0.5f), new(high, 1f)], [new(1f, 0f), new(1f, 1f)]);
        bar.gradient = gradient;
        bar.anim = Pulse(frame.gameObject);
        return bar;
    }

    private static Image Strip(string name, RectTransform frame, Sprite sprite, Color color)
    {
        Image image = UIFactory.Image(UIFactory.Fill(name, frame.transform, 8f), sprite, color, hits: false);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        return image;
    }

    // A short swell of the bar on every change.
    private static Animation Pulse(GameObject bar)
    {
        var clip = new AnimationClip("Pulse", 0.25f);
        clip.SetLocalScaleKeys("", (0f, Vector3.One), (0.08f, new Vector3(1.04f, 1.12f, 1f)), (0.25f, Vector3.One));
        Animation anim = bar.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(clip, clip.name);
        anim.clip = clip;
        return anim;
    }
}
