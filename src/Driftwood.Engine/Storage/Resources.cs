namespace Driftwood.Engine;

/// <summary>
/// The application's own asset store: the game registers its generated assets under a path at start-up and loads
/// them by that path. Paths compare ordinally; back slashes count as forward slashes and outer slashes are ignored.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    /// <summary>Stores <paramref name="asset"/> under <paramref name="path"/>, replacing what was there.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Assets[Normalise(path)] = asset;
    }

    /// <summary>The asset at <paramref name="path"/> when it is a <typeparamref name="T"/>; otherwise null.</summary>
    public static T? Load<T>(string path) where T : class => Load(path) as T;

    /// <summary>The asset at <paramref name="path"/>, or null when nothing is registered there.</summary>
    public static object? Load(string path) => Assets.GetValueOrDefault(Normalise(path));

    /// <summary>Forgets every registered asset.</summary>
    public static void Clear() => Assets.Clear();

    internal static void Reset() => Clear();

    private static string Normalise(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains('\\', StringComparison.Ordinal)) path = path.Replace('\\', '/');
        return path.Trim('/');
    }
}
