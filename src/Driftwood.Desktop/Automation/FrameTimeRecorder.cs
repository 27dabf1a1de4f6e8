using System.Globalization;
using System.Text;

namespace Driftwood.Desktop.Automation;

/// <summary>Per-frame work, wall and main-thread CPU times, kept in preallocated arrays and written as CSV at exit.</summary>
internal sealed class FrameTimeRecorder
{
    private double[] cpu = new double[4096];
    private double[] wall = new double[4096];
    private double[] thread = new double[4096];
    private double[] pacer = new double[4096];

    public int count { get; private set; }

    /// <summary>
    /// <paramref name="cpuMs"/>: the frame's own work (start to presented); <paramref name="wallMs"/>: from this frame's
    /// start to the next one's (the interval the player sees); <paramref name="threadMs"/>: CPU the main thread used
    /// over that interval, the pacer's spin included and its sleep not; <paramref name="pacerMs"/>: the part of it
    /// after the work, which is the pacer's.
    /// </summary>
    public void Add(double cpuMs, double wallMs, double threadMs, double pacerMs)
    {
        if (count == cpu.Length)
        {
            Array.Resize(ref cpu, count * 2);
            Array.Resize(ref wall, count * 2);
            Array.Resize(ref thread, count * 2);
            Array.Resize(ref pacer, count * 2);
        }
        cpu[count] = cpuMs;
        wall[count] = wallMs;
        thread[count] = threadMs;
        pacer[count] = pacerMs;
        count++;
    }

    public void Write(string path)
    {
        var sb = new StringBuilder(count * 24 + 32);
        sb.Append("frame,cpu_ms,wall_ms,thread_cpu_ms,pacer_cpu_ms\n");
        for (int i = 0; i < count; i++)
            sb.Append(CultureInfo.InvariantCulture, $"{i + 1},{cpu[i]:0.0000},{wall[i]:0.0000},{thread[i]:0.0000},{pacer[i]:0.0000}\n");
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, sb.ToString());
        Log.Info($"Frame times of {count} frames written to {path}");
    }
}
