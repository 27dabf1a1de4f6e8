using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Testing;

/// <summary>The shipped game from its start scene, as the executable starts it, on a headless host.</summary>
public static class ShippedGame
{
    /// <summary>
    /// Runs until the game scene stands; with <paramref name="toBuildMode"/> also through any screen on the way to
    /// building (a due chest).
    /// </summary>
    public static HeadlessHost Start(int seed = 5, bool toBuildMode = true)
    {
        var host = new HeadlessHost(1f / 60f, 1280, 720, seed);
        GameScenes.Register();
        host.LoadScene(SceneIds.Splash);
        if (!host.RunUntil(() => SceneManager.activeSceneBuildIndex == SceneIds.Game && RaftGenerator.Instance.IsAlive(), 180))
            throw new InvalidOperationException("the game scene never opened");
        if (toBuildMode && !FlowScreens.ToBuildMode(host)) throw new InvalidOperationException("the game scene never reached build mode");
        return host;
    }
}
