using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The pieces the pause menu's cards are made of, in the look of the game's other cards: a paper card with a ribbon,
/// wide buttons, rows of a label and a control, on/off switches and small steppers.
/// </summary>
internal static class MenuParts
{
    public const float RowHeight = 60f;
    public const int LabelSize = 28;

    /// <summary>A paper card in the middle of <paramref name="parent"/> with its title on a ribbon over the top edge.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, string title, Color ribbon, UITheme theme)
    {
        RectTransform card = UIFactory.Box(name, parent, UIFactory.Centre, new Vector2(0f, -22f), size);
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 44f), new Vector2(Math.Min(520f, size.X * 0.8f), 96f));
        UIFactory.Image(band, theme.button, ribbon, hits: false);
        UIFactory.Label(UIFactory.Fill("Title", band.transform), title, 50, Color.white);
        card.gameObject.SetActive(false);
        return card;
    }

    public static Button WideButton(Transform parent, string name, string label, Color color, Color ink, Vector2 anchor, Vector2 at, Vector2 size, UITheme theme, Action press)
    {
        RectTransform rt = UIFactory.Box(name, parent, anchor, at, size);
        Image bg = UIFactory.Image(rt, theme.button, color);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), label, 36, ink);
        return UIFactory.Button(rt, bg, press);
    }

    /// <summary>A row of a column: the label on the left; the control is the caller's, right-aligned in the row.</summary>
    public static RectTransform Row(Transform column, string name, string label, float y, float width, float controlWidth)
    {
        RectTransform row = UIFactory.Box(name, column, UIFactory.Top, new Vector2(0f, y), new Vector2(width, RowHeight));
        UIFactory.Label(UIFactory.Rect("Label", row.transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width - controlWidth - 10f, 0f)),
            label, LabelSize, UITheme.Ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>An on/off pill at the right of a row, pressed as one button.</summary>
    public static OnOffSwitch Switch(RectTransform row, UITheme theme, Action flip, out Button button)
    {
        RectTransform rt = UIFactory.Rect("Switch", row.transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(120f, 52f));
        Image bg = UIFactory.Image(rt, theme.button, UITheme.SlotColor);
        OnOffSwitch marks = rt.gameObject.AddComponent<OnOffSwitch>();
        marks.on = Mark(rt, "On", "ON", UITheme.SwitchOn, theme);
        marks.off = Mark(rt, "Off", "OFF", UITheme.SwitchOff, theme);
        button = UIFactory.Button(rt, bg, flip);
        ButtonPress.On(button, SoundIds.Switch);
        return marks;
    }

    /// <summary>A small square button with a glyph.</summary>
    public static Button Small(Transform parent, string name, string glyph, Vector2 anchor, Vector2 at, UITheme theme, Action press)
    {
        RectTransform rt = UIFactory.Box(name, parent, anchor, at, new Vector2(52f, 52f));
        Image bg = UIFactory.Image(rt, theme.button, UITheme.TabColor);
        UIFactory.Label(UIFactory.Fill("Glyph", rt.transform), glyph, 34, UITheme.Ink);
        return UIFactory.Button(rt, bg, press);
    }

    /// <summary>A value in a slot-coloured well, for steppers and bars.</summary>
    public static Text Value(Transform parent, string name, Vector2 anchor, Vector2 at, float width)
    {
        RectTransform rt = UIFactory.Box(name, parent, anchor, at, new Vector2(width, 52f));
        return UIFactory.Label(rt, "", LabelSize, UITheme.Ink);
    }

    private static GameObject Mark(RectTransform parent, string name, string text, Color color, UITheme theme)
    {
        RectTransform rt = UIFactory.Rect(name, parent.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, Vector2.Zero, new Vector2(-8f, -8f));
        UIFactory.Image(rt, theme.button, color, hits: false);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), text, 26, Color.white);
        return rt.gameObject;
    }
}
