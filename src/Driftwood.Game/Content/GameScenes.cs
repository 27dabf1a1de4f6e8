namespace Driftwood.Game.Content;

/// <summary>The game's two scenes by build number: 0 the splash with the game core, 1 the game.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    public static void Register()
    {
        SceneManager.RegisterScene(Splash, SplashSceneBuilder.Build);
        SceneManager.RegisterScene(Game, GameSceneBuilder.Build);
    }
}
