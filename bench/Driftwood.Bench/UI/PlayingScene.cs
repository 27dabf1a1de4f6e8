using Driftwood.Game.Progress;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.UI;

/// <summary>The game scene as played, without its scenery, for the interface benches.</summary>
internal static class PlayingScene
{
    /// <summary>
    /// Built with the game core and no chest due, so it opens straight into build mode; runs until the wave waits.
    /// </summary>
    public static GameScene Start(HeadlessHost host)
    {
        new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        GameScene scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddGame(scene, world: false);
        GameSceneBuilder.Activate(scene);
        if (!host.RunUntil(() => scene.ui!.preparedWave is not null, 120)) throw new InvalidOperationException("no wave was prepared");
        return scene;
    }
}
