/*
 * Fills the UIManager with the objects and data for what unlocks by wave. Build hides each
 * power-up button behind a padlock of the same shape, then lists the areas' waves on an object
 * with nothing to draw. It also copies names, colours and icons into arrays that run parallel to
 * the lock tables. Last, Panel makes the two announcement cards, both hidden, and hands back the
 * picture and name label that stay blank until an unlock supplies them. The power-up canvas and
 * its buttons must exist before Build runs, since the padlocks are measured from them.
 */
using System.Globalization;
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>
/// What opens by wave: the power-up buttons locked behind a padlock until their wave has been cleared, the sea areas,
/// and the two announcements after a clear (a new power-up, new waters), each continued by the player.
/// </summary>
public static class UnlockPanelsBuilder
{
    public static void Build(Transform hud, UITheme theme, GameTables tables, UIManager ui, Sprite?[] powerIcons, Sprite?[] areaIcons)
    {
        ui.PowerWaveLock = PowerLocks(ui.PowerUpCanvas, theme, tables.powerLocks);
        ui.PowerIcons = powerIcons;
        // Names and colours are filled even when the canvas is null and no padlocks could be made.
        // Index i means the same lock in both arrays and in tables.powerLocks.
        ui.PowerNames = new string[tables.powerLocks.Length];
        ui.PowerColor = new Color[tables.powerLocks.Length];
        for (int i = 0; i < tables.powerLocks.Length; i++)
        {
            ui.PowerNames[i] = tables.powerLocks[i].name;
            ui.PowerColor[i] = tables.powerLocks[i].color;
        }

        var areas = new GameObject("Areas", hud).AddComponent<WaveLock>();
        ui.AreaIcons = new Sprite?[tables.areaLocks.Length];
        ui.AreaNames = new string[tables.areaLocks.Length];
        for (int i = 0; i < tables.areaLocks.Length; i++)
        {
            AreaLock area = tables.areaLocks[i];
            // Only Wave is set: an area has no button to reveal and no padlock to remove, so the
            // set just records when it opens.
            areas.lockSets.Add(new WaveLock.LockSet { Wave = area.wave });
            // area.area is an index into the area tables, not the position i of the lock. With 3
            // icons, a lock for area 3 gets a null sprite instead of an index error.
            ui.AreaIcons[i] = area.area < areaIcons.Length ? areaIcons[area.area] : null;
            ui.AreaNames[i] = tables.areas[area.area];
        }
        ui.AreaWaveLock = areas;

        ui.PowerUnlockPanel = Panel(hud, theme, "PowerUnlockPanel", "New Power-Up!", "Ready for your next battle: tap it, then tap an enemy.",
            UITheme.Fight, ui.ContinuePowerUnlock, out ui.PowerIcon, out ui.PowerName);
        ui.AreaUnlockPanel = Panel(hud, theme, "AreaUnlockPanel", "New Waters!", "Tougher raiders sail these seas. Build higher, hit harder.",
            UITheme.Secondary, ui.ContinueAreaUnlock, out ui.AreaIcon, out ui.AreaName);
    }

    // Each button hidden behind a padlock that names the wave it opens on, until the lock's wave has been cleared.
    private static WaveLock? PowerLocks(GameObject? canvas, UITheme theme, PowerLock[] locks)
    {
        if (canvas is null) return null;
        WaveLock waveLock = canvas.AddComponent<WaveLock>();
        for (int i = 0; i < locks.Length; i++)
        {
            // Buttons are found by object name, and lock i belongs to PowerUpBuilder.Names[i], so
            // the lock table must keep the order of Names and be no longer. A button that isn't
            // found gets neither padlock nor lock set.
            RectTransform? button = canvas.transform.Find(PowerUpBuilder.Names[i])?.GetComponent<RectTransform>();
            if (button is null) continue;
            // The pad copies the button's anchors, pivot, position and size, so it covers the same
            // spot. It is a sibling rather than a child, because a child would vanish when the
            // button is deactivated below.
            RectTransform pad = UIFactory.Rect(PowerUpBuilder.Names[i] + "Lock", canvas.transform, button.anchorMin, button.anchorMax, button.pivot, button.anchoredPosition, button.sizeDelta);
            UIFactory.Image(pad, theme.circle, new Color(0.2f, 0.22f, 0.26f, 0.8f), sliced: false);
            UIFactory.Label(UIFactory.Rect("Glyph", pad.transform, new Vector2(0f, 0.45f), Vector2.One, UIFactory.Centre, Vector2.Zero, Vector2.Zero), "LOCKED", 26, new Color(0.8f, 0.8f, 0.82f));
            // Stored waves count from 0 and the player's from 1: a lock with wave 4 reads "Wave
            // 5".
            UIFactory.Label(UIFactory.Rect("Wave", pad.transform, Vector2.Zero, new Vector2(1f, 0.5f), UIFactory.Centre, Vector2.Zero, Vector2.Zero),
                "Wave " + (locks[i].wave + 1).ToString(CultureInfo.InvariantCulture), 28, UITheme.GlassInk);
            button.gameObject.SetActive(false);
            waveLock.lockSets.Add(new WaveLock.LockSet { Object = button.gameObject, LockObject = pad.gameObject, Wave = locks[i].wave });
        }
        return waveLock;
    }

    /// <summary>
    /// Builds one announcement and returns its full-screen root, so a single SetActive shows or
    /// hides dimmer and card together. The click on Continue runs next.
    /// </summary>
    private static GameObject Panel(Transform hud, UITheme theme, string name, string title, string message, Color ribbon, Action next, out Image? icon, out Text? label)
    {
        RectTransform dim = UIFactory.Fill(name, hud);
        UIFactory.Image(dim, null, UITheme.Dim);
        RectTransform card = UIFactory.Box("Card", dim.transform, UIFactory.Centre, new Vector2(0f, -10f), new Vector2(820f, 640f));
        UIFactory.Image(card, theme.panel, UITheme.PanelColor.WithAlpha(1f));
        RectTransform band = UIFactory.Box("Ribbon", card.transform, UIFactory.Top, new Vector2(0f, 44f), new Vector2(640f, 104f));
        UIFactory.Image(band, theme.button, ribbon);
        UIFactory.Label(UIFactory.Fill("Title", band.transform), title, 56, Color.white);
        RectTransform pic = UIFactory.Box("Icon", card.transform, UIFactory.Top, new Vector2(0f, -90f), new Vector2(230f, 230f));
        UIFactory.Image(pic, theme.circle, UITheme.Glass, sliced: false, hits: false);
        icon = UIFactory.Image(UIFactory.Fill("Picture", pic.transform, 22f), null, Color.white, sliced: false, hits: false);
        icon.preserveAspect = true;
        // The anchors span the card's width, so a size of -80 gives 820 - 80 = 740 across. Offsets
        // count down from the card's top: the name takes 336 to 406 and the message 410 to 500, so
        // moving one means checking the other.
        label = UIFactory.Label(UIFactory.Rect("Name", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -336f), new Vector2(-80f, 70f)),
            "", 54, UITheme.Ink);
        UIFactory.Label(UIFactory.Rect("Message", card.transform, new Vector2(0f, 1f), Vector2.One, UIFactory.Top, new Vector2(0f, -410f), new Vector2(-120f, 90f)),
            message, 30, UITheme.Ink, bold: false);
        RectTransform go = UIFactory.Box("Continue", card.transform, UIFactory.Bottom, new Vector2(0f, 36f), new Vector2(340f, 96f));
        Image bg = UIFactory.Image(go, theme.button, UITheme.Go);
        UIFactory.Label(UIFactory.Fill("Text", go.transform), "Continue", 38, Color.white);
        UIFactory.Button(go, bg, next);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
