using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The information panel on the interface's reference canvas: a full-screen paper card with three tabs (the enemy
/// kinds met, the defence units and the building pieces known), each a scrolling list of entries, and a close
/// button. It starts closed; the Waves tab's Guide button opens it.
/// </summary>
public static class InfoPanelBuilder
{
    public const float EntryWidth = 900f;
    public const float EntryHeight = 230f;
    public const float PictureSize = 200f;
    public static readonly string[] TabNames = { "Enemies", "Units", "Pieces" };

    private static readonly string[] EmptyCaptions =
    {
        "Enemies appear here once you have met them in a wave.",
        "Defence units appear here as you unlock them.",
        "Decks and walls appear here as you unlock them.",
    };

    private const float Margin = 24f, HeaderHeight = 130f, ListWidth = 1000f;
    private const float TabWidth = 250f, TabHeight = 80f;

    /// <summary>The panel under <paramref name="hud"/>, and with a Waves tab the progress strip that opens it.</summary>
    public static InfoPanel Build(Transform hud, UITheme theme, RectTransform? wavePage, string[] areas, Color[] areaColors, out ProgressBar? progress)
    {
        InfoPanel panel = Panel(hud, theme);
        progress = wavePage is null ? null : ProgressStripBuilder.Build(wavePage, theme, areas, AreaBadges.For(areaColors), panel);
        return panel;
    }

    private static InfoPanel Panel(Transform hud, UITheme theme)
    {
        RectTransform root = UIFactory.Fill("InfoPanel", hud);
        // The dim takes every tap, so nothing under the panel answers while it is open.
        UIFactory.Image(root, null, UITheme.Dim);
        InfoPanel panel = root.gameObject.AddComponent<InfoPanel>();
        RectTransform card = UIFactory.Fill("Card", root.transform, Margin);
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));

        UIFactory.Label(UIFactory.Rect("Title", card.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(48f, -26f), new Vector2(420f, TabHeight)),
            "Guide", 56, UITheme.Ink, TextAnchor.MiddleLeft);
        RectTransform close = UIFactory.Box("Close", card.transform, Vector2.One, new Vector2(-32f, -26f), new Vector2(TabHeight, TabHeight));
        Image closeBg = UIFactory.Image(close, theme.circle, UITheme.Remove, sliced: false);
        UIFactory.Label(UIFactory.Fill("Glyph", close.transform), "X", 40, Color.white);
        panel.closeButton = UIFactory.Button(close, closeBg, panel.Close);

        RectTransform well = UIFactory.Rect("List", card.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), UIFactory.Bottom, new Vector2(0f, Margin),
            new Vector2(ListWidth, -HeaderHeight - Margin));
        UIFactory.Image(well, theme.button, UITheme.SlotColor.WithAlpha(0.45f), hits: false);

        GameObject template = EntryTemplate(theme);
        int tabs = TabNames.Length;
        panel.pages = new GameObject?[tabs];
        panel.contents = new EnemyInfoContent?[tabs];
        panel.marks = new GameObject?[tabs];
        panel.tabs = new Button?[tabs];
        float left = -(tabs - 1) * 0.5f * (TabWidth + 16f);
        for (int i = 0; i < tabs; i++)
        {
            panel.tabs[i] = Tab(card, theme, i, new Vector2(left + i * (TabWidth + 16f), -26f), panel, out panel.marks[i]);
            panel.contents[i] = List(well, i, template, out panel.pages[i]);
        }
        panel.Select(0);
        root.gameObject.SetActive(false);
        return panel;
    }

    private static Button Tab(RectTransform card, UITheme theme, int i, Vector2 at, InfoPanel panel, out GameObject mark)
    {
        RectTransform tab = UIFactory.Box("Tab" + i, card.transform, UIFactory.Top, at, new Vector2(TabWidth, TabHeight));
        Image bg = UIFactory.Image(tab, theme.tab, UITheme.TabColor);
        UIFactory.Label(UIFactory.Fill("Label", tab.transform), TabNames[i], 32, UITheme.Ink);
        // The chosen tab: the same label, light on a blue cover.
        RectTransform chosen = UIFactory.Fill("Chosen", tab.transform);
        UIFactory.Image(chosen, theme.tab, UITheme.Secondary, hits: false);
        UIFactory.Label(UIFactory.Fill("Label", chosen.transform), TabNames[i], 32, Color.white);
        mark = chosen.gameObject;
        int index = i;
        Button button = UIFactory.Button(tab, bg, () => panel.Select(index));
        ButtonPress.On(button, SoundIds.Tab);
        return button;
    }

    // A tab's list: a clipped vertical scroll view over the well, its content building the entries when shown.
    private static EnemyInfoContent List(RectTransform well, int i, GameObject template, out GameObject? page)
    {
        RectTransform view = UIFactory.Fill(TabNames[i], well.transform, 10f);
        UIFactory.ScrollView(view, horizontal: false, vertical: true, out RectTransform content);
        content.sizeDelta = new Vector2(0f, EnemyInfoContent.Margin);
        EnemyInfoContent list = content.gameObject.AddComponent<EnemyInfoContent>();
        list.EnemyBoxTemplate = template;
        list.enemy = i == 0;
        list.unit = i == 1;
        RectTransform empty = UIFactory.Rect("Empty", view.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -60f), new Vector2(-80f, 120f));
        UIFactory.Label(empty, EmptyCaptions[i], 32, UITheme.Ink.WithAlpha(0.7f), bold: false);
        empty.gameObject.SetActive(false);
        list.Empty = empty.gameObject;
        page = view.gameObject;
        view.gameObject.SetActive(false);
        return list;
    }

    // An entry: the picture on the left in its box, the name (rich text, for the new mark) and the description beside it.
    private static GameObject EntryTemplate(UITheme theme)
    {
        GameObject t = GameObject.CreateTemplate("EnemyInfoBox");
        RectTransform root = t.AddComponent<RectTransform>();
        // Hangs from the list's top edge, placed by its centre.
        root.anchorMin = UIFactory.Top;
        root.anchorMax = UIFactory.Top;
        root.pivot = UIFactory.Centre;
        root.sizeDelta = new Vector2(EntryWidth, EntryHeight);
        UIFactory.Image(root, theme.button, UITheme.SlotColor, hits: false);
        EnemyInfoBox box = t.AddComponent<EnemyInfoBox>();

        RectTransform picture = UIFactory.Box("Picture", t.transform, new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(PictureSize, PictureSize));
        UIFactory.Image(picture, theme.button, UITheme.PanelColor.WithAlpha(0.7f), hits: false);
        box.Icon = UIFactory.Image(UIFactory.Box("Icon", picture.transform, UIFactory.Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize)), null, Color.white, sliced: false, hits: false);
        box.Icon.preserveAspect = true;

        const float textLeft = PictureSize + 40f;
        RectTransform band = Inset("NameBand", t.transform, textLeft, 14f, 14f, EntryHeight - 14f - 58f);
        UIFactory.Image(band, theme.button, UITheme.Ink, hits: false);
        box.Name = UIFactory.Label(UIFactory.Rect("Name", band.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(4f, 0f), new Vector2(-28f, 0f)),
            "", 36, UITheme.Gold, TextAnchor.MiddleLeft);
        box.Name.supportRichText = true;
        box.Info = UIFactory.Label(Inset("Info", t.transform, textLeft + 14f, 84f, 28f, 12f),
            "", 29, UITheme.Ink, TextAnchor.UpperLeft, bold: false);
        box.Info.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    // An element covering its parent less the given margins.
    private static RectTransform Inset(string name, Transform parent, float left, float top, float right, float bottom) =>
        UIFactory.Rect(name, parent, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-left - right, -top - bottom));
}
