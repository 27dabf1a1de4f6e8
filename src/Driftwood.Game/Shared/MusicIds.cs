namespace Driftwood.Game.Shared;

/// <summary>Music ids: the index of each track in the music table.</summary>
public static class MusicIds
{
    /// <summary>Build mode and after a wave ended.</summary>
    public const int Calm = 0;

    /// <summary>A wave without a boss.</summary>
    public const int Battle = 1;

    /// <summary>A wave with a boss.</summary>
    public const int Boss = 2;
}
