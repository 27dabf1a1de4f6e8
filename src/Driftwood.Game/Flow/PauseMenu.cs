using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Flow;

/// <summary>
/// The pause menu on Escape: Resume, Settings, Controls, New voyage and Quit, each sub-screen one level below the
/// menu. Escape first cancels a selected piece or removal mode; with nothing to cancel it opens the menu, and once
/// open it goes back one level (from the menu: resumes). A battle stands still while the menu is open and runs on at
/// its old speed after; in build mode the scene stays live behind it. Losing the window's focus opens it too, when
/// the player has asked for that.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public static PauseMenu? Instance;

    /// <summary>The dimmed screen holding every card; shown while the menu is open.</summary>
    public GameObject? root;
    public GameObject? mainCard;
    public GameObject? settingsCard;
    public GameObject? controlsCard;
    public GameObject? confirmCard;

    public UIManager? ui;

    public Button? resumeButton;
    public Button? settingsButton;
    public Button? controlsButton;
    public Button? newVoyageButton;
    public Button? quitButton;
    public Button? confirmNewVoyageButton;
    public Button? cancelNewVoyageButton;
    public Button? settingsBackButton;
    public Button? controlsBackButton;

    private float scaleBefore = 1f;

    public bool isOpen => root is not null && root.activeSelf;

    /// <summary>The menu stopped the battle's time and gives it back when it closes.</summary>
    public bool stoppedTime { get; private set; }

    /// <summary>The card on show (the main card, a sub-screen or the question), or none while closed.</summary>
    public GameObject? shownCard => !isOpen ? null
        : settingsCard is { activeSelf: true } ? settingsCard
        : controlsCard is { activeSelf: true } ? controlsCard
        : confirmCard is { activeSelf: true } ? confirmCard
        : mainCard;

    protected override void Awake()
    {
        Instance = this;
        GameCore.escapeTaker = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (GameCore.escapeTaker == this) GameCore.escapeTaker = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Escape();
        // A right click lets go as a first Escape does, and never opens the menu.
        else if (Input.GetMouseButtonDown(1) && !isOpen) CancelSelection();
        // A wave called just before the menu opened starts behind it: it stands still too.
        if (isOpen && !stoppedTime && Battling()) StopTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameSettings.current.pauseOnFocusLoss) Open();
    }

    public void Escape()
    {
        if (!isOpen)
        {
            if (!CancelSelection()) Open();
            return;
        }
        if (shownCard != mainCard) ShowMain();
        else Resume();
    }

    public void Open()
    {
        if (isOpen || root is null) return;
        root.SetActive(true);
        ShowMain();
        if (Battling()) StopTime();
    }

    public void Resume()
    {
        if (!isOpen) return;
        root!.SetActive(false);
        if (!stoppedTime) return;
        stoppedTime = false;
        Time.timeScale = scaleBefore;
    }

    public void ShowMain() => Show(mainCard);

    public void ShowSettings() => Show(settingsCard);

    public void ShowControls() => Show(controlsCard);

    public void AskNewVoyage() => Show(confirmCard);

    /// <summary>The question's yes: the voyage is given up and the first one begins.</summary>
    public void ConfirmNewVoyage()
    {
        root?.SetActive(false);
        stoppedTime = false;
        NewVoyage.Begin();
    }

    /// <summary>Quits as the escape key used to: the host closes and the raft saves on the way out.</summary>
    public void Quit() => Application.Quit();

    private void Show(GameObject? card)
    {
        mainCard?.SetActive(card == mainCard);
        settingsCard?.SetActive(card == settingsCard);
        controlsCard?.SetActive(card == controlsCard);
        confirmCard?.SetActive(card == confirmCard);
    }

    // The fade into a wave, the wave itself and the celebration after it are the battle.
    private bool Battling() => ui is not null && ui.callUnderWay;

    private void StopTime()
    {
        scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        stoppedTime = true;
    }

    /// <summary>A selected piece or removal mode in build mode is let go; true when there was one.</summary>
    private bool CancelSelection()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || !raft.BuildState) return false;
        MergeController? merge = MergeController.Instance;
        bool removing = !raft.fill;
        if (!removing && merge?.currentSlot is null) return false;
        if (merge is not null) merge.DeselectCurrent();
        else raft.SetBuild((int)BuildType.Base, true, 0, -1);
        ui?.RemoveText?.SetActive(false);
        ui?.RemoveCover?.SetActive(false);
        return true;
    }
}
