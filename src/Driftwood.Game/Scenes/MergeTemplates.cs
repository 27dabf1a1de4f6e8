using Driftwood.Game.Interface;
using Driftwood.Game.Merge;

namespace Driftwood.Game.Scenes;

/// <summary>The object templates of one inventory slot and one inventory item.</summary>
public static class MergeTemplates
{
    public const float SlotSize = 120f;
    public const float ItemSize = 112f;

    public static GameObject Slot(UITheme theme)
    {
        GameObject t = GameObject.CreateTemplate("Slot");
        RectTransform rt = t.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(SlotSize, SlotSize);
        Image bg = UIFactory.Image(rt, theme.slotNormal, Color.white);
        t.AddComponent<Slot>().image = bg;
        return t;
    }

    public static GameObject Item(UITheme theme)
    {
        GameObject t = GameObject.CreateTemplate("Item");
        RectTransform rt = t.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(ItemSize, ItemSize);
        t.AddComponent<CanvasGroup>();
        Item item = t.AddComponent<Item>();
        item.anim = t.AddComponent<PopAnimation>();

        RectTransform visual = UIFactory.Fill("Visual", t.transform, 6f);
        item.visualRenderer = UIFactory.Image(visual, null, Color.white, sliced: false);
        item.visualRenderer.preserveAspect = true;

        // The level as a number, large enough to read at a glance.
        RectTransform badge = UIFactory.Rect("Level", t.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(2f, 2f), new Vector2(40f, 40f));
        UIFactory.Image(badge, theme.circle, UITheme.Ink, sliced: false, hits: false);
        item.levelText = UIFactory.Label(UIFactory.Fill("Number", badge.transform), "1", 26, Color.white);

        RectTransform max = UIFactory.Rect("Max", t.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(4f, 4f), new Vector2(64f, 30f));
        UIFactory.Image(max, theme.button, UITheme.Gold, hits: false);
        UIFactory.Label(UIFactory.Fill("Text", max.transform), "MAX", 20, Color.white);
        item.Max = max.gameObject;
        max.gameObject.SetActive(false);
        return t;
    }
}
