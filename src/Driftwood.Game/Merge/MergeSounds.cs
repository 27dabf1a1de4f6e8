namespace Driftwood.Game.Merge;

/// <summary>The inventory's sound ids; <see cref="player"/> is wired to the game's audio when it exists.</summary>
public static class MergeSounds
{
    public const int Selected = 28;
    public const int Merged = 29;

    /// <summary>Plays a one-shot sound by id; none in a scene without audio.</summary>
    public static Action<int>? player;

    public static void Play(int id) => player?.Invoke(id);
}
