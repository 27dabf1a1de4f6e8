using System.Diagnostics;
using Driftwood.Game.Interface;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Voyage;

/// <summary>
/// Times every frame of a headless host and counts the bytes it allocates, sorting frames into the battle's and the
/// rest (building, the screens between waves). Frames while <see cref="paused"/> (the runner's own checks) are counted
/// but not measured. A frame is quiet when no enemy sank in it (the wave's coins did not move), the raft was not
/// rebuilt (no tower fell) and no button of the pointer went down or up.
/// </summary>
public sealed class FrameMeter
{
    private long startTicks;
    private long startBytes;
    private int startCoins;
    private int startRefreshes;
    private bool startHeld;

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
        startHeld = Input.GetMouseButton(0);
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    private void End()
    {
        long ticks = Stopwatch.GetTimestamp() - startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        frames++;
        FrameStats? into = BattleHud.Instance is { inBattle: true } ? battle : between;
        if (paused || into is null)
        {
            uncountedFrames++;
            return;
        }
        bool quiet = (BattleHud.Instance?.CurrentCoin ?? 0) == startCoins && (RaftGenerator.Instance?.refreshCount ?? 0) == startRefreshes
            && Input.GetMouseButton(0) == startHeld && !Input.GetMouseButtonDown(0) && !Input.GetMouseButtonUp(0);
        into.Add(ticks * 1000.0 / Stopwatch.Frequency, bytes, quiet);
    }
}
