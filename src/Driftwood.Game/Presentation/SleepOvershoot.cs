namespace Driftwood.Game.Presentation;

/// <summary>
/// How late the pacer's recent naps woke: the margin a nap leaves before its deadline is the largest overshoot of
/// the last two seconds or so, plus a guard, so that one slow wake-up widens it at once and it narrows again only once
/// that wake-up is out of the window.
/// </summary>
internal sealed class SleepOvershoot
{
    /// <summary>Naps remembered.</summary>
    public const int Window = 128;

    /// <summary>Added to the largest overshoot: what a wake-up a little slower than any seen would take.</summary>
    public const double Guard = 0.00005;

    /// <summary>The margin before anything is known: a whole millisecond.</summary>
    public const double Initial = 0.001;

    private readonly double[] seen = new double[Window];
    private int count, next;

    /// <summary>Seconds to wake before a deadline.</summary>
    public double margin { get; private set; } = Initial;

    public void Add(double seconds)
    {
        if (seconds < 0) seconds = 0;
        seen[next] = seconds;
        next = (next + 1) % Window;
        if (count < Window) count++;
        double most = 0;
        for (int i = 0; i < count; i++)
            if (seen[i] > most) most = seen[i];
        margin = most + Guard;
    }

    public void Clear()
    {
        count = next = 0;
        margin = Initial;
    }
}
