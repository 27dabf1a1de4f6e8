using Driftwood.Game.Shared;

namespace Driftwood.Game.Voyage;

/// <summary>
/// One played wave of a voyage run, from the fight control to the next build mode. Made before the run starts (the
/// run's own records must not grow the heap it watches) and filled as the wave goes.
/// </summary>
public sealed class WaveRecord
{
    /// <summary>Piece levels kept per set in the counts below.</summary>
    public const int Levels = 8;

    public WaveRecord()
    {
        for (int set = 0; set < PieceSets.Count; set++)
        {
            inventory[set] = new int[Levels];
            raft[set] = new int[Levels];
            counters[set] = new int[Levels];
        }
        battle.settleFrames = VoyageRunner.SettleFrames;
    }

    /// <summary>The played wave's place in the run (1 is the first) and the wave number it was.</summary>
    public int played;
    public int wave;

    /// <summary>How many times this wave number had been fought before (0 for a first try).</summary>
    public int retry;
    public bool cleared;
    public float gameSeconds;
    public int enemies;
    public int killed;

    /// <summary>Coins the wave paid and the player's cash once back in build mode.</summary>
    public int coinsEarned;
    public int cash;

    /// <summary>The raft's central health as a fraction of full when the battle ended.</summary>
    public float centreHealth;

    /// <summary>Pieces per set and level: in the inventory, on the raft, and the build's availability counters.</summary>
    public readonly int[][] inventory = new int[PieceSets.Count][];
    public readonly int[][] raft = new int[PieceSets.Count][];
    public readonly int[][] counters = new int[PieceSets.Count][];

    public readonly FrameStats battle = new();
    public readonly FrameStats between = new();

    /// <summary>Managed heap after a full collection, and the engine's live objects, once back in build mode.</summary>
    public long heapBytes;
    public int liveObjects;
    public int errors;
    public int gestures;

    /// <summary>The save file's bytes, the same after a reload into a fresh scene (0 when the check was skipped).</summary>
    public int saveBytes;
}
