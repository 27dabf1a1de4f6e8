namespace Driftwood.Engine;

/// <summary>Scenes by build number; each is a builder that creates its objects. Loads happen at the end of the frame.</summary>
public static class SceneManager
{
    private static readonly Dictionary<int, Action> Builders = new();
    private static int pending = -1;

    public static int activeSceneBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<int>? sceneLoaded;

    public static void RegisterScene(int buildIndex, Action builder) => Builders[buildIndex] = builder;

    public static void ClearRegistrations() => Builders.Clear();

    public static bool IsRegistered(int buildIndex) => Builders.ContainsKey(buildIndex);

    /// <summary>Asks for a scene change; it takes place at the end of the current frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!Builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene {buildIndex} registered");
        pending = buildIndex;
    }

    internal static void Reset()
    {
        pending = -1;
        activeSceneBuildIndex = -1;
        sceneLoaded = null;
    }

    internal static bool hasPendingLoad => pending >= 0;

    /// <summary>Runs a pending load: unloads the current scene, then builds the new one.</summary>
    internal static void RunPendingLoad()
    {
        if (pending < 0) return;
        int index = pending;
        pending = -1;
        LoadNow(index);
    }

    internal static void LoadNow(int index)
    {
        World.UnloadScene();
        activeSceneBuildIndex = index;
        Builders[index]();
        sceneLoaded?.Invoke(index);
    }
}
