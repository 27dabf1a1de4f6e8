using Driftwood.Game.Battle;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>The Details of the fail and completed panels.</summary>
    public WaveReport? failReport;
    public WaveReport? clearedReport;

    /// <summary>The fail panel's way back to the raft as it was before the wave; shown only when that raft was kept.</summary>
    public GameObject? RestoreRaftButton;

    /// <summary>The figures of the wave fought last (or under way).</summary>
    public WaveStats? lastStats { get; private set; }

    private bool raftWatched;

    // The wave starts: fresh figures, and the save as it stands is kept to come back to.
    private void BeginStats()
    {
        int index = generator?.WaveIndex ?? 1;
        lastStats = WaveStats.current = new WaveStats(raft?.unitSets.Length ?? 0) { wave = index };
        if (raft is not null && !raftWatched)
        {
            raft.DamageTaken += CountRaftDamage;
            raftWatched = true;
        }
        raft?.saveDataManager?.TakeWaveSnapshot(index);
    }

    private static void CountRaftDamage(float value, bool felled)
    {
        WaveStats.RaftHit(value);
        if (felled) WaveStats.TowerFell();
    }

    private void CountBattleTime()
    {
        if (!waveEnded && isInBattle() && WaveStats.current is { } s) s.seconds += Time.deltaTime;
    }

    // The wave is over: its coins close the figures, the record takes them in and the panel's Details show them.
    private void EndStats(bool cleared, int coins)
    {
        WaveStats? s = WaveStats.current;
        WaveStats.current = null;
        if (s is null) return;
        s.coins = coins;
        if (GameCore.Instance.IsAlive()) VoyageRecord.WaveEnded(s, cleared);
        PlayClock.Instance?.Flush();
        (cleared ? clearedReport : failReport)?.Fill(s);
        if (!cleared) RestoreRaftButton?.SetActive(GameCore.Instance.IsAlive() && raft?.saveDataManager?.HasWaveSnapshot(s.wave) == true);
    }

    /// <summary>The fail panel's choice: the raft as it was when the wave was called, and the wave again.</summary>
    public void RestoreBeforeWave()
    {
        if (!GameCore.Instance.IsAlive() || raft?.saveDataManager is not { } saves || !saves.RestoreWaveSnapshot()) return;
        Retry(false);
    }

    private void ForgetRaftWatch()
    {
        if (raft is not null && raftWatched) raft.DamageTaken -= CountRaftDamage;
        raftWatched = false;
        if (lastStats is not null && ReferenceEquals(WaveStats.current, lastStats)) WaveStats.current = null;
    }
}
