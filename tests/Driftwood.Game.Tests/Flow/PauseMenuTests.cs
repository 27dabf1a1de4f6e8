/*
 * Opens and closes the pause menu on a headless battle scene, mostly by Escape, and watches what
 * happens to game time around it. The menu stops time in a battle or once a wave is called, leaves
 * it running while building, and on closing gives back the time scale it found. Escape works in
 * layers: it first lets go of a held piece or removal mode, then opens the menu, steps back from a
 * sub-screen, and closes the menu from the main card. Quitting and loss of window focus are driven
 * through the host.
 */
using System.Collections;
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The pause menu on Escape: what it stops, what it cancels first, how it steps back and how it quits.</summary>
public sealed class PauseMenuTests : IDisposable
{
    public void Dispose() => Time.timeScale = 1f;

    // A timed wait in a routine: it ends only while game time runs.
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Set once the wait is over, so reading it tells whether enough game time has passed.
        /// </summary>
        public bool done;

        public void Begin(float seconds) => StartCoroutine(Wait(seconds));

        private IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }
    }

    /// <summary>
    /// The waiter and an enemy's position are two witnesses of game time: one needs it to finish,
    /// the other needs it to move.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOpensTheMenuWhichStopsABattleButNotBuilding(bool battle)
    {
        using var s = new BattleScene(waveIndex: 3);
        PauseMenu menu = s.scene.pauseMenu!;
        Enemy? enemy = null;
        if (battle)
        {
            s.Call();
            enemy = s.Enemies()[0];
            // At double speed: the menu gives back the speed it found.
            s.host.PressKey(KeyCode.F);
            Assert.Equal(2f, Time.timeScale);
        }
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        s.host.Step();
        waiter.Begin(0.3f);

        s.host.PressKey(KeyCode.Escape);
        Assert.True(menu.isOpen);
        Assert.Same(menu.mainCard, menu.shownCard);
        Assert.False(Application.isQuitRequested);
        // While building there is no enemy, and the zero vector is a filler that is not compared.
        Vector3 at = enemy?.transform.position ?? Vector3.Zero;
        // One second is well over the 0.3 second wait, so the waiter finishes if time runs and
        // stays unfinished if the menu stopped it.
        s.host.RunFor(1f);
        Assert.Equal(battle ? 0f : 1f, Time.timeScale);
        Assert.Equal(battle, menu.stoppedTime);
        Assert.Equal(!battle, waiter.done);
        if (enemy is not null) Assert.Equal(at, enemy.transform.position);

        s.host.PressKey(KeyCode.Escape);
        Assert.False(menu.isOpen);
        Assert.Equal(battle ? 2f : 1f, Time.timeScale);
        // Time runs again, so the 0.3 second wait that was held up in battle can now end.
        s.host.RunFor(0.4f);
        Assert.True(waiter.done);
        if (enemy is not null) Assert.NotEqual(at, enemy.transform.position);
    }

    [Fact]
    public void AWaveCalledJustBeforeTheMenuOpensStandsStillBehindIt()
    {
        using var s = new BattleScene(waveIndex: 3);
        // The wave has been called but the battle has not begun, a gap in which the menu could
        // mistake the scene for building and let time run.
        s.ui.CallWave();
        s.host.PressKey(KeyCode.Escape);
        Assert.True(s.scene.pauseMenu!.isOpen);
        Assert.Equal(0f, Time.timeScale);
        s.host.RunFor(2f);
        Assert.False(s.ui.isInBattle());
        s.host.PressKey(KeyCode.Escape);
        // The called wave is held up, not lost: once the menu closes, the battle starts without a
        // second call.
        Assert.True(s.host.RunUntil(() => s.ui.isInBattle(), 120));
    }

    [Fact]
    public void OverTheFailPanelTheMenuLeavesTheSceneStopped()
    {
        using var s = new BattleScene(waveIndex: 3);
        s.Call();
        // One more than the remaining health is sure to bring the centre down, and the failure
        // itself stops time before any menu opens.
        s.raft.DamageCenter(s.raft.CurCenterHealth + 1f);
        Assert.Equal(0f, Time.timeScale);
        s.host.PressKey(KeyCode.Escape);
        Assert.True(s.scene.pauseMenu!.isOpen);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(s.scene.pauseMenu.isOpen);
        // The menu found a time scale of 0 and must give back 0; setting it to 1 would run the
        // scene behind the fail panel.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(s.ui.FailPanel!.activeSelf);
    }

    /// <summary>Escape and a right click let go alike; only Escape, with nothing left to let go, opens the menu.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOrARightClickLetsGoOfASelectedPieceOrRemovalMode(bool rightClick)
    {
        using var s = new BattleScene();
        PauseMenu menu = s.scene.pauseMenu!;
        MergeController mc = s.scene.panel!.controller;
        // Puts a foundation piece of level 0 into the merge slots, where it is found below as the
        // first slot's item.
        mc.PlaceItem(PieceSet.Foundation, 0);
        s.host.Step();
        // Both inputs go through the same steps, so the two cases differ only in how the player
        // lets go.
        void LetGo()
        {
            if (rightClick) s.host.Click(new Vector2(40f, 300f), button: 1);
            else s.host.PressKey(KeyCode.Escape);
        }

        Slot slot = mc.mergeSlotSets[0]!.slots[0];
        s.host.Click(slot.currentItem!);
        Assert.NotNull(mc.currentSlot);
        Assert.Equal(BuildType.Foundation, s.raft.buildType);
        LetGo();
        Assert.False(menu.isOpen);
        Assert.Null(mc.currentSlot);
        // Letting go resets the raft's build type as well as the slot; were it left behind, the
        // raft would still be set to build a piece no longer in hand.
        Assert.Equal(BuildType.Base, s.raft.buildType);

        // Removal mode lets go of the selected slot's highlight: no piece is in hand while removing.
        s.host.Click(slot.currentItem!);
        // SlotSprite[1] is the picture of a selected slot and SlotSprite[0] that of a plain one.
        Assert.Same(mc.SlotSprite[1], slot.image!.sprite);
        s.host.Click(s.scene.panel.removeButton!);
        Assert.False(s.raft.fill);
        Assert.Null(mc.currentSlot);
        Assert.Same(mc.SlotSprite[0], slot.image!.sprite);
        Assert.True(s.ui.RemoveCover!.activeSelf);
        LetGo();
        Assert.False(menu.isOpen);
        Assert.True(s.raft.fill);
        Assert.False(s.ui.RemoveText!.activeSelf);
        Assert.False(s.ui.RemoveCover!.activeSelf);

        LetGo();
        // Nothing is held any more, so this third time Escape opens the menu and a right click
        // does nothing to it.
        Assert.Equal(!rightClick, menu.isOpen);
    }

    /// <summary>
    /// Each case opens a sub-screen from the main card; one Escape must return to that card and a
    /// second must close the menu.
    /// </summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("controls")]
    [InlineData("newVoyage")]
    public void FromASubScreenEscapeGoesBackOneLevel(string screen)
    {
        using var s = new BattleScene();
        PauseMenu menu = s.scene.pauseMenu!;
        s.host.PressKey(KeyCode.Escape);
        Button open = screen switch
        {
            "settings" => menu.settingsButton!,
            "controls" => menu.controlsButton!,
            _ => menu.newVoyageButton!,
        };
        GameObject card = screen switch
        {
            "settings" => menu.settingsCard!,
            "controls" => menu.controlsCard!,
            _ => menu.confirmCard!,
        };
        s.host.Click(open);
        Assert.Same(card, menu.shownCard);
        Assert.False(menu.mainCard!.activeSelf);
        s.host.PressKey(KeyCode.Escape);
        Assert.Same(menu.mainCard, menu.shownCard);
        Assert.False(card.activeSelf);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void QuitEndsTheRunAndTheRaftSavesOnTheWayOutAsEscapeUsedTo()
    {
        using var s = new BattleScene(waveIndex: 2);
        PauseMenu menu = s.scene.pauseMenu!;
        s.host.PressKey(KeyCode.Escape);
        Assert.False(Application.isQuitRequested);
        // The scene may have saved already, so the check below compares with this count and
        // expects exactly one more.
        int saves = s.data.lines.Count(l => l == "Save successful");
        s.host.Click(menu.quitButton!);
        Assert.True(Application.isQuitRequested);
        // What the host does once the loop ends, for Quit and for the window's close button alike.
        s.host.Quit();
        Assert.Equal(saves + 1, s.data.lines.Count(l => l == "Save successful"));
    }

    /// <summary>
    /// In both cases the battle is running when focus goes, so the setting alone decides whether
    /// the menu opens and time stops.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingTheWindowsFocusOpensTheMenuWhenAskedTo(bool pauseOnFocusLoss)
    {
        using var s = new BattleScene(waveIndex: 3);
        GameSettings.current.pauseOnFocusLoss = pauseOnFocusLoss;
        s.Call();
        s.host.Pause(true);
        s.host.Step();
        Assert.Equal(pauseOnFocusLoss, s.scene.pauseMenu!.isOpen);
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, Time.timeScale);
        // Coming back keeps the menu up: the player resumes.
        s.host.Pause(false);
        s.host.Step();
        Assert.Equal(pauseOnFocusLoss, s.scene.pauseMenu.isOpen);
    }
}
