using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The first voyage's guide over the finished scene: the two hands, the texts and the dimming on a canvas above the
/// fade, and the tutorial's view of the game. Trackers: 0 the build panel, 1 and 2 the panel's open-wide control and
/// its open state, 3 to 8 the Decks, Walls and Units tabs each with its page, 10 and 11 the fade of a called wave and
/// the fight control, 13 to 15 the drag of a merge from one deck to its equal. Objects: 0 to 3 the zoom buttons, the
/// panel's shrink control and the wave caption (hidden); 4 the chest shop, 5 the Tools tab, 6 the fight control, 7 to 9
/// the piece tabs, 10 the Waves tab, 11 Remove; 12 the dimming.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>The shown cells: the old deck in front of the base, and a deck, a wall and a unit on its right.</summary>
    public const string InitCell = "Floor_1c03";
    public const string DeckCell = "Floor_1c02";
    public const string WallCell = "Block_1c02_1";
    public const string UnitCell = "Block_1c02_2";

    public const int SortingOrder = 110;

    /// <summary>The texts, in the order the tutorial shows them.</summary>
    public static readonly string[] Texts =
    {
        "Take back the old deck: tap Remove, then tap the deck.",
        "Pick a piece in the panel, then tap the marked spot on the raft.",
        "Units defend the raft. Set this one on top of the wall.",
        "Tap an enemy to aim the raft's great crossbow at it.",
        "Drag a deck onto an equal deck to merge them.",
        "Two equal pieces make one of the next level.",
    };

    private static Sprite? handUp;
    private static Sprite? handDown;

    public static TutManager Build(GameScene scene)
    {
        UIManager ui = scene.ui ?? throw new InvalidOperationException("the tutorial needs the interface step");
        BuildPanel panel = scene.panel ?? throw new InvalidOperationException("the tutorial needs the inventory step");
        FlowHud flow = scene.flowHud ?? throw new InvalidOperationException("the tutorial needs the flow step");
        UITheme theme = scene.theme;

        var root = new GameObject("Tutorial");
        root.SetActive(false);
        scene.roots.Add(root);
        TutManager tut = root.AddComponent<TutManager>();
        tut.cam = scene.camera;
        tut.buildLayout = panel.layout;
        tut.initBlock = Cell<CubeFoundation>(scene, InitCell);
        tut.tutBlock1 = Cell<CubeFoundation>(scene, DeckCell);
        tut.tutBlock2 = Cell<CubeBlock>(scene, WallCell);
        tut.tutBlock3 = Cell<CubeBlock>(scene, UnitCell);

        Canvas canvas = UIFactory.Canvas("TutCanvas", SortingOrder, parent: root.transform);
        canvas.receivesPointer = false;
        Transform layer = canvas.transform;

        RectTransform overlay = UIFactory.Fill("Overlay", layer);
        TutOverlay dim = overlay.gameObject.AddComponent<TutOverlay>();
        dim.canvas = canvas;
        for (int i = 0; i < 4; i++)
        {
            RectTransform strip = UIFactory.Rect("Shade" + i, overlay.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            dim.strips[i] = strip;
            dim.shades[i] = UIFactory.Image(strip, null, Color.clear, sliced: false, hits: false);
        }
        overlay.gameObject.SetActive(false);

        for (int i = 0; i < Texts.Length; i++) tut.TutTexts[i] = TextBox(layer, i, theme);

        // The first text names Remove while the hand shows the deck: Remove glows until removal mode is on.
        RectTransform glow = UIFactory.Rect("RemoveGlow", layer, Vector2.Zero, Vector2.Zero, UIFactory.Centre, Vector2.Zero, Vector2.Zero);
        UIFactory.Image(glow, theme.outline, UITheme.Gold, hits: false);
        glow.gameObject.SetActive(false);
        TutHighlight highlight = root.AddComponent<TutHighlight>();
        highlight.ring = glow;
        highlight.canvas = canvas;
        highlight.target = panel.removeButton?.GetComponent<RectTransform>();
        highlight.shows = () => tut.TutState == 3 && scene.Raft.fill && tut.TutTexts[0] is { activeSelf: true };

        RectTransform ring = UIFactory.Rect("Ring", layer, Vector2.Zero, Vector2.Zero, UIFactory.Centre, Vector2.Zero, new Vector2(96f, 96f));
        UIFactory.Image(ring, theme.ring, UITheme.Gold, sliced: false, hits: false);
        ring.gameObject.SetActive(false);
        TutHand hand = Hand(layer, "Hand", scene.camera, down: false);
        hand.ring = ring;
        TutHand battleHand = Hand(layer, "BattleHand", scene.camera, down: true);
        if (flow.fight is { } fight) battleHand.PointAt(fight.GetComponent<RectTransform>());
        tut.HandOffset = hand.GetComponent<RectTransform>();
        tut.BattleHand = battleHand.gameObject;
        dim.hands = new TutHand?[] { hand, battleHand };

        GameObject signals = new("Signals", root.transform);
        GameObject wide = Signal(signals, "PanelWide", () => panel.layout.maximized);
        GameObject dragging = Signal(signals, "Dragging", TutMergePair.Dragging);
        TutMergePair pair = new GameObject("MergePair", layer).AddComponent<TutMergePair>();
        pair.canvas = canvas;
        pair.from = UIFactory.Rect("From", pair.transform, Vector2.Zero, Vector2.Zero, UIFactory.Centre, Vector2.Zero, Vector2.Zero);
        pair.to = UIFactory.Rect("To", pair.transform, Vector2.Zero, Vector2.Zero, UIFactory.Centre, Vector2.Zero, Vector2.Zero);

        GameObject? fightFace = flow.fight?.gameObject;
        tut.Trackers = new GameObject?[]
        {
            ui.BuildPanel, panel.maximizeButton?.gameObject, wide,
            panel.tabs[0].gameObject, panel.layout.Sets[0], panel.tabs[1].gameObject, panel.layout.Sets[1],
            panel.tabs[2].gameObject, panel.layout.Sets[2], fightFace, ui.BlackOut, fightFace, null,
            pair.from.gameObject, dragging, pair.to.gameObject,
        };
        tut.Objects = new GameObject?[]
        {
            flow.zoomIn?.gameObject, flow.zoomOut?.gameObject, panel.minimizeButton?.gameObject, scene.Hud.transform.Find("WaveCaption")?.gameObject,
            ui.ShopControl, panel.tabs[4].gameObject, fightFace,
            panel.tabs[0].gameObject, panel.tabs[1].gameObject, panel.tabs[2].gameObject, panel.tabs[3].gameObject, panel.removeButton?.gameObject,
            overlay.gameObject,
        };
        tut.History = panel.undoButton?.transform.parent?.gameObject;
        scene.tutorial = tut;
        return tut;
    }

    private static T? Cell<T>(GameScene scene, string name) where T : RaftCell
    {
        if (scene.raftRoot is null) return null;
        foreach (T cell in scene.raftRoot.GetComponentsInChildren<T>(includeInactive: true))
            if (cell.gameObject.name == name) return cell;
        return null;
    }

    /// <summary>A text's card, on the left below the switches, clear of the raft, the panel and removal mode's hint.</summary>
    public static readonly Vector2 CardSize = new(400f, 240f);

    // A text in the message style; the sixth stands under the fifth, which it adds to.
    private static GameObject TextBox(Transform layer, int i, UITheme theme)
    {
        float y = -300f - (i == 5 ? CardSize.Y + 20f : 0f);
        RectTransform box = UIFactory.Rect("Text" + i, layer, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, y), CardSize);
        UIFactory.Image(box, theme.hudPanel, UITheme.MessageBox, hits: false);
        UIFactory.Label(UIFactory.Fill("Text", box.transform, 22f), Texts[i], 36, UITheme.GlassInk);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    private static TutHand Hand(Transform layer, string name, Camera? cam, bool down)
    {
        Sprite sprite = down ? handDown ??= HandPainter.Hand(160, down: true) : handUp ??= HandPainter.Hand(160);
        Vector2 pivot = down ? new Vector2(HandPainter.Tip.X, 1f - HandPainter.Tip.Y) : HandPainter.Tip;
        RectTransform rt = UIFactory.Rect(name, layer, Vector2.Zero, Vector2.Zero, pivot, Vector2.Zero, new Vector2(150f, 150f));
        UIFactory.Image(rt, sprite, Color.white, sliced: false, hits: false);
        TutHand hand = rt.gameObject.AddComponent<TutHand>();
        hand.cam = cam;
        hand.pointsDown = down;
        rt.gameObject.SetActive(false);
        return hand;
    }

    private static GameObject Signal(GameObject holder, string name, Func<bool> holds)
    {
        var marker = new GameObject(name, holder.transform);
        marker.SetActive(false);
        TutSignal signal = holder.AddComponent<TutSignal>();
        signal.marker = marker;
        signal.holds = holds;
        return marker;
    }
}
