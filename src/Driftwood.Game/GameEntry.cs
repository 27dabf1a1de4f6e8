namespace Driftwood.Game;

/// <summary>What a host asks of the game at start-up.</summary>
public static class GameEntry
{
    /// <summary>
    /// Registers the game's scenes with <see cref="SceneManager"/> (0: start scene, 1: game scene). Hosts run scene 0
    /// when it is registered.
    /// </summary>
    public static void RegisterScenes()
    {
        Content.GameScenes.Register();
        Content.Look.LookGallery.Register();
    }
}
