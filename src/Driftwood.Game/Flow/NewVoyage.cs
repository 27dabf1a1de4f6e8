using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// Starting over: the save and its backup go, every key of the preference store but the settings goes (the tutorial
/// flag with them, so the first-run flow runs again), the counters in memory follow, and the game scene is loaded
/// afresh as on a first start.
/// </summary>
public static class NewVoyage
{
    public static void Begin()
    {
        // A stopped or hurried battle does not carry its clock into the new voyage.
        Time.timeScale = 1f;
        SaveDataManager? saves = RaftGenerator.Instance?.saveDataManager;
        PlayClock.Instance?.Forget();
        if (saves is not null && !saves.EndVoyage()) Log.Error("New voyage: the old save could not be removed completely");
        PlayerPrefs.DeleteAllExcept(PrefKeys.Settings);
        if (GameCore.Instance.IsAlive()) GameCore.Instance!.ResetProgress();
        Log.Info("New voyage: the save, its backup and the progress were removed");
        SceneManager.LoadScene(SceneIds.Game);
    }
}
