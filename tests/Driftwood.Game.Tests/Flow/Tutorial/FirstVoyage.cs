using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow.Tutorial;

/// <summary>
/// The shipped game from its start scene in a fresh data folder, played the way the tutorial asks: a tap on what
/// the shown hand points at, and Remove first where the text says so.
/// </summary>
internal sealed class FirstVoyage : IDisposable
{
    public readonly TempDataFolder data = new();
    public readonly HeadlessHost host;

    /// <param name="prefs">Preference keys set before the first start, as an earlier voyage would have left them.</param>
    public FirstVoyage(params (string key, int value)[] prefs)
    {
        foreach ((string key, int value) in prefs) PlayerPrefs.SetInt(key, value);
        host = ShippedGame.Start(seed: 11, toBuildMode: false);
        host.Step(2);
    }

    public TutManager? tut => EngineObject.FindObjectOfType<TutManager>();
    public int state => tut?.TutState ?? -1;
    public static RaftGenerator raft => RaftGenerator.Instance!;
    public static MergeController merge => MergeController.Instance!;
    public static UIManager ui => UIManager.Instance!;

    /// <summary>The level of every piece held in a set, slot order.</summary>
    public static int[] Held(PieceSet set) =>
        merge.mergeSlotSets[(int)set]!.slots.Where(s => s.state == SlotState.Full && s.currentItem is not null).Select(s => s.currentItem!.id).ToArray();

    /// <summary>The inventory's levels per set, in slot order.</summary>
    public static string Inventory() =>
        $"decks [{string.Join(",", Held(PieceSet.Foundation))}] walls [{string.Join(",", Held(PieceSet.Block))}] units [{string.Join(",", Held(PieceSet.Unit))}]";

    /// <summary>The hand that shows and points at something, if any.</summary>
    public TutHand? PointingHand()
    {
        if (tut is not { } t) return null;
        foreach (TutHand hand in t.GetComponentsInChildren<TutHand>())
            if (hand.gameObject.activeInHierarchy && hand.TryGetTarget(out _)) return hand;
        return null;
    }

    public bool TapHand()
    {
        if (PointingHand() is not { } hand || !hand.TryGetTarget(out Rect r)) return false;
        host.Click(r.center);
        return true;
    }

    /// <summary>
    /// Plays as asked until <paramref name="until"/> holds: taps what the hand points at every few frames, taps Remove
    /// while the old deck waits to be taken back, drags the shown pair in the merge part.
    /// </summary>
    public bool Follow(Func<bool> until, int maxFrames = 60 * 60)
    {
        for (int f = 0; f < maxFrames; f += 15)
        {
            if (until()) return true;
            if (state == 3 && raft.fill && BuildPanelRemove() is { } remove) host.Click(remove);
            else if (state == 25 && tut!.Trackers[13]!.GetComponent<RectTransform>() is { } from && tut.Trackers[15]!.GetComponent<RectTransform>() is { } to)
                host.Drag(from, to);
            else TapHand();
            host.Step(15);
        }
        return until();
    }

    private static Button? BuildPanelRemove() =>
        ui.BuildPanel?.transform.Find("Panel/Tabs/Remove")?.GetComponent<Button>();

    /// <summary>Ends the running wave as a won one (every enemy sunk) and continues every screen back to building.</summary>
    public void WinWave()
    {
        Assert.True(host.RunUntil(() => WaveGenerator.Instance?.curW is { Active: true }, 60 * 5), "no wave under way");
        Wave wave = WaveGenerator.Instance!.curW!;
        Assert.True(host.RunUntil(() =>
        {
            foreach (Enemy e in wave.GetComponentsInChildren<Enemy>()) e.Damage(1e6f);
            return ui.CompletedPanel is { activeSelf: true };
        }, 60 * 20), "the wave was not cleared");
        ui.ContinueCleared();
        Assert.True(FlowScreens.ToBuildMode(host, 60 * 30), "the scene did not return to build mode");
    }

    /// <summary>Calls the prepared wave and wins it.</summary>
    public void PlayWave()
    {
        ui.CallWave();
        WinWave();
    }

    /// <summary>Quits (the game saves as it does on the way out) and starts the game scene again, as a new run would.</summary>
    public void Restart()
    {
        host.Quit();
        GameCore.Instance!.LoadGameLevel();
        host.Step(3);
        Assert.True(host.RunUntil(() => UIManager.Instance is not null && RaftGenerator.Instance is { BuildState: true }, 600), "the game scene did not come back");
        host.Step(2);
    }

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        data.Dispose();
    }
}
