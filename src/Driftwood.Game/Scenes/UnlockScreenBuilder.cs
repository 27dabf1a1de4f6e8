/*
 * Lays out the merge unlock card and stores its parts in the MergeUnlockUI that drives it. Two
 * phases fill the same card: the first holds three pictures wired to an UnlockAnimation, the
 * second a row of entries under a heading. Neither phase is hidden here, so showing one at a time
 * is left to the caller's side. One Continue button serves both and leads to the MergeController.
 * The entry arrays of the MergeUnlockUI must already be allocated, because their length decides
 * how many entries are built.
 */
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;

namespace Driftwood.Game.Scenes;

/// <summary>The unlock screen: two old pieces merge into the new one, then a summary of everything unlocked.</summary>
internal static class UnlockScreenBuilder
{
    public static void Build(RectTransform root, MergeUnlockUI ui, UITheme theme, MergeController mc, BuildPanel panel)
    {
        UIFactory.Image(root, null, UITheme.Dim);
        RectTransform card = UIFactory.Box("Card", root.transform, UIFactory.Centre, Vector2.Zero, new Vector2(820f, 600f));
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        UIFactory.Label(UIFactory.Rect("Title", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -28f), new Vector2(-60f, 64f)),
            "Merge level up!", 48, UITheme.Ink);

        RectTransform phase1 = UIFactory.Fill("Phase1", card.transform);
        ui.Phase1 = phase1.gameObject;
        RectTransform stage = UIFactory.Box("Stage", phase1.transform, UIFactory.Centre, new Vector2(0f, 20f), new Vector2(600f, 240f));
        // Both parts and the finished piece start at the stage's centre, one over the other. The
        // finished one is created last, so it draws on top.
        RectTransform left = UIFactory.Box("Part1", stage.transform, UIFactory.Centre, Vector2.Zero, new Vector2(190f, 190f));
        RectTransform right = UIFactory.Box("Part2", stage.transform, UIFactory.Centre, Vector2.Zero, new Vector2(190f, 190f));
        RectTransform finished = UIFactory.Box("Finished", stage.transform, UIFactory.Centre, Vector2.Zero, new Vector2(230f, 230f));
        ui.Part1 = Piece(left);
        ui.Part2 = Piece(right);
        ui.Finished = Piece(finished);
        UnlockAnimation anim = phase1.gameObject.AddComponent<UnlockAnimation>();
        // The animation gets the rectangles, while ui keeps the images on them: one side handles
        // the transforms, the other sets the sprites.
        anim.left = left;
        anim.right = right;
        anim.result = finished;
        ui.anim = anim;
        ui.UnlockText = UIFactory.Label(UIFactory.Rect("UnlockText", phase1.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 70f), new Vector2(-60f, 60f)),
            "", 40, UITheme.Ink);

        RectTransform phase2 = UIFactory.Fill("Phase2", card.transform);
        ui.Phase2 = phase2.gameObject;
        UIFactory.Label(UIFactory.Rect("Heading", phase2.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -100f), new Vector2(-60f, 44f)),
            "Now you can merge up to", 30, UITheme.Ink, bold: false);
        // The shown entries sit centred in a row, however many there are.
        RectTransform row = UIFactory.Box("Entries", phase2.transform, UIFactory.Centre, new Vector2(0f, 10f), new Vector2(740f, 230f));
        GridLayout grid = row.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(170f, 230f);
        grid.spacing = new Vector2(15f, 0f);
        // As many columns as entries keeps them all in a single row. Four entries need 4 x 170 + 3
        // x 15 = 725 of the row's 740 width; a fifth would need 910 and overflow.
        grid.constraintCount = ui.p2Obj.Length;
        grid.childAlignment = TextAnchor.MiddleCenter;
        // Entry k's picture, name and object share index k in three arrays, so p2img and p2name
        // must be at least as long as p2Obj.
        for (int k = 0; k < ui.p2Obj.Length; k++)
        {
            RectTransform entry = UIFactory.Box("Entry" + k, row.transform, UIFactory.Centre, Vector2.Zero, new Vector2(170f, 230f));
            UIFactory.Image(entry, theme.button, UITheme.SlotColor, hits: false);
            RectTransform pic = UIFactory.Box("Picture", entry.transform, UIFactory.Top, new Vector2(0f, -10f), new Vector2(140f, 140f));
            ui.p2img[k] = Piece(pic);
            ui.p2name[k] = UIFactory.Label(UIFactory.Rect("Name", entry.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 12f), new Vector2(-16f, 64f)),
                "", 24, UITheme.Ink);
            ui.p2Obj[k] = entry.gameObject;
        }

        // Parented to the card and not to a phase, so the button stays when the phases are
        // swapped. It is created after them and therefore draws above both.
        RectTransform next = UIFactory.Box("Next", card.transform, UIFactory.Bottom, new Vector2(0f, 40f), new Vector2(300f, 84f));
        Image nextBg = UIFactory.Image(next, theme.button, UITheme.Gold);
        UIFactory.Label(UIFactory.Fill("Text", next.transform), "Continue", 36, Color.white);
        Button continueButton = UIFactory.Button(next, nextBg, mc.ContinueFromUnlock);
        // The build panel and ui refer to the same button, one as a component and the other as its
        // object, so a change through either shows in both.
        panel.continueButton = continueButton;
        ui.Next = next.gameObject;
    }

    /// <summary>
    /// Adds a white image with no sprite yet; white leaves the sprite's own colours untinted once
    /// it is set. Keeping the aspect fits pieces of any proportions into the square box without
    /// stretching.
    /// </summary>
    private static Image Piece(RectTransform rt)
    {
        Image img = UIFactory.Image(rt, null, Color.white, sliced: false, hits: false);
        img.preserveAspect = true;
        return img;
    }
}
