using Driftwood.Game.Battle;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The first voyage's guide: one state machine, stepped late every frame, that waits for something in the scene
/// and then moves the pointing hand, shows a text or locks and unlocks controls. The first part (take back the old
/// deck, build a deck, a wall and a unit on the shown cells, call the wave, tap an enemy) runs in the very first
/// game scene; the second (merge two decks) when the player reaches wave 3. "Tut" keeps the progress.
/// </summary>
public sealed partial class TutManager : Behaviour
{
    /// <summary>The states' range; any other value does nothing.</summary>
    public const int LastState = 30;

    public const float InitializeDelay = 0.2f;

    /// <summary>The longest the enemy lesson waits for the chosen enemy to come into view, in seconds of game time.</summary>
    public const float EnemyWaitLimit = 30f;

    /// <summary>How far from the tutorial's own position an enemy may be for the hand to point at it.</summary>
    public const float EnemyReach = 500f;

    public int TutState;
    public Camera? cam;
    public CubeFoundation? initBlock;

    /// <summary>The Undo and Redo controls, hidden while a lesson runs.</summary>
    public GameObject? History;
    public CubeFoundation? tutBlock1;
    public CubeBlock? tutBlock2;
    public CubeBlock? tutBlock3;
    public RectTransform? HandOffset;
    public GameObject? BattleHand;

    /// <summary>Odd entries are where the hand goes; even ones are watched until they show or hide.</summary>
    public GameObject?[] Trackers = new GameObject?[16];

    /// <summary>0-3 hidden during a part, 4-11 carry the buttons locked and unlocked, 12 the first part's dimming.</summary>
    public GameObject?[] Objects = new GameObject?[13];

    public GameObject?[] TutTexts = new GameObject?[6];

    /// <summary>The build panel, whose Decks page the merge part opens on.</summary>
    public UIBuildLayoutManager? buildLayout;

    private float delay;
    private Transform? enemyShip;
    private TutHand? handCache;
    private float awaitingEnemy;

    /// <summary>Raised when a part ends: 1 after the first battle's lesson, 2 when the tutorial is done.</summary>
    public event Action<int>? PartDone;

    private TutHand? hand => handCache ??= HandOffset?.GetComponent<TutHand>();

    protected override void Start()
    {
        int tut = PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault);
        if (tut == 2)
        {
            // Gone at the end of this frame: no state may act before then.
            TutState = -1;
            Destroy(gameObject);
            return;
        }
        if (tut == 1) TutState = 20;
        else if (GameCore.Instance.IsAlive()) Invoke(nameof(Initialize), InitializeDelay);
    }

    /// <summary>
    /// The first part's raft and pieces: the first piece of each set counts as known, the old deck lies on its cell
    /// (no piece taken for it), and a wall and a unit wait in the inventory.
    /// </summary>
    public void Initialize()
    {
        if (MergeController.Instance is { } merge)
        {
            for (int set = 0; set < PieceSets.Count; set++)
                if (merge.descriptions[set] is { Length: > 0 } kinds) PlayerPrefs.SetInt(kinds[0].ItemKey, 1);
        }
        initBlock?.Fill(BuildType.Foundation, 0, -1, false);
        RaftGenerator.Instance?.RefreshStructure();
        MergeController.Instance?.history.Clear();
        MergeController.Instance?.PlaceItem(PieceSet.Block, 0);
        MergeController.Instance?.PlaceItem(PieceSet.Unit, 0);
        Log.Info("First voyage: the tutorial begins");
    }

    protected override void LateUpdate()
    {
        if (TutState is >= 0 and <= LastState) Step();
    }
}
