namespace Driftwood.Game.Voyage;

/// <summary>
/// Per-frame times and allocations of one stretch of frames, kept without allocating: times in a histogram of
/// <see cref="BinMicroseconds"/> bins (its percentiles are exact to a bin), the exact longest frame, and the bytes.
/// </summary>
public sealed class FrameStats
{
    public const int BinMicroseconds = 10;
    public const int Bins = 5000;

    private readonly int[] bins = new int[Bins + 1];

    public int frames { get; private set; }
    public double maxMs { get; private set; }
    public double totalMs { get; private set; }
    public long bytes { get; private set; }

    /// <summary>Frames that allocated anything, and the bytes of the frame that allocated most.</summary>
    public int allocatingFrames { get; private set; }
    public long maxBytes { get; private set; }

    /// <summary>
    /// The steady frames and their bytes: once the stretch has settled (past its first <see cref="settleFrames"/>
    /// frames), those in which nothing happened that makes objects by design (no enemy sank, no tower fell, no tap).
    /// </summary>
    public int steadyFrames { get; private set; }
    public long steadyBytes { get; private set; }

    /// <summary>Steady frames that allocated anything.</summary>
    public int steadyAllocatingFrames { get; private set; }

    public int settleFrames { get; set; }

    public void Clear()
    {
        Array.Clear(bins);
        frames = allocatingFrames = steadyFrames = steadyAllocatingFrames = 0;
        maxMs = totalMs = 0;
        bytes = maxBytes = steadyBytes = 0;
    }

    public void Add(double ms, long allocated, bool quiet = true)
    {
        int bin = (int)(ms * 1000.0 / BinMicroseconds);
        bins[bin < 0 ? 0 : bin > Bins ? Bins : bin]++;
        if (ms > maxMs) maxMs = ms;
        totalMs += ms;
        bytes += allocated;
        if (allocated > 0) allocatingFrames++;
        if (allocated > maxBytes) maxBytes = allocated;
        if (frames >= settleFrames && quiet)
        {
            steadyFrames++;
            steadyBytes += allocated;
            if (allocated > 0) steadyAllocatingFrames++;
        }
        frames++;
    }

    /// <summary>Adds another stretch's frames (the run's totals).</summary>
    public void Add(FrameStats other)
    {
        for (int i = 0; i < bins.Length; i++) bins[i] += other.bins[i];
        frames += other.frames;
        if (other.maxMs > maxMs) maxMs = other.maxMs;
        totalMs += other.totalMs;
        bytes += other.bytes;
        allocatingFrames += other.allocatingFrames;
        if (other.maxBytes > maxBytes) maxBytes = other.maxBytes;
        steadyFrames += other.steadyFrames;
        steadyBytes += other.steadyBytes;
        steadyAllocatingFrames += other.steadyAllocatingFrames;
    }

    /// <summary>The frame time at <paramref name="fraction"/> of the frames (0.5 the median), the middle of its bin; 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (frames == 0) return 0;
        long rank = (long)Math.Ceiling(fraction * frames);
        if (rank < 1) rank = 1;
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Min((i + 0.5) * BinMicroseconds / 1000.0, maxMs);
        }
        return maxMs;
    }

    public double BytesPerFrame => frames == 0 ? 0 : (double)bytes / frames;

    public double SteadyBytesPerFrame => steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames;
}
