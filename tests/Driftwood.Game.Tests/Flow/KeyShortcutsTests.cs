/*
 * Presses keys on a headless battle scene and checks that they act through the matching buttons
 * and camera controls. Button shortcuts are followed by listeners on the buttons themselves, so a
 * locked or covered button shows up as a click that never came. Zoom and arrow keys act for as
 * long as they are held, so those tests press, run game time, release and then compare distances
 * or angles. The camera tests first wait until the rig is active.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Flow;

/// <summary>Each shortcut presses its own button: the same listeners run, and a button a click could not reach stays unpressed.</summary>
public sealed class KeyShortcutsTests : IDisposable
{
    /// <summary>
    /// The time scale is global and both the speed key and the pause menu change it, so it is put
    /// back for the tests that follow.
    /// </summary>
    public void Dispose() => Time.timeScale = 1f;

    /// <summary>
    /// Attribute arguments must be constants, so the cases name a button by a string that is
    /// resolved here once the scene exists. An unknown name falls through to the speed button.
    /// </summary>
    private static Button Target(KeyShortcuts keys, string button) => button switch
    {
        "tab0" => keys.tabs[0]!,
        "tab1" => keys.tabs[1]!,
        "tab2" => keys.tabs[2]!,
        "tab3" => keys.tabs[3]!,
        "tab4" => keys.tabs[4]!,
        "fight" => keys.fight!,
        "remove" => keys.remove!,
        "lightning" => keys.powerUps[0]!,
        "meteor" => keys.powerUps[1]!,
        "octopus" => keys.powerUps[2]!,
        _ => keys.speed!,
    };

    [Theory]
    [InlineData(KeyCode.Alpha1, "tab0", false)]
    [InlineData(KeyCode.Alpha2, "tab1", false)]
    [InlineData(KeyCode.Alpha3, "tab2", false)]
    [InlineData(KeyCode.Alpha4, "tab3", false)]
    [InlineData(KeyCode.Alpha5, "tab4", false)]
    [InlineData(KeyCode.Space, "fight", false)]
    [InlineData(KeyCode.Return, "fight", false)]
    [InlineData(KeyCode.R, "remove", false)]
    [InlineData(KeyCode.Q, "lightning", true)]
    [InlineData(KeyCode.W, "meteor", true)]
    [InlineData(KeyCode.E, "octopus", true)]
    [InlineData(KeyCode.F, "speed", true)]
    public void AKeyRunsItsButtonsListenersUnlessTheButtonIsLocked(KeyCode key, string button, bool battle)
    {
        // Wave 9: every power-up is open.
        using var s = new BattleScene(waveIndex: 9);
        // The power-up and speed cases are pressed during a called wave, the others in the build
        // view.
        if (battle) s.Call();
        Button target = Target(s.scene.shortcuts!, button);
        int clicks = 0;
        target.onClick.AddListener(() => clicks++);

        s.host.PressKey(key);
        Assert.Equal(1, clicks);

        // The count must stay at 1: a locked button swallows the key without running its
        // listeners.
        target.interactable = false;
        s.host.PressKey(key);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheKeysDoWhatTheirButtonsDo()
    {
        using var s = new BattleScene(waveIndex: 3);
        UIBuildLayoutManager layout = s.scene.panel!.layout;
        s.host.PressKey(KeyCode.Alpha2);
        Assert.Equal(1, layout.selected);
        s.host.PressKey(KeyCode.Alpha4);
        Assert.Equal(3, layout.selected);
        s.host.PressKey(KeyCode.R);
        // Removal mode shows as fill being false, the same state the remove button sets.
        Assert.False(s.raft.fill);
        Assert.True(s.ui.RemoveText!.activeSelf);
        s.host.PressKey(KeyCode.Space);
        Assert.True(s.host.RunUntil(() => s.ui.isInBattle(), 120));
    }

    [Fact]
    public void NothingAnswersUnderAPanelOrThePauseMenu()
    {
        using var s = new BattleScene(waveIndex: 3);
        KeyShortcuts keys = s.scene.shortcuts!;
        int clicks = 0;
        keys.fight!.onClick.AddListener(() => clicks++);

        // The guide covers the fight control: a click there would land on the guide, and so does the key.
        s.scene.infoPanel!.gameObject.SetActive(true);
        s.host.PressKey(KeyCode.Space);
        Assert.Equal(0, clicks);
        s.scene.infoPanel.gameObject.SetActive(false);

        s.host.PressKey(KeyCode.Escape);
        s.host.PressKey(KeyCode.Space);
        // A tab key is tried as well as the fight key, so the block is shown to cover more than
        // one button.
        s.host.PressKey(KeyCode.Alpha2);
        Assert.Equal(0, clicks);
        Assert.Equal(0, s.scene.panel!.layout.selected);

        s.host.PressKey(KeyCode.Escape);
        s.host.PressKey(KeyCode.Space);
        // Exactly one click: the presses made under the guide and the menu were dropped, not kept
        // for later.
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(KeyCode.Equals, 1f)]
    [InlineData(KeyCode.KeypadPlus, 1f)]
    [InlineData(KeyCode.Minus, -1f)]
    [InlineData(KeyCode.KeypadMinus, -1f)]
    public void AHeldZoomKeyHoldsItsZoomButton(KeyCode key, float direction)
    {
        using var s = new BattleScene();
        CameraHandler rig = s.scene.rig!;
        Assert.True(s.host.RunUntil(() => rig.Active, 60 * 5));
        // Zoomed there as a player would, so the build view's framing leaves the distance to the player.
        rig.Zoom2(rig.CurrentDist - (rig.MinDist + rig.MaxDist) * 0.5f);
        float start = rig.CurrentDist;
        s.host.KeyDown(key);
        s.host.RunFor(0.2f);
        Assert.Equal(direction, s.ui.zoom);
        // A zoom of 1 shortens the distance and -1 lengthens it; multiplying by the direction
        // makes both positive. At 35 units a second, 0.2 seconds gives about 7, within 5.25 to
        // 8.75.
        Assert.InRange((start - rig.CurrentDist) * direction, 35f * 0.15f, 35f * 0.25f);
        s.host.KeyUp(key);
        // The release is taken up when the next frame runs, so the zoom is read after it.
        s.host.Step();
        Assert.Equal(0f, s.ui.zoom);
    }

    [Fact]
    public void TheArrowKeysTurnTheCameraWithinItsLocks()
    {
        using var s = new BattleScene(waveIndex: 3);
        CameraHandler rig = s.scene.rig!;
        Assert.True(s.host.RunUntil(() => rig.Active, 60 * 5));
        rig.AngleH = 180f;
        rig.AngleV = 30f;
        s.host.KeyDown(KeyCode.RightArrow);
        s.host.KeyDown(KeyCode.UpArrow);
        s.host.RunFor(0.5f);
        s.host.KeyUp(KeyCode.RightArrow);
        s.host.KeyUp(KeyCode.UpArrow);
        s.host.Step();
        // As a drag right and up: the horizontal angle falls, the camera sinks towards the horizon.
        Assert.InRange(180f - rig.AngleH, KeyShortcuts.TurnSpeed * 0.45f, KeyShortcuts.TurnSpeed * 0.55f);
        Assert.InRange(rig.AngleV - 30f, KeyShortcuts.TurnSpeed * 0.45f, KeyShortcuts.TurnSpeed * 0.55f);

        // In battle the vertical angle is locked, as for a drag.
        s.Call();
        // The rig must be both active and locked; before that the vertical angle could still
        // change by itself and spoil the comparison.
        Assert.True(s.host.RunUntil(() => rig.Active && rig.VLock, 60 * 5));
        float v = rig.AngleV, h = rig.AngleH;
        s.host.KeyDown(KeyCode.DownArrow);
        s.host.KeyDown(KeyCode.LeftArrow);
        s.host.RunFor(0.3f);
        Assert.Equal(v, rig.AngleV);
        Assert.NotEqual(h, rig.AngleH);
    }
}
