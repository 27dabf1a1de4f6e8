/*
 * Creates the shop's whole object tree under the HUD once and leaves it hidden, so opening and
 * closing it later just switches objects on and off. Build makes the dimmed panel, has Offer make
 * a card for a shop row, then has ShopControl add the button that leads in. The results are shared
 * through the UIManager: the panel, the balance text, the offers, the control and its mark are
 * stored in its fields. Opening leaves build mode and shows the panel; CloseShop does the reverse.
 * FlowHudBuilder runs Build before its fail panel, which tests whether ChestBuyPanel is set.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The chest shop: three chests for coins at prices that rise with every purchase, the balance, and Back; and the
/// Shop control in build mode (under the cash counter) with its mark while a chest is affordable.
/// </summary>
public static class ChestShopBuilder
{
    /// <summary>
    /// Returns the dimming root rather than the card, so switching it off hides the dim and
    /// everything on it together. The closed pictures are looked up by a row's look number.
    /// </summary>
    public static GameObject Build(Transform hud, UITheme theme, ChestData data, UIManager ui, Sprite coin, Sprite?[] closed)
    {
        RectTransform root = UIFactory.Fill("ChestBuyPanel", hud);
        UIFactory.Image(root, null, UITheme.Dim);
        RectTransform card = UIFactory.Box("Card", root.transform, UIFactory.Centre, new Vector2(0f, -20f), new Vector2(1320f, 780f));
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 44f), new Vector2(700f, 104f));
        UIFactory.Image(band, theme.button, UITheme.Secondary);
        UIFactory.Label(UIFactory.Fill("Title", band.transform), "Chest Shop", 54, Color.white);

        RectTransform balance = UIFactory.Box("Balance", card.transform, UIFactory.Top, new Vector2(0f, -86f), new Vector2(360f, 64f));
        UIFactory.Image(UIFactory.Rect("Coin", balance.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(56f, 56f)),
            coin, Color.white, sliced: false, hits: false);
        // The negative width is taken off the stretched parent: 360 - 140 leaves 220 units, moved
        // 40 right to clear the coin. The 0 stands until the controller writes the balance.
        ui.ShopCashText = UIFactory.Label(UIFactory.Rect("Text", balance.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(40f, 0f), new Vector2(-140f, 0f)),
            "0", 44, UITheme.Ink, TextAnchor.MiddleLeft);

        // Stops at the shorter of the two lists: extra shop rows get no card, and extra slots in
        // ui.Chests keep what they held.
        for (int i = 0; i < data.shop.Length && i < ui.Chests.Length; i++)
        {
            ShopChest row = data.shop[i];
            // row.chest has to be a valid index into chestSets, as it is used without a check.
            string name = data.chestSets[row.chest].name;
            // The cast to uint tests both ends at once: a look of -1 turns into a huge number and
            // fails like one past the end, and the card is then built without a picture.
            ui.Chests[i] = Offer(card, i, row, name, theme, coin, (uint)row.look < (uint)closed.Length ? closed[row.look] : null, ui);
        }

        RectTransform back = UIFactory.Box("Back", card.transform, UIFactory.Bottom, new Vector2(0f, 36f), new Vector2(300f, 90f));
        Image backBg = UIFactory.Image(back, theme.button, UITheme.TabColor);
        UIFactory.Label(UIFactory.Fill("Text", back.transform), "Back", 38, UITheme.Ink);
        UIFactory.Button(back, backBg, () => CloseShop(ui, root.gameObject));
        root.gameObject.SetActive(false);
        ui.ChestBuyPanel = root.gameObject;

        ShopControl(hud, theme, ui, root.gameObject);
        return root.gameObject;
    }

    /// <summary>
    /// Reached from Back. It undoes the Shop control's steps: the panel goes away, then build mode
    /// returns.
    /// </summary>
    private static void CloseShop(UIManager ui, GameObject shop)
    {
        shop.SetActive(false);
        ui.ToggleBuild(true);
    }

    // One chest for sale: its picture and name, the price with a coin, and Buy, which pays and opens it.
    private static BuyChestUI Offer(RectTransform card, int i, ShopChest row, string name, UITheme theme, Sprite coin, Sprite? picture, UIManager ui)
    {
        // The object name counts from 1 and uses the invariant culture, so it reads the same under
        // any system language. Across, (i - 1) * 410 gives -410, 0 and 410: three cards of 370
        // centred with gaps of 40. A fourth would land at 820, outside the 1320 wide card.
        RectTransform rt = UIFactory.Box("Chest" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card.transform, UIFactory.Centre,
            new Vector2((i - 1) * 410f, -10f), new Vector2(370f, 440f));
        UIFactory.Image(rt, theme.button, UITheme.SlotColor, hits: false);
        Image pic = UIFactory.Image(UIFactory.Box("Picture", rt.transform, UIFactory.Top, new Vector2(0f, -16f), new Vector2(230f, 200f)), picture, Color.white, sliced: false, hits: false);
        pic.preserveAspect = true;
        UIFactory.Label(UIFactory.Rect("Name", rt.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -222f), new Vector2(-20f, 48f)),
            name, 32, UITheme.Ink);

        RectTransform buy = UIFactory.Box("Buy", rt.transform, UIFactory.Bottom, new Vector2(0f, 22f), new Vector2(300f, 110f));
        Image bg = UIFactory.Image(buy, theme.button, UITheme.Go);
        UIFactory.Image(UIFactory.Rect("Coin", buy.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(60f, 60f)),
            coin, Color.white, sliced: false, hits: false);
        // Blank here; the offer receives this text as CashText below.
        Text price = UIFactory.Label(UIFactory.Rect("Price", buy.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2(40f, 0f), new Vector2(-130f, 0f)),
            "", 44, Color.white, TextAnchor.MiddleLeft);

        BuyChestUI offer = rt.gameObject.AddComponent<BuyChestUI>();
        // Counts from 1, while the offer's place in ui.Chests counts from 0.
        offer.index = i + 1;
        offer.cash = row.price;
        offer.increments = row.increment;
        offer.CashText = price;
        offer.chestType = row.chest;
        Button button = UIFactory.Button(buy, bg, offer.Buy);
        // The purchase has its own sound.
        ButtonPress.On(button, SoundIds.None);
        // The colours are copied with one change and assigned back as a whole, which keeps the
        // other states' tints. Grey shows when the button is not interactable.
        button.colors = button.colors with { disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.9f) };
        offer.button = button;
        return offer;
    }

    // Build mode's way into the shop, under the cash it spends, with a pulsing mark while something there is affordable.
    private static void ShopControl(Transform hud, UITheme theme, UIManager ui, GameObject shop)
    {
        // Lines up with the cash counter, which has the same width and right margin and ends at
        // -128 - 76 = -204, so 12 units stay between them.
        RectTransform rt = UIFactory.Box("Shop", hud, Vector2.One, new Vector2(-30f, -216f), new Vector2(280f, 72f));
        Image bg = UIFactory.Image(rt, theme.button, UITheme.Secondary);
        UIFactory.Label(UIFactory.Fill("Text", rt.transform), "Chest Shop", 34, Color.white);
        UIFactory.Button(rt, bg, () =>
        {
            // Build mode is left before the panel shows, and the refresh comes last because the
            // balance was built with a placeholder.
            ui.ToggleBuild(false);
            shop.SetActive(true);
            ui.RefreshCash();
        });
        // The offset pushes the mark 14 units out past the button's top left corner.
        RectTransform mark = UIFactory.Box("CanBuy", rt.transform, new Vector2(0f, 1f), new Vector2(-14f, 14f), new Vector2(48f, 48f));
        UIFactory.Image(mark, theme.circle, UITheme.HealthLow, sliced: false, hits: false);
        UIFactory.Label(UIFactory.Fill("Text", mark.transform), "!", 34, Color.white);
        var clip = new AnimationClip("Pulse", 0.9f, loop: true);
        // First and last keys are both full size, so the loop restarts without a jump; the peak of
        // 1.18 falls halfway.
        clip.SetLocalScaleKeys("", (0f, Vector3.One), (0.45f, new Vector3(1.18f, 1.18f, 1f)), (0.9f, Vector3.One));
        Animation anim = mark.gameObject.AddComponent<Animation>();
        // Playing is left to the controller, which gets the animation as CanBuyAnim; the default
        // clip is set below so that it can be started without a name.
        anim.playAutomatically = false;
        anim.AddClip(clip, clip.name);
        anim.clip = clip;
        ui.CanBuyChestMarker = mark.gameObject;
        ui.CanBuyAnim = anim;
        mark.gameObject.SetActive(false);
        ui.ShopControl = rt.gameObject;
        // Hidden until the controller shows it; the mark has its own switch inside it.
        rt.gameObject.SetActive(false);
    }
}
