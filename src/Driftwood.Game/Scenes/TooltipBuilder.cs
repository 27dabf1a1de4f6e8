/*
 * Builds the tooltip's canvas and card, connects them to the component that describes the world,
 * then attaches tips to the buttons under scene.roots. Build reads the scene's Hud, theme, raft,
 * camera and tables, so those come first, and buttons added after it need another call to Label.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>The tooltip card on a canvas above every other, what it says about the world, and every control's tip.</summary>
public static class TooltipBuilder
{
    /// <summary>
    /// Above the tutorial's canvas, which sorts at 110.
    /// </summary>
    public const int SortingOrder = 130;

    public static Tooltip Build(GameScene scene)
    {
        var holder = new GameObject("TipCanvas", scene.Hud.transform.parent);
        holder.SetActive(false);
        scene.roots.Add(holder);
        Canvas canvas = holder.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        // The card must not take the pointer from the control it describes.
        canvas.receivesPointer = false;
        RectTransform card = UIFactory.Rect("Tooltip", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 80f));
        UIFactory.Image(card, scene.theme.hudPanel, UITheme.MessageBox, hits: false);
        Text label = UIFactory.Label(UIFactory.Fill("Text", card.transform, Tooltip.Padding), "", 26, UITheme.GlassInk, TextAnchor.UpperLeft, bold: false);
        card.gameObject.SetActive(false);

        Tooltip tip = holder.AddComponent<Tooltip>();
        tip.card = card;
        tip.label = label;
        tip.canvas = canvas;
        HoverTips tips = holder.AddComponent<HoverTips>();
        tips.tooltip = tip;
        tips.raft = scene.raft;
        tips.cam = scene.camera;
        tips.tables = scene.tables;
        Label(scene);
        return tip;
    }

    /// <summary>Gives every control in the scene's canvases its tip.</summary>
    public static void Label(GameScene scene)
    {
        var path = new List<string>(8);
        foreach (GameObject root in scene.roots)
        {
            // Passing true includes buttons on pages that are still hidden.
            foreach (Button b in root.GetComponentsInChildren<Button>(true))
            {
                // Skipping labelled buttons makes repeated calls harmless.
                if (b.GetComponent<ControlTip>() is not null) continue;
                path.Clear();
                // Climbing to the top and inserting at the front gives "A/B/C" for button C in B
                // in A; renaming any of these objects changes the key its tip is found by.
                for (Transform? t = b.transform; t is not null; t = t.parent) path.Insert(0, t.gameObject.name);
                if (ButtonTips.For(string.Join("/", path)) is { } text) b.gameObject.AddComponent<ControlTip>().text = text;
            }
        }
    }
}
