namespace Driftwood.Engine;

/// <summary>
/// Waits the given seconds of game (scaled) time; at time scale 0 it never ends. A wait never changes, so any number of
/// routines can yield the same one: keep it in a field, or take <see cref="Cached"/>, rather than a new one per yield.
/// </summary>
public sealed class WaitForSeconds
{
    // Enough for every duration written in the game's code; computed durations past it get fresh waits, not a growing table.
    private const int CacheLimit = 256;
    private static readonly Dictionary<float, WaitForSeconds> Cache = new();
    private static readonly Lock Gate = new();

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }

    /// <summary>A shared wait of <paramref name="seconds"/>: the same instance each time for the same duration.</summary>
    public static WaitForSeconds Cached(float seconds)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(seconds, out WaitForSeconds? wait)) return wait;
            wait = new WaitForSeconds(seconds);
            if (Cache.Count < CacheLimit) Cache.Add(seconds, wait);
            return wait;
        }
    }
}
