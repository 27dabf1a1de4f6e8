/*
 * Builds the hidden chest screen and wires it to two components on its root. ChestManager receives
 * the chest data, the sprites, the title, the two chest images and the reward entries with their
 * count labels; ChestOpening receives the transforms of those same chest pictures, the glow, the
 * entry grid and the Collect button. Build creates one inactive entry per piece kind and one for
 * coins, all through Entry, and switches the root off last. The merge controller's descriptions
 * are read once here, so they must be filled before the call.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The chest screen on the interface canvas: the chest in the middle (closed, then open with a glow), the reward
/// entries four to a row in a scrolling area below it (one per level of each set, then the coins), and Collect.
/// </summary>
public static class ChestScreenBuilder
{
    /// <summary>
    /// Serves as both the grid's cell and the entry's own size, so the two stay equal. Four entries
    /// and three gaps of 20 take 4 * 210 + 3 * 20 = 900 of the 1000 wide reward area; a fifth
    /// column would need 1130.
    /// </summary>
    public const float EntrySize = 210f;

    public static ChestManager Build(Transform hud, UITheme theme, ChestData data, MergeController? merge, Sprite coin,
        Sprite?[] closed, Sprite?[] open)
    {
        RectTransform root = UIFactory.Fill("ChestScreen", hud);
        UIFactory.Image(root, null, UITheme.Dim.WithAlpha(0.82f));
        ChestManager chests = root.gameObject.AddComponent<ChestManager>();
        chests.ChestData = data;
        chests.ChestClosedprites = closed;
        chests.ChestOpenSprites = open;

        RectTransform card = UIFactory.Box("Card", root.transform, UIFactory.Centre, new Vector2(0f, -20f), new Vector2(1160f, 940f));
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 44f), new Vector2(760f, 104f));
        UIFactory.Image(band, theme.button, UITheme.Secondary);
        chests.Title = UIFactory.Label(UIFactory.Fill("Title", band.transform), "", 54, Color.white);

        RectTransform stage = UIFactory.Box("Chest", card.transform, UIFactory.Top, new Vector2(0f, -90f), new Vector2(300f, 270f));
        // At 380 each way the glow is larger than the 300 by 270 stage, so it shows round the
        // chest pictures that fill the stage.
        RectTransform glow = UIFactory.Box("Glow", stage.transform, UIFactory.Centre, Vector2.Zero, new Vector2(380f, 380f));
        UIFactory.Image(glow, theme.ring, UITheme.Gold.WithAlpha(0.55f), sliced: false, hits: false);
        RectTransform shut = UIFactory.Fill("Closed", stage.transform);
        chests.ChestClosedImage = Picture(shut);
        RectTransform opened = UIFactory.Fill("Open", stage.transform);
        chests.ChestOpenImage = Picture(opened);

        // The rewards scroll when there are more than two rows of them.
        RectTransform view = UIFactory.Box("Rewards", card.transform, UIFactory.Top, new Vector2(0f, -380f), new Vector2(1000f, 420f));
        UIFactory.ScrollView(view, horizontal: false, vertical: true, out RectTransform content);
        RectTransform area = UIFactory.Rect("Area", content.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), UIFactory.Top, Vector2.Zero, new Vector2(1000f, 300f));
        // Scrolling moves this area in place of the content that ScrollView made; the area holds
        // the entry grid, so the entries travel with it.
        view.GetComponent<ScrollRect>()!.content = area;
        RectTransform set = UIFactory.Rect("SetTransform", area.transform, Vector2.Zero, Vector2.One, UIFactory.Top, new Vector2(0f, -10f), Vector2.Zero);
        GridLayout grid = set.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(EntrySize, EntrySize);
        grid.spacing = new Vector2(20f, 20f);
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        chests.SetTransform = set;

        // The set index ties the two sides together: 0 fills BaseItems, 1 BlockItems and 2
        // UnitItems, the same order as the merge controller's descriptions.
        for (int s = 0; s < 3; s++)
        {
            // Without a merge controller, or with a set left null, the array is empty and the loop
            // below adds nothing; the screen then still has its coin entry.
            ItemSet[] kinds = merge?.descriptions[s] ?? Array.Empty<ItemSet>();
            List<ChestManager.ItemSet> list = s == 0 ? chests.BaseItems : s == 1 ? chests.BlockItems : chests.UnitItems;
            // Entries are added in the order of the descriptions, so position k in the list stands
            // for kind k of that set.
            for (int k = 0; k < kinds.Length; k++) list.Add(Entry(set, theme, kinds[k].sprite, kinds[k].name));
        }
        chests.CoinItem = Entry(set, theme, coin, "Coins");

        // The names ChestScreen, Card and Collect together form this button's key in ButtonTips.
        RectTransform collect = UIFactory.Box("Collect", card.transform, UIFactory.Bottom, new Vector2(0f, 40f), new Vector2(340f, 96f));
        Image bg = UIFactory.Image(collect, theme.button, UITheme.Go);
        UIFactory.Label(UIFactory.Fill("Text", collect.transform), "Collect", 40, Color.white);
        UIFactory.Button(collect, bg, chests.CollectChest);

        ChestOpening show = root.gameObject.AddComponent<ChestOpening>();
        show.closed = shut;
        show.open = opened;
        show.glow = glow;
        show.entries = set;
        show.collect = collect.gameObject;
        // The screen starts hidden, and only after every reference above has been set.
        root.gameObject.SetActive(false);
        return chests;
    }

    private static Image Picture(RectTransform rt)
    {
        Image image = UIFactory.Image(rt, null, Color.white, sliced: false, hits: false);
        image.preserveAspect = true;
        return image;
    }

    // A reward: the piece's picture, its count in a badge, its name below.
    private static ChestManager.ItemSet Entry(RectTransform parent, UITheme theme, Sprite? sprite, string name)
    {
        // The zero position is only a start, as the grid on the parent lays the entries out.
        RectTransform rt = UIFactory.Box("Entry", parent.transform, UIFactory.Centre, Vector2.Zero, new Vector2(EntrySize, EntrySize));
        UIFactory.Image(rt, theme.button, UITheme.SlotColor, hits: false);
        // The sprite may be null, in which case the entry keeps its name and badge but has no
        // picture.
        Picture(UIFactory.Box("Icon", rt.transform, UIFactory.Top, new Vector2(0f, -12f), new Vector2(140f, 140f))).sprite = sprite;
        UIFactory.Label(UIFactory.Rect("Name", rt.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Bottom, new Vector2(0f, 8f), new Vector2(-12f, 44f)),
            name, 22, UITheme.Ink, bold: false);
        RectTransform badge = UIFactory.Box("Count", rt.transform, Vector2.One, new Vector2(-6f, -6f), new Vector2(86f, 54f));
        UIFactory.Image(badge, theme.button, UITheme.Ink, hits: false);
        Text count = UIFactory.Label(UIFactory.Fill("Text", badge.transform), "", 32, Color.white);
        // Each entry starts hidden with an empty count; the returned pair gives the manager the
        // object to show and the label to write to.
        rt.gameObject.SetActive(false);
        return new ChestManager.ItemSet { Object = rt.gameObject, count = count };
    }
}
