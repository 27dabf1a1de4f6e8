/*
 * Builds the templates that MergeContent.Install registers with Resources under the slot and item
 * paths named by MergeController. Each method creates a template object, sizes it, adds its
 * components and stores references to the parts in the Slot or Item component. The picture's
 * sprite starts as null and the level text as "1", so both describe no particular piece yet.
 */
using Driftwood.Game.Merge;

namespace Driftwood.Game.Content.Merge;

/// <summary>The object templates of one inventory slot and one inventory item.</summary>
public static class MergeTemplates
{
    public const float SlotSize = 120f;
    /// <summary>
    /// Eight units less than a slot, which leaves a margin of 4 on each side when the item sits
    /// centred.
    /// </summary>
    public const float ItemSize = 112f;

    public static GameObject Slot(PanelArt art)
    {
        GameObject t = GameObject.CreateTemplate("Slot");
        RectTransform rt = t.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(SlotSize, SlotSize);
        Image bg = UIKit.Image(rt, art.slotNormal, Color.white);
        t.AddComponent<Slot>().image = bg;
        return t;
    }

    public static GameObject Item(PanelArt art)
    {
        GameObject t = GameObject.CreateTemplate("Item");
        RectTransform rt = t.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(ItemSize, ItemSize);
        t.AddComponent<CanvasGroup>();
        Item item = t.AddComponent<Item>();
        item.anim = t.AddComponent<PopAnimation>();

        // The inset of 6 takes 12 off each dimension, so the picture area is 100 by 100.
        RectTransform visual = UIKit.Fill("Visual", t.transform, 6f);
        item.visualRenderer = UIKit.Image(visual, null, Color.white, sliced: false);
        item.visualRenderer.preserveAspect = true;

        // The level as a number, large enough to read at a glance.
        RectTransform badge = UIKit.Rect("Level", t.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(2f, 2f), new Vector2(40f, 40f));
        UIKit.Image(badge, art.circle, PanelArt.Ink, sliced: false, hits: false);
        item.levelText = UIKit.Label(UIKit.Fill("Number", badge.transform), "1", 26, Color.white);

        RectTransform max = UIKit.Rect("Max", t.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(4f, 4f), new Vector2(64f, 30f));
        UIKit.Image(max, art.button, PanelArt.Gold, hits: false);
        UIKit.Label(UIKit.Fill("Text", max.transform), "MAX", 20, Color.white);
        item.Max = max.gameObject;
        // The badge starts hidden; item.Max keeps the reference needed to show it.
        max.gameObject.SetActive(false);
        return t;
    }
}
