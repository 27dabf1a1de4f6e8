namespace Driftwood.Engine;

/// <summary>
/// A colour ramp: colour keys and alpha keys, each sorted by time, evaluated independently and combined.
/// Outside the keys the nearest key holds. Without keys a gradient is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colors = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] alphas = [new(1f, 0f), new(1f, 1f)];

    private GradientMode blendMode = GradientMode.Blend;

    public GradientMode mode
    {
        get => blendMode;
        set
        {
            if (blendMode == value) return;
            blendMode = value;
            version++;
        }
    }

    /// <summary>Moves on every change of keys or mode, so a sampled copy of the ramp knows when it is stale.</summary>
    public int version { get; private set; }

    // Every change of keys replaces these arrays, so they tell a sampled copy of the ramp whether it is stale.
    internal object colorData => colors;
    internal object alphaData => alphas;

    /// <summary>The colour keys in time order (a copy; assigning sorts a copy of the given keys).</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colors.Clone();
        set
        {
            colors = SortedCopy(value, static k => k.time);
            version++;
        }
    }

    /// <summary>The alpha keys in time order (a copy; assigning sorts a copy of the given keys).</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphas.Clone();
        set
        {
            alphas = SortedCopy(value, static k => k.time);
            version++;
        }
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>A two-key blend from <paramref name="from"/> at 0 to <paramref name="to"/> at 1 (alpha included).</summary>
    public static Gradient FromTo(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);
        return g;
    }

    /// <summary>The colour at <paramref name="time"/>; allocation-free.</summary>
    public Color Evaluate(float time)
    {
        if (float.IsNaN(time)) time = 0f;
        Color c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        GradientColorKey[] k = colors;
        if (k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            if (blendMode == GradientMode.Fixed) return k[i].color;
            float span = k[i].time - k[i - 1].time;
            float f = span > 0f ? (t - k[i - 1].time) / span : 1f;
            return Color.Lerp(k[i - 1].color, k[i].color, f);
        }
        return k[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        GradientAlphaKey[] k = alphas;
        if (k.Length == 0) return 1f;
        if (t <= k[0].time) return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            if (blendMode == GradientMode.Fixed) return k[i].alpha;
            float span = k[i].time - k[i - 1].time;
            float f = span > 0f ? (t - k[i - 1].time) / span : 1f;
            return k[i - 1].alpha + (k[i].alpha - k[i - 1].alpha) * f;
        }
        return k[^1].alpha;
    }

    private static T[] SortedCopy<T>(T[]? keys, Func<T, float> time)
    {
        if (keys is null) return [];
        var copy = (T[])keys.Clone();
        // Stable, so equal times keep their given order (a hard edge).
        var order = new List<(T key, int index)>(copy.Length);
        for (int i = 0; i < copy.Length; i++) order.Add((copy[i], i));
        order.Sort((a, b) => time(a.key) != time(b.key) ? time(a.key).CompareTo(time(b.key)) : a.index.CompareTo(b.index));
        for (int i = 0; i < copy.Length; i++) copy[i] = order[i].key;
        return copy;
    }
}
