using Driftwood.Game.Interface;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The game scene's interface controller, as far as the raft needs it: the new-wave and refresh events, the build
/// panel, the raft's health bar and the lost-wave report. The battle flow grows it into the full manager.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Instance;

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

    private RaftGenerator? raft;

    /// <summary>Lost-wave reports received (each hit at or below zero central health reports again).</summary>
    public int failedReports { get; private set; }

    public int cashRefreshes { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        GameCore.CashChanged += RefreshCash;
    }

    protected override void Start()
    {
        raft = RaftGenerator.Instance;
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
        if (raft is not null)
        {
            raft.BuildModeChanged -= ShowBuildPanel;
            raft.Refreshed -= UpdateUI;
            raft.CenterHealthChanged -= ShowRaftHealth;
            raft.CenterLost -= Failed;
        }
        if (Instance == this) Instance = null;
    }

    public void Failed() => failedReports++;

    public void RefreshCash()
    {
        cashRefreshes++;
        RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
    }

    public void UpdateUI() => RefreshUI?.Invoke();

    /// <summary>True while the mouse, or any finger on the screen, is over an interface element.</summary>
    public bool IsPointerOverUIObject() => PointerOverUI.Now();

    public static void RaiseNewWave() => GameEvents.RaiseNewWave();

    private void ShowBuildPanel(bool on) => BuildPanel?.SetActive(on);

    private void ShowRaftHealth(float fraction) => RaftHealth?.ChangeValue(fraction);
}
