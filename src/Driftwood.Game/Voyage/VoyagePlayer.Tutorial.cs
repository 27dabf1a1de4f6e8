using Driftwood.Game.Flow;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Voyage;

public sealed partial class VoyagePlayer
{
    /// <summary>Frames left after a tap the tutorial asked for, so its next state is up before the next look.</summary>
    public const int TutorialPause = 10;

    /// <summary>
    /// While the first voyage's guide leads in build mode, the player does what it asks: a tap on what the hand
    /// points at, Remove while the old deck waits to be taken back, and the shown drag in the merge part.
    /// </summary>
    private bool FollowTutorial(UIManager ui)
    {
        // Looked up afresh: the player keeps nothing of a scene between looks.
        if (ui.isInBattle() || EngineObject.FindObjectOfType<TutManager>() is not { } tutorial) return false;
        int state = tutorial.TutState;
        bool leading = state is >= 0 and <= 17 or >= 21 and <= TutManager.LastState;
        if (!leading) return false;
        RaftGenerator? raft = RaftGenerator.Instance;
        if (state == 3 && raft is { fill: true })
        {
            if (Tap(ui.BuildPanel?.transform.Find("Panel/Tabs/Remove"), "tutorial: Remove")) host.Step(TutorialPause);
            else Idle("tutorial: Remove is not reachable");
            return true;
        }
        if (state == 25 && tutorial.Trackers[13]?.GetComponent<RectTransform>() is { } from && tutorial.Trackers[15]?.GetComponent<RectTransform>() is { } to)
        {
            Drag(from.ScreenCenter(), to.ScreenCenter(), "tutorial: the shown merge");
            host.Step(TutorialPause);
            return true;
        }
        if (PointingHand(tutorial) is { } hand && hand.TryGetTarget(out Rect r) && OnScreen(r.center))
        {
            Click(r.center, "tutorial: tap the hand's target (state " + state + ")");
            host.Step(TutorialPause);
            return true;
        }
        return Idle("tutorial: state " + state);
    }

    private static TutHand? PointingHand(TutManager tut)
    {
        foreach (TutHand hand in tut.GetComponentsInChildren<TutHand>())
            if (hand.gameObject.activeInHierarchy && hand.TryGetTarget(out _)) return hand;
        return null;
    }
}
