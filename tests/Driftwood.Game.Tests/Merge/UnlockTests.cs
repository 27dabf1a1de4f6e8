/*
 * Covers raising the merge limits: the unlock screen that a scheduled wave opens, the max marker
 * on inventory pieces, and the keypad shortcuts. Limits live in lockLevel, one highest level per
 * set in the order foundation, block, unit. CheckUnlock replaces them when the wave matches, and
 * the screen then plays its reveals over the host's frames until the summary offers the continue
 * button.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

public class UnlockTests
{
    /// <summary>
    /// Overwrites the current limits as well as the schedule, so the levels to reveal are the
    /// differences between the two arrays.
    /// </summary>
    private static void Schedule(InventoryScene s, int wave, int[] from, int[] to)
    {
        s.mc.lockLevel = from;
        s.mc.unlockSets = new List<MergeController.UnlockSet> { new() { waveIndex = wave, lockLevel = to } };
    }

    [Fact]
    public void An_unlock_reveals_each_new_level_in_set_order_then_the_summary()
    {
        using var s = new InventoryScene();
        // Foundations go from 1 to 2 and units from 0 to 1 while blocks stay at 1, which gives two
        // reveals.
        Schedule(s, 4, new[] { 1, 1, 0 }, new[] { 2, 1, 1 });
        MergeUnlockUI ui = s.panel.unlockUI;

        Assert.False(s.mc.CheckUnlock(3));
        Assert.Equal(new[] { 1, 1, 0 }, s.mc.lockLevel);
        Assert.True(s.mc.CheckUnlock(4));
        Assert.Equal(new[] { 2, 1, 1 }, s.mc.lockLevel);
        Assert.True(ui.gameObject.activeSelf);
        Assert.False(ui.Phase1!.activeSelf || ui.Phase2!.activeSelf || ui.Next!.activeSelf);

        var reveals = new List<(float at, string text)>();
        string last = "";
        float t = 0f;
        // Watches frame by frame and notes the time at which a new text shows in phase 1. The
        // 360-frame cap ends the loop if the summary does not come.
        for (int frame = 0; frame < 60 * 6 && !ui.Next.activeSelf; frame++)
        {
            s.host.Step();
            t += s.host.frameTime;
            string now = ui.UnlockText!.text;
            if (ui.Phase1.activeSelf && now != last) reveals.Add((t, now));
            last = now;
        }

        Assert.Equal(new[] { "Timber Deck Unlocked", "Harpoon Thrower Unlocked" }, reveals.ConvertAll(r => r.text));
        Assert.Equal(2.2f, reveals[1].at - reveals[0].at, 1);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Item(2, 1, -1)));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Item(1, 2, 1)));
        // Walls stay at their limit of level 1: level 2 is still unknown.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Item(2, 2, -1)));
        Assert.True(ui.Phase2.activeSelf && ui.Next.activeSelf && !ui.Phase1.activeSelf);
        // Two levels were unlocked, so the first two of the four summary entries are on.
        Assert.Equal(new[] { true, true, false, false }, Array.ConvertAll(ui.p2Obj, o => o!.activeSelf));
        Assert.Equal("Timber Deck", ui.p2name[0]!.text);
        Assert.Same(s.mc.descriptions[2]![1].sprite, ui.p2img[1]!.sprite);
        Assert.Same(s.mc.descriptions[2]![0].sprite, ui.Part1!.sprite); // the last reveal: two level-0 units
        Assert.Same(s.mc.descriptions[2]![1].sprite, ui.Finished!.sprite);

        var continued = 0;
        s.mc.UnlockContinued += () => continued++;
        s.Tap(s.panel.continueButton!);
        Assert.False(ui.gameObject.activeSelf);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_raised_limit_shows_the_max_marker_when_the_page_is_shown_again()
    {
        using var s = new InventoryScene();
        s.Place(PieceSet.Foundation, 1, 2);
        // The marker belongs to the level equal to the limit: with a limit of 1, level 1 has it
        // and level 2 does not.
        Assert.Equal((true, false), (s.ItemAt(PieceSet.Foundation, 0).Max!.activeSelf, s.ItemAt(PieceSet.Foundation, 1).Max!.activeSelf));

        Schedule(s, 2, new[] { 1, 1, 0 }, new[] { 2, 1, 1 });
        s.mc.CheckUnlock(2);
        s.ShowTab(3);
        s.ShowTab(0);

        Assert.Equal((false, true), (s.ItemAt(PieceSet.Foundation, 0).Max!.activeSelf, s.ItemAt(PieceSet.Foundation, 1).Max!.activeSelf));
    }

    [Fact]
    public void The_keypad_adds_pieces_raises_limits_up_to_the_last_level_and_adds_cash()
    {
        using var s = new InventoryScene();
        s.host.PressKey(KeyCode.Keypad1);
        s.host.PressKey(KeyCode.Keypad2);
        s.host.PressKey(KeyCode.Keypad2);
        s.host.PressKey(KeyCode.Keypad3);
        // Ten presses leave the unit limit at the last level, LevelCount - 1. Keypad7 then raises
        // the foundation limit by one.
        for (int i = 0; i < 10; i++) s.host.PressKey(KeyCode.Keypad9);
        s.host.PressKey(KeyCode.Keypad7);
        s.host.PressKey(KeyCode.Keypad0);

        Assert.Equal((1, 2, 1), (s.Items(PieceSet.Foundation, 0), s.Items(PieceSet.Block, 0), s.Items(PieceSet.Unit, 0)));
        Assert.Equal(new[] { 2, 1, GameTables.Load().LevelCount(PieceSet.Unit) - 1 }, s.mc.lockLevel);
        Assert.Equal(100, GameCore.Instance!.Cash);
    }
}
