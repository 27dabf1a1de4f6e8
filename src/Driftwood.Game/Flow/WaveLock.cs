using Driftwood.Game.Battle;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Flow;

/// <summary>
/// Features that open after a given wave: whenever this object becomes active, every lock set whose wave has been
/// cleared shows its object and hides its lock overlay. Sets not yet reached stay as built (object hidden, overlay
/// shown); nothing is stored, the wave number decides.
/// </summary>
public sealed class WaveLock : Behaviour
{
    public sealed class LockSet
    {
        /// <summary>What becomes available.</summary>
        public GameObject? Object;

        /// <summary>Shown while locked; none for a feature that simply appears.</summary>
        public GameObject? LockObject;

        /// <summary>The wave after which it is available.</summary>
        public int Wave;
    }

    public List<LockSet> lockSets = new();

    protected override void OnEnable() => Apply();

    /// <summary>Opens every set of a wave before the current one.</summary>
    public void Apply()
    {
        int w = CurrentWave();
        for (int i = 0; i < lockSets.Count; i++)
        {
            LockSet set = lockSets[i];
            if (set.Wave >= w) continue;
            set.Object?.SetActive(true);
            set.LockObject?.SetActive(false);
        }
    }

    /// <summary>The first set (in list order) opened by clearing wave <paramref name="cleared"/>, or -1.</summary>
    public int FirstAt(int cleared)
    {
        for (int i = 0; i < lockSets.Count; i++)
            if (lockSets[i].Wave == cleared) return i;
        return -1;
    }

    private static int CurrentWave()
    {
        if (WaveGenerator.Instance is { } generator) return generator.WaveIndex;
        return GameCore.Instance.IsAlive() ? GameCore.Instance!.WaveIndex : 1;
    }
}
