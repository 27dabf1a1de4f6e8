/*
 * Lays out the Shortcuts table as a page of the pause menu. Build makes the card, works out a
 * column and row for each entry and has Entry draw it, then hands the Back button to the
 * PauseMenu, whose ShowMain it calls. The table is text for display and binds no keys, so a
 * changed shortcut has to be changed here as well.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>The controls card: every keyboard shortcut and the mouse's part, a key cap beside what it does, in two columns.</summary>
public static class ControlsScreenBuilder
{
    /// <summary>Key and action, in reading order: the left column first.</summary>
    public static readonly (string keys, string action)[] Shortcuts =
    {
        ("Esc", "Menu (first cancels a piece)"),
        ("1 - 5", "Build panel tabs"),
        ("Space, Enter", "Fight: call the waiting wave"),
        ("R", "Removal mode"),
        ("Q  W  E", "Lightning, Meteor, Octopus"),
        ("F", "Battle speed 1x, 2x, 3x"),
        ("Ctrl+Z, Ctrl+Y", "Undo, redo a build step"),
        ("+  -", "Zoom in and out (hold)"),
        ("Arrows, drag", "Turn the camera"),
        ("F3", "Frame-time overlay"),
        ("F11, Alt+Enter", "Full screen"),
        ("Wheel", "Zoom"),
    };

    /// <summary>
    /// Rows are 60 high at a step of 72, which leaves 12 between them.
    /// </summary>
    private const float ColumnWidth = 560f, KeyWidth = 220f, FirstRow = -100f, RowStep = 72f;

    /// <summary>
    /// Returns the card, which the caller has to show and hide.
    /// </summary>
    public static GameObject Build(Transform dim, UITheme theme, PauseMenu menu)
    {
        RectTransform card = MenuParts.Card(dim, "Controls", PauseMenuBuilder.PageSize, "Controls", UITheme.Secondary, theme);
        // Rounds up, so an odd count puts the extra entry on the left: 12 entries give 6 and 6, 13
        // would give 7 and 6.
        int perColumn = (Shortcuts.Length + 1) / 2;
        for (int i = 0; i < Shortcuts.Length; i++)
        {
            // Columns of 560 centred at -300 and 300 leave 40 between them. Entry 7 of 12 has i %
            // 6 = 1, so it sits on the right at -100 - 72 = -172.
            float x = i < perColumn ? -300f : 300f;
            float y = FirstRow - (i % perColumn) * RowStep;
            Entry(card, i, x, y, theme);
        }
        menu.controlsBackButton = MenuParts.WideButton(card.transform, "Back", "Back", UITheme.Go, Color.white, UIFactory.Bottom,
            new Vector2(0f, 30f), new Vector2(300f, 84f), theme, menu.ShowMain);
        return card.gameObject;
    }

    private static void Entry(RectTransform card, int i, float x, float y, UITheme theme)
    {
        (string keys, string action) = Shortcuts[i];
        RectTransform row = UIFactory.Box("Shortcut" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card.transform, UIFactory.Top, new Vector2(x, y),
            new Vector2(ColumnWidth, 60f));
        RectTransform cap = UIFactory.Rect("Keys", row.transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KeyWidth, -6f));
        UIFactory.Image(cap, theme.button, UITheme.Ink, hits: false);
        UIFactory.Label(UIFactory.Fill("Text", cap.transform, 4f), keys, 26, UITheme.Gold);
        // The action takes what the key cap leaves: 560 - 240 = 320 wide, moved right by 120, so
        // it begins 20 units after the cap.
        UIFactory.Label(UIFactory.Rect("Action", row.transform, Vector2.Zero, Vector2.One, UIFactory.Centre, new Vector2((KeyWidth + 20f) * 0.5f, 0f), new Vector2(-KeyWidth - 20f, 0f)),
            action, 26, UITheme.Ink, TextAnchor.MiddleLeft, bold: false);
    }
}
