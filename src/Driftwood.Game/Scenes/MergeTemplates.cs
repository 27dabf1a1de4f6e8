using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;

namespace Driftwood.Game.Scenes;

/// <summary>The object templates of one inventory slot and one inventory item.</summary>
public static class MergeTemplates
{
    public const float SlotSize = 120f;
    public const float ItemSize = 112f;

    /// <summary>The word on the merge-limit marker.</summary>
    public const string LimitText = "limit";

    private static Sprite? lockSprite;

    private static Sprite LockSprite => lockSprite ??= LockPainter.Lock();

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

        // At the merge limit: a padlock and the word, in slate rather than gold, so it reads as a cap and not a prize.
        RectTransform max = UIFactory.Rect("Max", t.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(4f, 4f), new Vector2(84f, 32f));
        UIFactory.Image(max, theme.button, UITheme.Limit, hits: false);
        RectTransform lockIcon = UIFactory.Rect("Lock", max.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(28f, 28f));
        UIFactory.Image(lockIcon, LockSprite, Color.white, sliced: false, hits: false);
        RectTransform word = UIFactory.Rect("Text", max.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(14f, 0f), new Vector2(-30f, 0f));
        UIFactory.Label(word, LimitText, 19, Color.white);
        item.Max = max.gameObject;
        max.gameObject.SetActive(false);
        return t;
    }
}
