using Driftwood.Game.Battle;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The game scene's interface controller and the conductor of a battle: it prepares the next wave at scene start,
/// calls it, and answers a lost or a cleared wave. Until the battle flow's screens exist (fade, fail and completed
/// panels, chests) a lost wave restarts the scene after a moment and a cleared one pays out and prepares the next.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Instance;

    /// <summary>Seconds between the clear and the pay-out (the celebration's time).</summary>
    public const float ClearDelaySeconds = 1.5f;

    /// <summary>Seconds a lost wave stays on screen before the scene starts again.</summary>
    public const float RetryDelaySeconds = 2.5f;

    /// <summary>Raised when a wave starts; the raft's damageable cells refill their health.</summary>
    public static event Action? NewWave
    {
        add => GameEvents.NewWave += value;
        remove => GameEvents.NewWave -= value;
    }

    /// <summary>Raised after each raft refresh and by <see cref="UpdateUI"/>.</summary>
    public event Action? RefreshUI;

    public GameObject? BuildPanel;
    public HealthBar? RaftHealth;
    public BattleHud? battleHud;

    /// <summary>The power-up bar and the power-up controller's object, shown only during a battle.</summary>
    public GameObject? PowerUpCanvas;
    public GameObject? PowerUpManager;

    private RaftGenerator? raft;
    private WaveGenerator? generator;
    private Wave? wave;
    private bool waveEnded;

    /// <summary>Lost-wave reports received (each hit at or below zero central health reports again).</summary>
    public int failedReports { get; private set; }

    /// <summary>Waves cleared in this scene.</summary>
    public int clearedWaves { get; private set; }

    public int cashRefreshes { get; private set; }

    /// <summary>The prepared wave, waiting to be called.</summary>
    public Wave? preparedWave => wave;

    public EnemyArrow?[] enemyArrows => battleHud?.enemyArrows ?? Array.Empty<EnemyArrow?>();

    public HealthBar? BossHealthBar => battleHud?.BossHealthBar;

    public List<NewEnemySet> newEnemySets => WaveGenerator.Instance?.newEnemySets ?? new List<NewEnemySet>();

    protected override void Awake()
    {
        Instance = this;
        GameCore.CashChanged += RefreshCash;
    }

    protected override void Start()
    {
        raft = RaftGenerator.Instance;
        generator = WaveGenerator.Instance;
        if (generator is not null)
        {
            generator.Cleared += OnWaveCleared;
            wave = generator.SpawnWave();
        }
        if (raft is null) return;
        raft.BuildModeChanged += ShowBuildPanel;
        raft.Refreshed += UpdateUI;
        raft.CenterHealthChanged += ShowRaftHealth;
        raft.CenterLost += Failed;
        // With no chest to show or to buy yet, the game opens in build mode.
        raft.EnterBuildMode();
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
        }
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // Developer key, and the path the fight control will take.
        if (Input.GetKeyDown(KeyCode.KeypadEnter)) CallWave();
    }

    public bool isInBattle() => battleHud is not null && battleHud.inBattle;

    /// <summary>Starts the prepared wave: towers and the centre refilled, cells healed, enemies set moving.</summary>
    public void CallWave()
    {
        if (wave is null || isInBattle()) return;
        raft?.GetHealth();
        if (battleHud is not null) battleHud.CurrentCoin = 0;
        AudioManager.Instance?.PlayOneShot(SoundIds.WaveCalled);
        waveEnded = false;
        RaiseNewWave();
        CameraHandler.Instance?.BattleCam();
        wave.Activate();
        raft?.ExitBuildState();
        PowerUpCanvas?.SetActive(true);
        PowerUpManager?.SetActive(true);
        battleHud?.Arrows?.SetActive(false);
        if (battleHud is not null) battleHud.inBattle = true;
    }

    public void Failed()
    {
        failedReports++;
        if (waveEnded) return;
        waveEnded = true;
        EndBattle();
        AudioManager.Instance?.PlayOneShot(SoundIds.WaveLost);
        RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
        if (!GameCore.Instance.IsAlive()) return;
        HapticFeedbackController.TriggerHaptics(HapticTypes.Failure);
        GameCore.Instance!.UpdateCash(battleHud?.CurrentCoin ?? 0);
        EventManager.Instance?.LevelFailed();
        Invoke(nameof(Retry), RetryDelaySeconds);
    }

    public void Cleared()
    {
        if (waveEnded) return;
        waveEnded = true;
        clearedWaves++;
        AudioManager.Instance?.PlayOneShot(SoundIds.WaveCleared);
        if (GameCore.Instance.IsAlive()) HapticFeedbackController.TriggerHaptics(HapticTypes.Success);
        Invoke(nameof(ClearDelay), ClearDelaySeconds);
    }

    /// <summary>Pays the wave's coins, advances the wave number and prepares the next wave in build mode.</summary>
    public void ClearDelay()
    {
        EndBattle();
        if (GameCore.Instance.IsAlive())
        {
            GameCore.Instance!.UpdateCash(battleHud?.CurrentCoin ?? 0);
            EventManager.Instance?.LevelComplete();
            GameCore.Instance.UpdateWave();
        }
        wave = generator?.SpawnWave();
        CameraHandler.Instance?.BuildCam();
        raft?.EnterBuildMode();
    }

    /// <summary>Starts the game scene again; the raft and inventory come back from the save file.</summary>
    public void Retry()
    {
        if (!GameCore.Instance.IsAlive()) return;
        EventManager.Instance?.LevelRestart();
        GameCore.Instance!.LoadGameLevel();
    }

    public void RefreshCash()
    {
        cashRefreshes++;
        RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
    }

    public void UpdateUI() => RefreshUI?.Invoke();

    /// <summary>True while the mouse, or any finger on the screen, is over an interface element.</summary>
    public bool IsPointerOverUIObject() => PointerOverUI.Now();

    public static void RaiseNewWave() => GameEvents.RaiseNewWave();

    public Image? AddTargetIndicator(GameObject target, int Level, bool Boss, bool miniBoss) =>
        battleHud?.AddTargetIndicator(target, Level, Boss, miniBoss);

    public void RemoveTargetIndicator(GameObject target) => battleHud?.RemoveTargetIndicator(target);

    public void UpdateCoin(int value) => battleHud?.UpdateCoin(value);

    private void EndBattle()
    {
        PowerUpCanvas?.SetActive(false);
        PowerUpManager?.SetActive(false);
        if (battleHud is null) return;
        battleHud.inBattle = false;
        battleHud.BossHealth?.SetActive(false);
    }

    private void OnWaveCleared(Wave cleared) => Cleared();

    private void ShowBuildPanel(bool on) => BuildPanel?.SetActive(on);

    private void ShowRaftHealth(float fraction) => RaftHealth?.ChangeValue(fraction);
}
