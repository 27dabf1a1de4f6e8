using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The strip along the top of the Waves tab, above the coming enemies: the area's name and the wave's number, the
/// bar through the area's ten waves with its ticks and the area's badge at its end, and the Guide button.
/// </summary>
public static class ProgressStripBuilder
{
    /// <summary>The strip's share of the Waves tab's top; the coming enemies' list starts below it.</summary>
    public const float Height = 100f;

    private const float BarLeft = 290f, BarWidth = 380f, BarHeight = 34f, BadgeSize = 88f, TickSize = 14f;

    public static ProgressBar Build(RectTransform page, UITheme theme, string[] areas, Sprite?[] badges, InfoPanel info)
    {
        RectTransform strip = UIFactory.Rect("Progress", page.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -10f), new Vector2(-40f, Height - 14f));
        UIFactory.Image(strip, theme.button, UITheme.SlotColor.WithAlpha(0.55f), hits: false);
        ProgressBar bar = strip.gameObject.AddComponent<ProgressBar>();
        bar.areaNames = (string[])areas.Clone();
        bar.sprites = badges;

        bar.AreaText = UIFactory.Label(Left(strip, "Area", 18f, 10f, 300f, 40f), "", 29, UITheme.Ink, TextAnchor.MiddleLeft);
        bar.WaveText = UIFactory.Label(Left(strip, "Wave", 18f, -26f, 300f, 34f), "", 25, UITheme.Fight, TextAnchor.MiddleLeft);

        RectTransform track = Left(strip, "Bar", BarLeft, 0f, BarWidth, BarHeight);
        UIFactory.Image(track, theme.button, UITheme.TabColor.WithAlpha(0.8f), hits: false);
        bar.Fill = UIFactory.Image(UIFactory.Fill("Fill", track.transform, 3f), theme.button, UITheme.Go, hits: false);
        bar.Fill.type = ImageType.Filled;
        bar.Fill.fillMethod = FillMethod.Horizontal;
        bar.Ticks = new Image?[ProgressBar.WavesPerArea];
        for (int i = 0; i < bar.Ticks.Length; i++)
        {
            float x = (i + 0.5f) / ProgressBar.WavesPerArea * BarWidth - TickSize * 0.5f;
            bar.Ticks[i] = UIFactory.Image(Left(track, "Tick" + i, x, 0f, TickSize, TickSize), theme.circle, Color.white, sliced: false, hits: false);
        }
        bar.clearedTick = new Color(1f, 1f, 1f, 0.9f);
        bar.currentTick = UITheme.Fight;
        bar.comingTick = UITheme.PanelColor.WithAlpha(0.9f);

        RectTransform end = Left(strip, "End", BarLeft + BarWidth - 10f, 0f, BadgeSize, BadgeSize);
        bar.End = UIFactory.Image(end, null, Color.white, sliced: false, hits: false);

        RectTransform guide = UIFactory.Rect("Guide", strip.transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(170f, 64f));
        Image bg = UIFactory.Image(guide, theme.button, UITheme.Secondary);
        UIFactory.Label(UIFactory.Fill("Text", guide.transform), "Guide", 30, Color.white);
        info.guideButton = UIFactory.Button(guide, bg, info.Open);
        return bar;
    }

    // An element at x from its parent's left edge, its centre y above the parent's middle.
    private static RectTransform Left(RectTransform parent, string name, float x, float y, float width, float height) =>
        UIFactory.Rect(name, parent.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(width, height));
}
