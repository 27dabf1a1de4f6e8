namespace Driftwood.Engine;

/// <summary>
/// A float over time: keys joined by cubic Hermite segments shaped by their tangents, held flat at the first and
/// last key outside their range. An empty curve evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] data;

    public AnimationCurve() => data = [];

    public AnimationCurve(params Keyframe[] keys) => data = Sorted(keys);

    /// <summary>The keys in time order (a copy; assigning sorts a copy of the given keys).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])data.Clone();
        set => data = Sorted(value);
    }

    public int length => data.Length;

    /// <summary>The key array; every change replaces it, so it tells a sampled copy of the curve whether it is stale.</summary>
    internal object keyData => data;

    /// <summary>True when no key holds its value as a step (an infinite tangent), so sampling between keys is faithful.</summary>
    internal bool isSmooth
    {
        get
        {
            for (int i = 0; i < data.Length; i++)
                if (float.IsInfinity(data[i].inTangent) || float.IsInfinity(data[i].outTangent)) return false;
            return true;
        }
    }

    public Keyframe this[int index] => data[index];

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.time) || float.IsInfinity(key.time)) throw new ArgumentOutOfRangeException(nameof(key), "key time must be finite");
        int i = 0;
        while (i < data.Length && data[i].time < key.time) i++;
        if (i < data.Length && data[i].time == key.time) return -1;
        var next = new Keyframe[data.Length + 1];
        Array.Copy(data, 0, next, 0, i);
        next[i] = key;
        Array.Copy(data, i, next, i + 1, data.Length - i);
        data = next;
        return i;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)data.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var next = new Keyframe[data.Length - 1];
        Array.Copy(data, 0, next, 0, index);
        Array.Copy(data, index + 1, next, index, data.Length - index - 1);
        data = next;
    }

    /// <summary>The value at <paramref name="time"/>; allocation-free.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] k = data;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= k[0].time || float.IsNaN(time)) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;

        // Binary search for the segment [lo, lo + 1] holding time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(in k[lo], in k[hi], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The same value everywhere (keys at t0 and t1).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, value));
        return new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0) return [];
        var list = new List<(Keyframe key, int index)>(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].time)) throw new ArgumentException("key times must be finite", nameof(keys));
            list.Add((keys[i], i));
        }
        list.Sort(static (a, b) => a.key.time != b.key.time ? a.key.time.CompareTo(b.key.time) : a.index.CompareTo(b.index));
        // Two keys at one time would make a zero-length segment; the later one given wins.
        var result = new List<Keyframe>(keys.Length);
        for (int i = 0; i < list.Count; i++)
        {
            if (result.Count > 0 && result[^1].time == list[i].key.time) result[^1] = list[i].key;
            else result.Add(list[i].key);
        }
        return result.ToArray();
    }
}
