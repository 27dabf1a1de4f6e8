/*
 * Turns a control's path into its tooltip text by searching a fixed table of path endings. For
 * scans the rows from the top and returns the tip of the first whose key closes the path, allowing
 * a trailing number after some keys. The keys repeat the object names that the scene builders
 * give, such as Tabs/Tab0 from BuildPanelBuilder or ChestScreen/Card/Collect from
 * ChestScreenBuilder, so renaming an object without changing its row loses the tip with no error.
 * The search keeps no state between calls.
 */
namespace Driftwood.Game.Scenes;

/// <summary>What each control of the game scene does and its key, by the control's path under its canvas.</summary>
public static class ButtonTips
{
    /// <summary>Paths end with these names; the first match wins.</summary>
    public static readonly (string path, string tip)[] Table =
    {
        ("Tabs/Tab0", "Decks: the deck pieces, the raft's floor  (key 1)"),
        ("Tabs/Tab1", "Walls: the wall pieces, stacked on decks  (key 2)"),
        ("Tabs/Tab2", "Units: the defence units, which fire by themselves  (key 3)"),
        ("Tabs/Tab3", "Waves: who is coming next  (key 4)"),
        ("Tabs/Tab4", "Tools: Auto Build and Remove All  (key 5)"),
        ("Tabs/Maximize", "A taller build panel"),
        ("Tabs/Minimize", "A shorter build panel"),
        ("Tabs/Remove", "Removal mode: click a piece on the raft to take it back  (R; Escape or a right click ends it)"),
        ("Progress/Guide", "The guide to the pieces you know"),
        ("Page4/AutoBuild", "Ready-made rafts, built from your pieces"),
        ("Page4/RemoveAll", "Every piece on the raft back to the inventory (asks first)"),
        ("History/Undo", "Undo the last build step  (Ctrl+Z)"),
        ("History/Redo", "Redo the step undone last  (Ctrl+Y or Ctrl+Shift+Z)"),
        ("Fight/Face", "Call the waiting wave  (Space or Enter)"),
        ("MergeUnlock/Card/Next", "Continue"),
        ("PowerUpCanvas/Lightning", "Lightning strikes the marked enemy  (Q)"),
        ("PowerUpCanvas/Meteor", "A meteor falls on the marked enemy  (W)"),
        ("PowerUpCanvas/Octopus", "The Octopus thrashes round the raft  (E)"),
        ("PowerUpCanvas/Speed", "Battle speed: 1x, 2x, 3x  (F)"),
        ("UI/Sound", "Sound on or off"),
        ("UI/Haptics", "Haptics on or off"),
        ("UI/ZoomIn", "Zoom in while held  (hold +, or the wheel)"),
        ("UI/ZoomOut", "Zoom out while held  (hold -, or the wheel)"),
        ("/Buy", "Buy this chest with coins"),
        ("ChestBuyPanel/Card/Back", "Back to building"),
        ("UI/Shop", "The chest shop"),
        ("FailPanel/Card/Retry", "Fight the wave again from the raft as saved"),
        ("FailPanel/Card/RetryWithChest", "Buy a chest first, then fight the wave again"),
        ("FailPanel/Card/RestoreRaft", "Put the raft back as it was before this wave, then fight it again"),
        ("/Details", "The wave's figures: damage and kills by source, coins, time and losses"),
        ("CompletedPanel/Card/Continue", "Collect the wave's rewards"),
        ("PowerUnlockPanel/Card/Continue", "Continue"),
        ("AreaUnlockPanel/Card/Continue", "Continue"),
        ("ChestScreen/Card/Collect", "Put the chest's pieces into the inventory"),
        ("Presets/Preset", "Show this ready-made raft and the pieces it needs"),
        ("PresetPanel/Card/Prev", "Earlier rafts"),
        ("PresetPanel/Card/Next", "Later rafts"),
        ("PresetPanel/Card/Select", "Choose the raft shown"),
        ("PresetPanel/Card/Done", "Build the chosen raft (or put yours back) and close"),
        ("RemoveAllConfirm/Card/Remove", "Take every piece on the raft back"),
        ("RemoveAllConfirm/Card/Cancel", "Keep the raft as it is"),
        ("InfoPanel/Card/Close", "Close the guide"),
        ("InfoPanel/Card/Tab", "A page of the guide"),
        ("Menu/Resume", "Back to the game  (Escape)"),
        ("Menu/Settings", "Volumes, display and frame rate"),
        ("Menu/Controls", "The mouse and keyboard controls"),
        ("Menu/NewVoyage", "Start again from the first wave (asks first)"),
        ("Menu/Quit", "Save and quit"),
        ("/Up", "More"),
        ("/Down", "Less"),
        ("SoundSwitch/Switch", "Sound on or off"),
        ("HapticsSwitch/Switch", "Haptics on or off"),
        ("FullScreen/Switch", "Full screen or a window  (F11 or Alt+Enter)"),
        ("FrameRateCap/Cap30", "At most 30 frames a second"),
        ("FrameRateCap/Cap60", "At most 60 frames a second"),
        ("FrameRateCap/Cap120", "At most 120 frames a second"),
        ("FrameRateCap/CapOff", "No frame-rate cap"),
        ("VerticalSync/Switch", "Wait for the display's refresh"),
        ("FrameTime/Switch", "The frame-time overlay  (F3)"),
        ("PauseOnFocusLoss/Switch", "Pause when the window loses focus"),
        ("AntiAliasing/Auto", "Smooth edges on a graphics card, none on a software renderer (from the next start)"),
        ("AntiAliasing/Off", "No edge smoothing (from the next start)"),
        ("AntiAliasing/4x", "Smooth edges with 4x multisampling (from the next start)"),
        ("PowerSaving/Switch", "Sleep closer to each frame's deadline and spin less: less power, slightly less even frames"),
        ("Settings/Reset", "Every setting back to its default"),
        ("/Back", "Back  (Escape)"),
        ("NewVoyage/StartOver", "Yes: the save and progress go, settings stay"),
        ("NewVoyage/Cancel", "No: keep playing"),
        ("Menu/Record", "Best wave, waves cleared, enemies defeated, time played"),
    };

    /// <summary>The tip for a control at <paramref name="path"/> (names from its canvas down), or null.</summary>
    public static string? For(string path)
    {
        // Row order matters where one key is the ending of another: ChestBuyPanel/Card/Back stands
        // above /Back, so the shop's button gets "Back to building" while a Back button elsewhere
        // falls through to the general tip. A specific row added below its general one would never
        // be reached.
        for (int i = 0; i < Table.Length; i++)
        {
            // The last occurrence is the one to test, because the key has to stand at the path's
            // end: in Menu/Back/Card/Back the first /Back would leave "/Card/Back" over, while the
            // last leaves nothing. The comparison is ordinal, so case counts.
            string key = Table[i].path;
            // A key ending in a name prefix ("Presets/Preset", "/Buy") matches numbered controls too.
            int at = path.LastIndexOf(key, StringComparison.Ordinal);
            // A path without the key, an empty path included, moves on to the next row.
            if (at < 0) continue;
            // When the key closes the path the slice starts at the path's length, which gives an
            // empty string and not an exception.
            string rest = path[(at + key.Length)..];
            // Presets/Preset12 leaves "12" after Presets/Preset, whose last character is a letter,
            // so it matches. Tabs/Tab12 leaves "2" after Tabs/Tab1, whose last character is a
            // digit, so a twelfth tab does not borrow the first one's tip. /BuyAll leaves "All"
            // and fails. The length test is what lets a key that ends in a digit, such as
            // Tabs/Tab0, match its own path.
            if (rest.Length == 0 || (rest.All(char.IsDigit) && char.IsLetter(key[^1]))) return Table[i].tip;
        }
        // No row fitted, so a caller must be ready for a control that has no tip.
        return null;
    }
}
