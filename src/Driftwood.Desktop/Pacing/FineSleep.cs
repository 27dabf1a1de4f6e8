using System.Runtime.InteropServices;

namespace Driftwood.Desktop.Pacing;

/// <summary>
/// Sleeps of a fraction of a millisecond for the frame pacer (Linux): the main thread's timer slack is cut to a
/// microsecond, so a nap wakes within tens of microseconds of its time instead of the usual slack's fifty and more.
/// </summary>
internal static partial class FineSleep
{
    private const int MonotonicClock = 1; // CLOCK_MONOTONIC, the clock the stopwatch reads
    private const int SetTimerSlack = 29; // PR_SET_TIMERSLACK

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);

    [LibraryImport("libc", EntryPoint = "prctl")]
    private static partial int Prctl(int option, nuint value, nuint a, nuint b, nuint c);

    /// <summary>The pacer's fine sleep for the calling thread, or null where the platform offers none.</summary>
    public static Action<double>? ForThisThread()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            _ = Prctl(SetTimerSlack, 1000, 0, 0, 0);
            return Sleep;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static void Sleep(double seconds)
    {
        if (seconds <= 0) return;
        long ns = (long)(seconds * 1e9);
        var t = new TimeSpec { seconds = ns / 1_000_000_000, nanoseconds = ns % 1_000_000_000 };
        _ = ClockNanosleep(MonotonicClock, 0, t, IntPtr.Zero);
    }
}
