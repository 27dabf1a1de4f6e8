namespace Driftwood.Game.Flow;

/// <summary>
/// The game scene's interface controller, as far as the raft needs it: the new-wave and refresh events, the build
/// panel, the raft's health bar and the lost-wave report. The battle flow grows it into the full manager.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Instance;

    /// <summary>Raised when a wave starts; the raft's damageable cells refill their health.</summary>
    public static event Action? NewWave;

    /// <summary>Raised after each raft refresh and by <see cref="UpdateUI"/>.</summary>
    public event Action? RefreshUI;

    public GameObject? BuildPanel;
    public HealthBar? RaftHealth;

    /// <summary>Lost-wave reports received (each hit at or below zero central health reports again).</summary>
    public int failedReports { get; private set; }

    public int cashRefreshes { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Failed() => failedReports++;

    public void RefreshCash()
    {
        cashRefreshes++;
        Raft.RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
    }

    public void UpdateUI() => RefreshUI?.Invoke();

    /// <summary>True while the mouse, or any finger on the screen, is over an interface element.</summary>
    public bool IsPointerOverUIObject()
    {
        EventSystem? events = EventSystem.current;
        if (events is null) return false;
        for (int i = 0; i < Input.touchCount; i++)
            if (events.IsPointerOverGameObject(Input.GetTouch(i).fingerId)) return true;
        return events.IsPointerOverGameObject(-1);
    }

    public static void RaiseNewWave() => NewWave?.Invoke();
}
