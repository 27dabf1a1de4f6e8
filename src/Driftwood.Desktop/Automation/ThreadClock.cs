using System.Runtime.InteropServices;

namespace Driftwood.Desktop.Automation;

/// <summary>CPU time the calling thread has used, for telling a frame's spin from its sleep (Linux; NaN elsewhere).</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct CpuTime
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out CpuTime time);

    /// <summary>Milliseconds of CPU this thread has used since it started.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuTime, out CpuTime t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : double.NaN;
    }
}
