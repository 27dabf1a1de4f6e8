using System.Diagnostics;
using Driftwood.Game.Battle;
using Driftwood.Game.Interface;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Voyage;

/// <summary>
/// Times every frame of a headless host and counts the bytes it allocates, sorting frames into the battle's and the
/// rest (building, the screens between waves). Frames while <see cref="paused"/> (the runner's own checks) are counted
/// but not measured. A frame is quiet when no enemy sank or went in it (the wave's coins and enemies did not change,
/// nor did the battle begin or end: the frame that pays a cleared wave and shows its panel comes a moment after the
/// last wreck has gone), the raft was not
/// rebuilt nor waits to be (no tower fell) and the player gave no input (no button down, held or up, no key down).
/// </summary>
public sealed class FrameMeter
{
    private long startTicks;
    private long startBytes;
    private int startCoins;
    private int startRefreshes;
    private bool startInput;
    private int startEnemies;
    private bool startInBattle;

    // The wave's enemies still in the scene, and whether it is still being fought (a wreck goes a second after it sinks).
    private static int Afloat() => WaveGenerator.Instance is { curWave: { } wave, curW: { } w } ? wave.childCount * 2 + (w.Active ? 1 : 0) : 0;

    public FrameMeter(HeadlessHost host)
    {
        host.frameStarting = Begin;
        host.frameEnded = End;
    }

    /// <summary>Where the frames go now; the runner swaps these per wave.</summary>
    public FrameStats? battle { get; set; }
    public FrameStats? between { get; set; }

    public bool paused { get; set; }

    public long frames { get; private set; }
    public long uncountedFrames { get; private set; }

    private void Begin()
    {
        startCoins = BattleHud.Instance?.CurrentCoin ?? 0;
        startRefreshes = RaftGenerator.Instance?.refreshCount ?? 0;
        startEnemies = Afloat();
        startInBattle = BattleHud.Instance is { inBattle: true };
        // The host sets this frame's input before the frame: a press, a release, a held button or a key is input.
        startInput = Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0) || Input.anyKeyDown;
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    private void End()
    {
        long ticks = Stopwatch.GetTimestamp() - startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        frames++;
        bool inBattle = BattleHud.Instance is { inBattle: true };
        FrameStats? into = inBattle ? battle : between;
        if (paused || into is null)
        {
            uncountedFrames++;
            return;
        }
        // A tower that fell in this frame has its rebuild pending until the next one: the frame it fell is not quiet.
        RaftGenerator? raft = RaftGenerator.Instance;
        bool quiet = (BattleHud.Instance?.CurrentCoin ?? 0) == startCoins && (raft?.refreshCount ?? 0) == startRefreshes
            && !(raft?.RefreshStruct ?? false) && Afloat() == startEnemies && !startInput && inBattle == startInBattle;
        into.Add(ticks * 1000.0 / Stopwatch.Frequency, bytes, quiet);
    }
}
