using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>The game's shipping scenes by build number: the splash with the game core, and the game.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.RegisterScene(SceneIds.Splash, SplashSceneBuilder.Build);
        SceneManager.RegisterScene(SceneIds.Game, GameSceneBuilder.Build);
    }
}
