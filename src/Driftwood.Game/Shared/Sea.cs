namespace Driftwood.Game.Shared;

/// <summary>The sea the raft floats on.</summary>
public static class Sea
{
    /// <summary>The water line: a little below the deck tops, so floats and hulls sit in the sea.</summary>
    public const float Level = 0.2f;
}
