/*
 * Sorts the keys by time once, in the constructor, into parallel arrays of times and values;
 * Locate then finds the place of a time in them by binary search. Locate returns only an index and
 * a fraction, leaving the blend to the caller, so one search serves any value type.
 */
namespace Driftwood.Engine;

/// <summary>Keyed values of one target path of a clip, sorted by time.</summary>
internal sealed class KeyTrack<T> where T : struct
{
    public readonly string path;
    public readonly float[] times;
    public readonly T[] values;

    public KeyTrack(string path, (float time, T value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        var sorted = new List<(float time, T value, int index)>(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].time)) throw new ArgumentException("key times must be finite", nameof(keys));
            sorted.Add((keys[i].time, keys[i].value, i));
        }
        // List.Sort is not stable, so the original index breaks ties and keys of equal time keep
        // their given order.
        sorted.Sort(static (a, b) => a.time != b.time ? a.time.CompareTo(b.time) : a.index.CompareTo(b.index));
        this.path = path;
        times = new float[keys.Length];
        values = new T[keys.Length];
        for (int i = 0; i < sorted.Count; i++)
        {
            times[i] = sorted[i].time;
            values[i] = sorted[i].value;
        }
    }

    /// <summary>The value is values[index] blended towards values[index + 1] by fraction (0 outside the keys).</summary>
    public void Locate(float t, out int index, out float fraction)
    {
        float[] k = times;
        int last = k.Length - 1;
        fraction = 0f;
        if (t <= k[0]) { index = 0; return; }
        if (t >= k[last]) { index = last; return; }
        int lo = 0, hi = last;
        // Keeps times[lo] <= t < times[hi], so the division below never meets a zero span. With
        // times 0, 1, 1, 2, t = 1.5 ends at index 2, fraction 0.5.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid] <= t) lo = mid;
            else hi = mid;
        }
        index = lo;
        fraction = (t - k[lo]) / (k[hi] - k[lo]);
    }
}
