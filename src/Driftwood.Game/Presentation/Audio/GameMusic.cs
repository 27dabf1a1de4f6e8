using Driftwood.Game.Content;

namespace Driftwood.Game.Presentation;

/// <summary>
/// The run's music, made once in the background when the host has a sound device (no device, no work), and handed
/// to each scene's music manager as its tracks become ready.
/// </summary>
public static class GameMusic
{
    public static MusicLibrary? library { get; private set; }

    public static void Start() => library ??= MusicLibrary.StartLoading();

    /// <summary>Track <paramref name="id"/> once it is made; null before, or without music.</summary>
    public static AudioClip? Track(int id) => library is { } l && l.TryGet(id, out AudioClip? clip) ? clip : null;
}
