using Driftwood.Game.Battle;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The game scene's interface controller and the conductor of a battle: at scene start it shows a pending reward
/// chest, the chest shop or build mode; it calls a wave behind a short black fade; it answers a lost wave (the fail
/// panel over frozen time) and a cleared one (confetti, then the completed panel and the chain of unlocks and the
/// chest that leads back to building). It keeps the cash texts, the settings switches and the zoom buttons.
/// The battle's own displays (markers, arrows, the boss bar, the caption) live in <see cref="BattleHud"/>.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? Instance;

    /// <summary>Seconds between the clear and the completed panel (the celebration's time).</summary>
    public const float ClearDelaySeconds = 1.5f;

    /// <summary>The black fade's speed: alpha per second, in and out (half a second each way).</summary>
    public const float FadeRate = 2f;

    /// <summary>Raised when a wave starts; the raft's damageable cells refill their health.</summary>
    public static event Action? NewWave
    {
        add => GameEvents.NewWave += value;
        remove => GameEvents.NewWave -= value;
    }

    /// <summary>Raised by <see cref="ChangeSelected"/>.</summary>
    public static event Action? ClearSelected;

    /// <summary>Raised after each raft refresh and by <see cref="UpdateUI"/>.</summary>
    public event Action? RefreshUI;

    private Wave? wave;

    public GameObject? Islands;
    public GameObject? BlackOut;
    public GameObject? BuildPanel;
    public GameObject? ChestBuyPanel;

    /// <summary>Build mode's way into the shop, shown with the build panel.</summary>
    public GameObject? ShopControl;
    public ChestManager? chestManager;
    public GameObject? CompletedPanel;
    public GameObject? FailPanel;

    /// <summary>The power-up bar and the power-up controller's object, shown only during a battle.</summary>
    public GameObject? PowerUpCanvas;
    public GameObject? PowerUpManager;

    /// <summary>The fight control's group (shown again by <see cref="ChangeSelected"/>) and removal mode's hint and mark.</summary>
    public GameObject? BattleUI;
    public GameObject? RemoveText;
    public GameObject? RemoveCover;

    public HealthBar? RaftHealth;
    public Text? CashText;
    public Text? CashText2;
    public Text? FailedText;
    public Text? TipText;

    /// <summary>The coins of a cleared wave, on the completed panel.</summary>
    public Text? ClearedCoinText;

    /// <summary>The wave number on the fight control, and the completed panel's title.</summary>
    public Text? FightWaveText;
    public Text? ClearedTitle;

    public Image? RewardChestImage;
    public GameObject? CanBuyChestMarker;
    public Animation? CanBuyAnim;

    /// <summary>The chest shop's buy controls.</summary>
    public BuyChestUI?[] Chests = new BuyChestUI?[3];

    /// <summary>0 sound on, 1 sound off, 2 haptics on, 3 haptics off.</summary>
    public GameObject?[] Settings = new GameObject?[4];

    public Camera? cam;
    public CameraHandler? cameraHandler;
    private float zoomValue;
    public GameObject? Confetti;
    private Canvas? canvas;

    /// <summary>The battle's displays: markers, arrows, the boss bar, the caption and the coins of the wave.</summary>
    public BattleHud? battleHud;

    private bool waveEnded;
    private bool calling;
    private bool collecting;
    private RaftGenerator? raft;
    private WaveGenerator? generator;
    private MergeController? merge;

    private readonly List<string> Tips = new()
    {
        "Tap continuously on enemy to deal more damage",
        "Check enemy incoming direction and build strategically",
        "Use power up timely as they deal great damage",
        "Use Auto Build to build your raft quickly",
        "Buying chest may reduce your chance of losing",
    };

    /// <summary>Lost-wave reports received (each hit at or below zero central health reports again).</summary>
    public int failedReports { get; private set; }

    /// <summary>Waves cleared in this scene.</summary>
    public int clearedWaves { get; private set; }

    public int cashRefreshes { get; private set; }

    /// <summary>The prepared wave, waiting to be called.</summary>
    public Wave? preparedWave => wave;

    /// <summary>A call is fading in, or its wave is being fought.</summary>
    public bool callUnderWay => calling || isInBattle();

    /// <summary>The way back to building (the fade after a chest) is running.</summary>
    public bool returningToBuild => collecting;

    public float zoom => zoomValue;

    public Canvas? ownCanvas => canvas;

    public IReadOnlyList<string> tips => Tips;

    public EnemyArrow?[] enemyArrows => battleHud?.enemyArrows ?? Array.Empty<EnemyArrow?>();

    public GameObject? Arrows => battleHud?.Arrows;

    public GameObject? BossHealth => battleHud?.BossHealth;

    public HealthBar? BossHealthBar => battleHud?.BossHealthBar;

    public Text? WaveIndex => battleHud?.WaveIndex;

    public List<NewEnemySet> newEnemySets => WaveGenerator.Instance?.newEnemySets ?? new List<NewEnemySet>();

    public int CurrentCoin => battleHud?.CurrentCoin ?? 0;

    protected override void Awake()
    {
        Instance = this;
        GameCore.CashChanged += RefreshCash;
    }

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        raft = RaftGenerator.Instance;
        generator = WaveGenerator.Instance;
        merge = MergeController.Instance;
        if (generator is not null) generator.Cleared += OnWaveCleared;
        if (raft is not null)
        {
            raft.BuildModeChanged += ShowBuildPanel;
            raft.Refreshed += UpdateUI;
            raft.CenterHealthChanged += ShowRaftHealth;
            raft.CenterLost += Failed;
            raft.SaveLoaded += CatchUpMergeUnlocks;
        }
        if (merge is not null)
        {
            merge.UnlockContinued += CheckPowerUnlock;
            merge.SlotSelected += ChangeSelected;
        }

        GameCore? core = GameCore.Instance.IsAlive() ? GameCore.Instance : null;
        if (core is null || !core.ChestSpawned) SpawnChest();
        else
        {
            PrepareWave();
            if (PlayerPrefs.GetInt(PrefKeys.BuyChest, PrefKeys.BuyChestDefault) == 1 && ChestBuyPanel is not null)
            {
                ChestBuyPanel.SetActive(true);
                PlayerPrefs.SetInt(PrefKeys.BuyChest, 0);
                BuildPanel?.SetActive(false);
            }
            else
            {
                // No shop to open yet: the request is spent either way.
                PlayerPrefs.SetInt(PrefKeys.BuyChest, 0);
                raft?.EnterBuildMode();
            }
        }
        RefreshCash();
        ShowSettings();
        if (core is not null && !core.isAudio) AudioListener.volume = 0f;
        Islands?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        GameCore.CashChanged -= RefreshCash;
        if (generator is not null) generator.Cleared -= OnWaveCleared;
        if (raft is not null)
        {
            raft.BuildModeChanged -= ShowBuildPanel;
            raft.Refreshed -= UpdateUI;
            raft.CenterHealthChanged -= ShowRaftHealth;
            raft.CenterLost -= Failed;
            raft.SaveLoaded -= CatchUpMergeUnlocks;
        }
        if (merge is not null)
        {
            merge.UnlockContinued -= CheckPowerUnlock;
            merge.SlotSelected -= ChangeSelected;
        }
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // Developer key beside the fight control.
        if (Input.GetKeyDown(KeyCode.KeypadEnter)) CallWave();
        if (zoomValue != 0f) cameraHandler?.Zoom2(zoomValue * 35f * Time.deltaTime);
    }

    public bool isInBattle() => battleHud is not null && battleHud.inBattle;

    public void UpdateUI() => RefreshUI?.Invoke();

    /// <summary>True while the mouse, or any finger on the screen, is over an interface element.</summary>
    public bool IsPointerOverUIObject() => PointerOverUI.Now();

    public static void RaiseNewWave() => GameEvents.RaiseNewWave();

    public Image? AddTargetIndicator(GameObject target, int Level, bool Boss, bool miniBoss) =>
        battleHud?.AddTargetIndicator(target, Level, Boss, miniBoss);

    public void RemoveTargetIndicator(GameObject target) => battleHud?.RemoveTargetIndicator(target);

    public void UpdateCoin(int value) => battleHud?.UpdateCoin(value);

    /// <summary>The zoom buttons: +1 or -1 while held, 0 when let go.</summary>
    public void Zoom(float value) => zoomValue = value;

    public void ToggleBuild(bool value)
    {
        if (value) raft?.EnterBuildMode();
        else raft?.ExitBuildState();
    }

    public void RemoveAll() => raft?.RemoveAll();

    /// <summary>A piece was picked in the inventory: removal mode's hint goes and the fight control shows.</summary>
    public void ChangeSelected(Sprite? sprite, Vector2 size)
    {
        ClearSelected?.Invoke();
        BattleUI?.SetActive(true);
        RemoveText?.SetActive(false);
        RemoveCover?.SetActive(false);
    }

    /// <summary>
    /// Removal mode's on state: a hint over the panel and the Remove button pressed in; the selected slot lets go of
    /// its highlight, since no piece is in hand while removing.
    /// </summary>
    public void ShowRemoving()
    {
        MergeController.Instance?.ReleaseSlot();
        RemoveText?.SetActive(true);
        RemoveCover?.SetActive(true);
    }

    private void ChangeSelected() => ChangeSelected(null, Vector2.Zero);

    private void OnWaveCleared(Wave cleared) => Cleared();

    /// <summary>The build panel and the shop control, which build mode shows (and the preset screen hides in its place).</summary>
    public void ShowBuildPanel(bool on)
    {
        BuildPanel?.SetActive(on);
        ShopControl?.SetActive(on);
    }

    private void ShowRaftHealth(float fraction) => RaftHealth?.ChangeValue(fraction);
}
