/*
 * Lays out the unlock screen under a given root and hands the finished parts to the MergeUnlockUI,
 * which must already hold its entry arrays. A card carries the title, two overlapping phases and a
 * Continue button. The first phase shows two pieces and their result, wired to an UnlockAnimation;
 * the second shows a row of entries. Continue calls the merge controller and is also stored on the
 * build panel.
 */
using Driftwood.Game.Merge;

namespace Driftwood.Game.Content.Merge;

/// <summary>The unlock screen: two old pieces merge into the new one, then a summary of everything unlocked.</summary>
internal static class UnlockScreenBuilder
{
    public static void Build(RectTransform root, MergeUnlockUI ui, PanelArt art, MergeController mc, BuildPanel panel)
    {
        // The backdrop has no sprite, only the dim colour, and it keeps the default of taking
        // pointer hits over the whole root.
        UIKit.Image(root, null, PanelArt.Dim);
        RectTransform card = UIKit.Box("Card", root.transform, UIKit.Centre, Vector2.Zero, new Vector2(820f, 600f));
        UIKit.Image(card, art.panel, PanelArt.PanelColor.WithAlpha(1f));
        // Stretched across the top of the card: the width is 820 - 60 = 760, and the title covers
        // 28 to 92 below the upper edge.
        UIKit.Label(UIKit.Rect("Title", card.transform, new Vector2(0f, 1f), Vector2.One, UIKit.Top, new Vector2(0f, -28f), new Vector2(-60f, 64f)),
            "Merge level up!", 48, PanelArt.Ink);

        // Both phases fill the same card, so they overlap and are meant to be shown through their
        // own objects, Phase1 and Phase2.
        RectTransform phase1 = UIKit.Fill("Phase1", card.transform);
        ui.Phase1 = phase1.gameObject;
        RectTransform stage = UIKit.Box("Stage", phase1.transform, UIKit.Centre, new Vector2(0f, 20f), new Vector2(600f, 240f));
        // All three pieces start at the centre of the stage; the animation below receives their
        // rectangles.
        RectTransform left = UIKit.Box("Part1", stage.transform, UIKit.Centre, Vector2.Zero, new Vector2(190f, 190f));
        RectTransform right = UIKit.Box("Part2", stage.transform, UIKit.Centre, Vector2.Zero, new Vector2(190f, 190f));
        RectTransform finished = UIKit.Box("Finished", stage.transform, UIKit.Centre, Vector2.Zero, new Vector2(230f, 230f));
        ui.Part1 = Piece(left);
        ui.Part2 = Piece(right);
        ui.Finished = Piece(finished);
        UnlockAnimation anim = phase1.gameObject.AddComponent<UnlockAnimation>();
        anim.left = left;
        anim.right = right;
        anim.result = finished;
        ui.anim = anim;
        ui.UnlockText = UIKit.Label(UIKit.Rect("UnlockText", phase1.transform, Vector2.Zero, new Vector2(1f, 0f), UIKit.Bottom, new Vector2(0f, 70f), new Vector2(-60f, 60f)),
            "", 40, PanelArt.Ink);

        RectTransform phase2 = UIKit.Fill("Phase2", card.transform);
        ui.Phase2 = phase2.gameObject;
        // Starts 100 below the card's top, 8 under the end of the title, which belongs to the card
        // and stays visible in both phases.
        UIKit.Label(UIKit.Rect("Heading", phase2.transform, new Vector2(0f, 1f), Vector2.One, UIKit.Top, new Vector2(0f, -100f), new Vector2(-60f, 44f)),
            "Now you can merge up to", 30, PanelArt.Ink, bold: false);
        // The shown entries sit centred in a row, however many there are.
        RectTransform row = UIKit.Box("Entries", phase2.transform, UIKit.Centre, new Vector2(0f, 10f), new Vector2(740f, 230f));
        GridLayout grid = row.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(170f, 230f);
        grid.spacing = new Vector2(15f, 0f);
        // One column per entry keeps them in a single row. Four entries take 4 * 170 + 3 * 15 =
        // 725 of the row's 740; five would need 910.
        grid.constraintCount = ui.p2Obj.Length;
        grid.childAlignment = TextAnchor.MiddleCenter;
        // The length of p2Obj drives the loop, so p2img and p2name must be at least as long.
        for (int k = 0; k < ui.p2Obj.Length; k++)
        {
            RectTransform entry = UIKit.Box("Entry" + k, row.transform, UIKit.Centre, Vector2.Zero, new Vector2(170f, 230f));
            UIKit.Image(entry, art.button, PanelArt.SlotColor, hits: false);
            // The picture ends 150 below the entry's top and the name begins at 230 - 76 = 154,
            // which leaves a gap of 4.
            RectTransform pic = UIKit.Box("Picture", entry.transform, UIKit.Top, new Vector2(0f, -10f), new Vector2(140f, 140f));
            ui.p2img[k] = Piece(pic);
            ui.p2name[k] = UIKit.Label(UIKit.Rect("Name", entry.transform, Vector2.Zero, new Vector2(1f, 0f), UIKit.Bottom, new Vector2(0f, 12f), new Vector2(-16f, 64f)),
                "", 24, PanelArt.Ink);
            ui.p2Obj[k] = entry.gameObject;
        }

        // A child of the card rather than of a phase, so switching phases does not hide it;
        // ui.Next controls it separately.
        RectTransform next = UIKit.Box("Next", card.transform, UIKit.Bottom, new Vector2(0f, 40f), new Vector2(300f, 84f));
        Image nextBg = UIKit.Image(next, art.button, PanelArt.Gold);
        UIKit.Label(UIKit.Fill("Text", next.transform), "Continue", 36, Color.white);
        Button continueButton = UIKit.Button(next, nextBg, mc.ContinueFromUnlock);
        panel.continueButton = continueButton;
        ui.Next = next.gameObject;
    }

    /// <summary>
    /// Makes an empty picture that keeps its sprite's proportions and ignores the pointer; the
    /// sprite is assigned later through the stored reference.
    /// </summary>
    private static Image Piece(RectTransform rt)
    {
        Image img = UIKit.Image(rt, null, Color.white, sliced: false, hits: false);
        img.preserveAspect = true;
        return img;
    }
}
