using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow.Tutorial;

public sealed class TutorialTests
{
    private static int Tut => PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault);

    private static IBlock Cell(string name) => RaftGenerator.Instance!.blocks.Single(b => b.GetName() == name);

    private static bool Interactable(GameObject? o) => o?.GetComponent<Button>() is not { } b || b.interactable;

    // The controls a tutorial part locks: the panel's tabs and buttons, the fight control and the way into the shop.
    private static void AssertUnlocked(string when)
    {
        UIManager ui = FirstVoyage.ui;
        var controls = new List<Button>(ui.BuildPanel!.transform.Find("Panel/Tabs")!.GetComponentsInChildren<Button>(includeInactive: true));
        controls.Add(ui.BattleUI!.GetComponentInChildren<Button>(includeInactive: true)!);
        controls.Add(ui.ShopControl!.GetComponent<Button>()!);
        // The size controls answer by the panel's height, not by the tutorial.
        foreach (Button b in controls)
            if (b.name is not ("Maximize" or "Minimize")) Assert.True(b.interactable, $"{when}: '{b.name}' is still locked");
    }

    [Fact]
    public void A_first_voyage_follows_the_hands_through_the_first_battle_and_the_merge_at_wave_three()
    {
        using var v = new FirstVoyage();
        // Exactly what the first part hands out: the old deck on its cell, a wall and a unit in the inventory.
        Assert.True(v.host.RunUntil(() => Cell(TutorialBuilder.InitCell).isFilled(), 60));
        Assert.Equal("decks [] walls [0] units [0]", FirstVoyage.Inventory());
        Assert.Equal(1, FirstVoyage.raft.blocks.Count(b => b.buildType != BuildType.Base && b.isFilled()));

        Assert.True(v.Follow(() => v.state >= 2, 60 * 5), $"stuck before the old deck at state {v.state}");
        TutManager tut = v.tut!;
        Assert.True(tut.Objects[12]!.activeSelf, "no dimming in the first part");
        Assert.False(Interactable(tut.Objects[6]), "the fight control answers before the raft is built");
        Assert.False(tut.Objects[0]!.activeSelf, "the zoom buttons show in the first part");
        Assert.False(tut.History!.activeInHierarchy, "Undo shows in the first part");
        // The text asks for Remove, then the deck: the hand shows Remove, which glows, until removal mode is on; then
        // the hand shows the deck.
        GameObject glow = tut.transform.Find("TutCanvas/RemoveGlow")!.gameObject;
        Button remove = FirstVoyage.ui.BuildPanel!.transform.Find("Panel/Tabs/Remove")!.GetComponent<Button>()!;
        v.host.Step(2);
        Assert.True(glow.activeSelf, "Remove does not stand out");
        Assert.True(v.PointingHand()!.TryGetTarget(out Rect shown) && shown == remove.GetComponent<RectTransform>()!.GetScreenRect(), "the hand does not show Remove");
        v.host.Click(remove);
        v.host.Step(2);
        Assert.False(glow.activeSelf, "Remove still glows in removal mode");
        Vector3 deck = Camera.main!.WorldToScreenPoint(tut.initBlock!.transform.position);
        Assert.True(v.PointingHand()!.TryGetTarget(out shown) && shown.Contains(new Vector2(deck.X, deck.Y)), "the hand does not show the old deck in removal mode");

        // The deck, wall and unit go on the shown cells only; the fight control opens once the unit stands.
        Assert.True(v.Follow(() => v.state >= 16, 60 * 60), $"stuck at state {v.state}");
        foreach (string name in new[] { TutorialBuilder.DeckCell, TutorialBuilder.WallCell, TutorialBuilder.UnitCell })
            Assert.True(Cell(name).isFilled(), $"{name} is empty");
        Assert.False(Cell(TutorialBuilder.InitCell).isFilled());
        Assert.Equal(4, FirstVoyage.raft.blocks.Count(b => b.buildType != BuildType.Base && b.isFilled()) + 1);
        Assert.Equal(0, Tut);

        // The battle: the interface opens and the hand shows an enemy; tapped, it becomes the crossbow's target and the
        // hand goes while the text stays; then the first part is stored as done.
        Assert.True(v.Follow(() => v.state == 19 && v.PointingHand() is { followed: { } enemy } hand && hand.IsOnScreen(enemy.position), 60 * 50), $"no enemy shown (state {v.state})");
        Assert.False(tut.Objects[12]!.activeSelf);
        Assert.True(Interactable(tut.Objects[10]) && tut.Objects[0]!.activeSelf, "the interface stays locked in battle");
        Assert.Equal("", FirstVoyage.raft.TutBlock);
        Assert.NotNull(v.PointingHand()!.followed!.GetComponent<Driftwood.Game.Battle.Enemy>());
        v.TapHand();
        v.host.Step(2);
        Assert.True(PowerUpManager.Instance!.Tracker!.gameObject.activeSelf, "the tapped enemy was not chosen as the crossbow's target");
        Assert.False(tut.HandOffset!.gameObject.activeSelf);
        Assert.True(tut.TutTexts[3]!.activeSelf);
        Assert.Equal(0, Tut);
        Assert.True(v.host.RunUntil(() => v.state == 20, 60 * 10), $"stuck at state {v.state}");
        Assert.Equal(1, Tut);
        v.WinWave();
        v.PlayWave();

        // Wave 3: the chests' decks wait in the inventory, and the merge part shows two of them.
        Assert.True(v.Follow(() => v.state >= 23, 60 * 10), $"the merge part did not begin (state {v.state})");
        Assert.True(FirstVoyage.Held(PieceSet.Foundation).Count(l => l == 0) >= 2, FirstVoyage.Inventory());
        Assert.False(Interactable(tut.Objects[11]), "Remove answers during the merge part");
        GameObject history = tut.History!;
        Assert.False(history.activeSelf, "Undo shows during the merge part");
        Assert.True(v.Follow(() => !tut.IsAlive(), 60 * 20), $"stuck in the merge part at state {v.state}");
        Assert.True(history.activeSelf, "Undo stays hidden after the tutorial");
        Assert.Equal(2, Tut);
        Assert.Contains(1, FirstVoyage.Held(PieceSet.Foundation));
        AssertUnlocked("after the tutorial");
    }

    public static TheoryData<int> FirstPartStates => new() { 1, 3, 6, 10, 14, 16, 19 };

    [Theory]
    [MemberData(nameof(FirstPartStates))]
    public void Quitting_in_the_first_part_starts_it_again_from_the_beginning(int quitAt)
    {
        using var v = new FirstVoyage();
        Assert.True(v.Follow(() => v.state >= quitAt, 60 * 60), $"never reached state {quitAt} (at {v.state})");
        v.Restart();
        Assert.Equal(0, Tut);
        // Back at the first lesson: the hand on the old deck, waiting for it to be taken back.
        Assert.True(v.host.RunUntil(() => v.state >= 3, 60 * 5), $"the restarted tutorial is at state {v.state}");
        Assert.Equal(3, v.state);
        // A clean start: the old deck back on its cell, the built cells empty, only the first part's pieces held.
        Assert.True(Cell(TutorialBuilder.InitCell).isFilled(), "the old deck is not back on its cell");
        Assert.False(Cell(TutorialBuilder.DeckCell).isFilled(), "the first built deck survived the restart");
        Assert.Equal("decks [] walls [0] units [0]", FirstVoyage.Inventory());
        Assert.Equal("", FirstVoyage.raft.TutBlock);
    }

    // Where the merge part waits: its first pause, the drag, the texts (the merge made, "Tut" not yet stored).
    public static TheoryData<int> MergePartStates => new() { 22, 25, 28 };

    [Theory]
    [MemberData(nameof(MergePartStates))]
    public void Quitting_in_the_merge_part_starts_that_part_again_and_a_deckless_player_is_not_locked(int quitAt)
    {
        // A returning player at wave 3 with no save at all: no decks anywhere.
        using var v = new FirstVoyage((PrefKeys.Tut, 1), (PrefKeys.WaveIndex, 3));
        Assert.InRange(v.state, 20, 21);
        Assert.True(v.host.RunUntil(() => v.state >= 23, 60 * 5), $"the merge part did not begin (state {v.state})");
        Assert.Equal("decks [0,0] walls [] units []", FirstVoyage.Inventory());
        Assert.True(v.Follow(() => v.state >= quitAt, 60 * 10), $"never reached state {quitAt} (at {v.state})");
        v.Restart();
        Assert.Equal(1, Tut);
        Assert.True(v.host.RunUntil(() => v.state >= 23, 60 * 5), $"the merge part did not start again (state {v.state})");
        int[] decks = FirstVoyage.Held(PieceSet.Foundation);
        Assert.True(decks.Count(l => l == 0) >= 2 || decks.Contains(1), $"nothing to merge or merged: {FirstVoyage.Inventory()}");
        Assert.True(v.Follow(() => !v.tut.IsAlive(), 60 * 20), $"stuck in the merge part at state {v.state}");
        Assert.Equal(2, Tut);
        AssertUnlocked("after the merge part");
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(1, 5)]
    public void A_finished_tutorial_or_a_player_past_wave_three_is_never_stopped(int tut, int wave)
    {
        using var v = new FirstVoyage((PrefKeys.Tut, tut), (PrefKeys.WaveIndex, wave));
        v.host.Step(60);
        if (tut == 2) Assert.Null(v.tut);
        else Assert.Equal(20, v.state);
        Assert.Equal(tut, Tut);
        AssertUnlocked("on start");
        Assert.Null(v.PointingHand());
        v.PlayWave();
        AssertUnlocked("after a wave");
        Assert.Equal(tut, Tut);
    }

    [Fact]
    public void With_no_enemy_within_reach_the_hand_hides_and_the_lesson_still_ends()
    {
        using var v = new FirstVoyage();
        Assert.True(v.Follow(() => v.state >= 17, 60 * 60), $"stuck at state {v.state}");
        // The guide far out at sea: no enemy lies within its reach when the hand looks for one.
        v.tut!.transform.position = new Vector3(10 * TutManager.EnemyReach, 0f, 0f);
        Assert.True(v.host.RunUntil(() => v.state == 19, 60 * 5));
        Assert.False(v.tut!.HandOffset!.gameObject.activeSelf, "the hand shows with nothing to point at");
        Assert.True(v.tut.TutTexts[3]!.activeSelf);
        Assert.True(v.host.RunUntil(() => v.state == 20, 60 * 10), $"stuck at state {v.state}");
        Assert.Equal(1, Tut);
    }

    [Fact]
    public void Without_the_game_core_nothing_is_handed_out_and_only_the_shown_cell_takes_a_tap_on_its_spot()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost(1f / 60f, 1280, 720, seed: 3);
        GameScene scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddGame(scene, world: false);
        GameSceneBuilder.AddTutorial(scene);
        GameSceneBuilder.Activate(scene);
        host.Step(30);
        // The chest of no core comes first: the machine waits at its start for build mode.
        TutManager tut = scene.tutorial!;
        Assert.Equal(0, tut.TutState);
        Assert.True(FlowScreens.ToBuildMode(host));
        host.Step(30);
        Assert.InRange(tut.TutState, 1, 3);
        // Initialize never ran: the old deck is not laid.
        Assert.False(tut.initBlock!.filled);

        // The shown cell's empty spot takes the tap; another empty spot beside the base neither fills nor complains.
        RaftGenerator raft = scene.Raft;
        scene.panel!.controller.PlaceItem(PieceSet.Foundation, 0);
        host.Step();
        int decks = FirstVoyage.Held(PieceSet.Foundation).Length;
        host.Click(scene.panel.Grid(0).slots[0].currentItem!);
        raft.TutBlock = TutorialBuilder.DeckCell;
        Camera cam = scene.camera!;
        host.Step(90);
        foreach (string other in new[] { TutorialBuilder.InitCell, TutorialBuilder.DeckCell })
        {
            Vector3 p = cam.WorldToScreenPoint(Cell(other).GetPosition());
            host.Click(new Vector2(p.X, p.Y));
            host.Step();
            bool shown = other == TutorialBuilder.DeckCell;
            Assert.Equal(shown, Cell(other).isFilled());
            if (!shown) Assert.False(raft.errorPopUp is { } popup && popup.gameObject.activeSelf, "a refused spot showed a message");
        }
        Assert.Equal(decks - 1, FirstVoyage.Held(PieceSet.Foundation).Length);
    }
}
