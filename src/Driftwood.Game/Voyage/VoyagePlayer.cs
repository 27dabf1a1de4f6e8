using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Voyage;

/// <summary>
/// The automatic player of a voyage run. It reads the game's state to decide, but acts only as a player does:
/// clicks on interface elements and on the raft, drags between slots and keys, all through the host's input. Each
/// <see cref="Act"/> looks once and makes at most one gesture (or waits a few frames), so the caller can watch the
/// voyage between gestures.
/// </summary>
public sealed partial class VoyagePlayer
{
    /// <summary>Frames waited when there is nothing to do (a fade, a screen still opening).</summary>
    public const int IdleFrames = 4;

    private readonly HeadlessHost host;
    private readonly List<RaycastResult> uiHits = new(8);
    private readonly PointerEventData probe = new();

    public VoyagePlayer(HeadlessHost host)
    {
        this.host = host;
        clearOfInterface = ClearOfInterface;
    }

    /// <summary>Gestures made so far (clicks, drags, keys).</summary>
    public int gestures { get; private set; }

    /// <summary>What the last <see cref="Act"/> did, for a report when a voyage stalls.</summary>
    public string lastAction { get; private set; } = "";

    /// <summary>One look at the game and at most one gesture; always steps at least one frame.</summary>
    public void Act()
    {
        if (UIManager.Instance is not { } ui || RaftGenerator.Instance is not { } raft || ui.BlackOut is { activeSelf: true })
        {
            Idle("waiting for the scene");
            return;
        }
        if (Screens(ui)) return;
        if (FollowTutorial(ui)) return;
        if (ui.isInBattle())
        {
            Battle(ui);
            return;
        }
        if (raft.BuildState && !ui.callUnderWay && !ui.returningToBuild && ui.preparedWave is { Active: false })
        {
            Build(ui, raft);
            return;
        }
        Idle("waiting");
    }

    // The panels between battles, each continued as soon as its control shows.
    private bool Screens(UIManager ui)
    {
        if (Shown(ui.FailPanel)) return Tap(ui.FailPanel!.transform.Find("Card/Retry"), "retry the lost wave") || Idle("fail panel");
        if (Shown(ui.CompletedPanel)) return Tap(ui.CompletedPanel!.transform.Find("Card/Continue"), "continue the cleared wave") || Idle("completed panel");
        if (MergeController.Instance?.unlockUI is { } unlock && Shown(unlock.gameObject))
            return (Shown(unlock.Next) && Tap(unlock.Next!.transform, "continue the merge unlock")) || Idle("merge unlock");
        if (Shown(ui.PowerUnlockPanel)) return Tap(ui.PowerUnlockPanel!.transform.Find("Card/Continue"), "continue the power-up unlock") || Idle("power-up unlock");
        if (Shown(ui.AreaUnlockPanel)) return Tap(ui.AreaUnlockPanel!.transform.Find("Card/Continue"), "continue the area unlock") || Idle("area unlock");
        if (ui.chestManager is { } chest && Shown(chest.gameObject))
        {
            GameObject? collect = chest.GetComponent<ChestOpening>()?.collect;
            return (Shown(collect) && Tap(collect!.transform, "collect the chest")) || Idle("chest opening");
        }
        if (Shown(ui.ChestBuyPanel))
        {
            for (int i = 0; i < ui.Chests.Length; i++)
                if (ui.Chests[i] is { button: { interactable: true } buy } && Tap(buy.transform, "buy chest " + (i + 1))) return true;
            return Tap(ui.ChestBuyPanel!.transform.Find("Card/Back"), "leave the chest shop") || Idle("chest shop");
        }
        return false;
    }

    private bool Idle(string why)
    {
        lastAction = why;
        host.Step(IdleFrames);
        return true;
    }

    private static bool Shown(GameObject? o) => o is not null && o.IsAlive() && o.activeInHierarchy;

    /// <summary>A click on the centre of an interface element, if it shows, answers and is the top-most thing there.</summary>
    private bool Tap(Transform? target, string what)
    {
        if (target is null || !target.IsAlive() || !target.gameObject.activeInHierarchy) return false;
        RectTransform? rect = target.gameObject.GetComponent<RectTransform>();
        if (rect is null) return false;
        if (target.gameObject.GetComponent<Button>() is { interactable: false }) return false;
        Vector2 at = rect.ScreenCenter();
        if (!Reaches(at, target)) return false;
        lastAction = what;
        gestures++;
        host.Click(at);
        return true;
    }

    /// <summary>Whether a press at <paramref name="at"/> lands on <paramref name="target"/> (or inside it), not on something above it.</summary>
    private bool Reaches(Vector2 at, Transform target)
    {
        if (!OnScreen(at) || TopElement(at) is not { } top) return false;
        for (Transform? t = top.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, target)) return true;
        return false;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 1f && p.Y >= 1f && p.X <= Screen.width - 1f && p.Y <= Screen.height - 1f;

    /// <summary>Whether nothing of the interface takes a press at <paramref name="at"/> (so it goes to the world).</summary>
    private bool ClearOfInterface(Vector2 at) => TopElement(at) is null;

    /// <summary>The top-most interface element under a screen point, as the event system would find it.</summary>
    private GameObject? TopElement(Vector2 at)
    {
        if (EventSystem.current is not { } events) return null;
        probe.position = at;
        events.RaycastAll(probe, uiHits);
        GameObject? top = uiHits.Count > 0 ? uiHits[0].gameObject : null;
        uiHits.Clear();
        return top;
    }

    private void Key(KeyCode key, string what)
    {
        lastAction = what;
        gestures++;
        host.PressKey(key);
    }

    private void Click(Vector2 at, string what)
    {
        lastAction = what;
        gestures++;
        host.Click(at);
    }

    private void Drag(Vector2 from, Vector2 to, string what)
    {
        lastAction = what;
        gestures++;
        host.Drag(from, to);
    }

    private static PowerUpManager? PowerUps => PowerUpManager.Instance;
}
