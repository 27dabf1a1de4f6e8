using Driftwood.Game.Shared;

namespace Driftwood.Game.Progress;

/// <summary>
/// Lives for the whole run: keeps the progress counters, mirrors them into the preference store at once, opens the
/// game scene, asks for an advert after every sixth cleared wave and quits on the escape key where no menu takes it.
/// </summary>
public sealed class GameCore : Behaviour
{
    public const int WavesPerAdvert = 6;

    public static GameCore? Instance;

    /// <summary>Raised after every change of <see cref="Cash"/> (the battle flow refreshes its cash texts and saves).</summary>
    public static event Action? CashChanged;

    /// <summary>Raised with the new wave number when a cleared wave advances it (the wave generator follows).</summary>
    public static event Action<int>? WaveAdvanced;

    public int Cash;
    public int WaveIndex = 1;
    public bool ChestSpawned = true;
    public bool isAudio = true;
    public bool isHaptic = true;
    private int PlayedLevels;

    /// <summary>The scene's pause menu, which answers the escape key while it lives (it quits from its own Quit).</summary>
    public static Behaviour? escapeTaker;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            // The first one stays in charge (the start scene was loaded again).
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        Cash = PlayerPrefs.GetInt(PrefKeys.Cash, PrefKeys.CashDefault);
        WaveIndex = PlayerPrefs.GetInt(PrefKeys.WaveIndex, PrefKeys.WaveIndexDefault);
        ChestSpawned = PlayerPrefs.GetInt(PrefKeys.ChestSpawned, PrefKeys.ChestSpawnedDefault) == 1;
        isAudio = PlayerPrefs.GetInt(PrefKeys.IsAudio, PrefKeys.IsAudioDefault) == 1;
        isHaptic = PlayerPrefs.GetInt(PrefKeys.IsHaptic, PrefKeys.IsHapticDefault) == 1;
        Invoke(nameof(LoadGameLevel), 1f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !(escapeTaker.IsAlive() && escapeTaker.isActiveAndEnabled)) Application.Quit();
    }

    /// <summary>A new voyage: the counters back to a first start's (the sound and haptics switches stay).</summary>
    public void ResetProgress()
    {
        Cash = PrefKeys.CashDefault;
        WaveIndex = PrefKeys.WaveIndexDefault;
        ChestSpawned = PrefKeys.ChestSpawnedDefault == 1;
    }

    public void LoadGameLevel() => SceneManager.LoadScene(SceneIds.Game);

    /// <summary>Adds (or, negative, spends) cash; callers check affordability first.</summary>
    public void UpdateCash(int value)
    {
        Cash += value;
        CashChanged?.Invoke();
        PlayerPrefs.SetInt(PrefKeys.Cash, Cash);
    }

    /// <summary>Once per cleared wave: the advert count, the next wave number, stored at once.</summary>
    public void UpdateWave()
    {
        PlayedLevels++;
        if (PlayedLevels >= WavesPerAdvert)
        {
            PlayedLevels = 0;
            InterstitialAds.Show();
        }
        WaveIndex++;
        WaveAdvanced?.Invoke(WaveIndex);
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, WaveIndex);
    }
}
