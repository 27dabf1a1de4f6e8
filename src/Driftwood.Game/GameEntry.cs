namespace Driftwood.Game;

/// <summary>What a host asks of the game at start-up.</summary>
public static class GameEntry
{
    /// <summary>
    /// Registers the game's scenes with <see cref="SceneManager"/> (the splash with the game core, and the game).
    /// With <paramref name="developer"/> the look galleries are registered too, beside the shipping scenes. Hosts run
    /// the splash scene when it is registered.
    /// </summary>
    public static void RegisterScenes(bool developer = false)
    {
        Scenes.GameScenes.Register();
        if (developer) Gallery.LookGallery.Register();
    }

    /// <summary>Starts making the music in the background; a host with a sound device calls it once, at start-up.</summary>
    public static void StartMusic() => Presentation.GameMusic.Start();
}
