using Driftwood.Game.Battle;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The voyage's record, kept with the other progress in the preference store: the highest wave cleared, waves
/// cleared, enemies defeated and time played. A store from before the record knows none of it; its wave number
/// still tells how far the voyage came.
/// </summary>
public static class VoyageRecord
{
    /// <summary>The highest wave cleared (at least the one before the wave now waiting).</summary>
    public static int bestWave => Math.Max(PlayerPrefs.GetInt(PrefKeys.RecordBestWave, 0), WaitingWave() - 1);

    /// <summary>Waves cleared; an older store counts those before the waiting wave.</summary>
    public static int wavesCleared => PlayerPrefs.HasKey(PrefKeys.RecordWavesCleared)
        ? PlayerPrefs.GetInt(PrefKeys.RecordWavesCleared, 0)
        : Math.Max(0, WaitingWave() - 1);

    public static int enemiesDefeated => PlayerPrefs.GetInt(PrefKeys.RecordDefeated, 0);

    public static int secondsPlayed => PlayerPrefs.GetInt(PrefKeys.RecordSeconds, 0);

    /// <summary>A wave ended: its enemies defeated count, and a cleared one raises the count and maybe the best.</summary>
    public static void WaveEnded(WaveStats stats, bool cleared)
    {
        int before = wavesCleared;
        PlayerPrefs.SetInt(PrefKeys.RecordDefeated, enemiesDefeated + stats.kills);
        if (!cleared) return;
        PlayerPrefs.SetInt(PrefKeys.RecordWavesCleared, before + 1);
        if (stats.wave > bestWave) PlayerPrefs.SetInt(PrefKeys.RecordBestWave, stats.wave);
    }

    /// <summary>Adds whole seconds played.</summary>
    public static void AddSeconds(int seconds)
    {
        if (seconds > 0) PlayerPrefs.SetInt(PrefKeys.RecordSeconds, secondsPlayed + seconds);
    }

    /// <summary>"1:05:09" or "5:09".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        int h = s / 3600, m = s / 60 % 60;
        return h > 0 ? $"{h}:{m:00}:{s % 60:00}" : $"{m}:{s % 60:00}";
    }

    // The wave waiting to be fought, as the store has it.
    private static int WaitingWave() => PlayerPrefs.GetInt(PrefKeys.WaveIndex, PrefKeys.WaveIndexDefault);
}
