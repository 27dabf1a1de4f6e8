namespace Driftwood.Game.Shared;

/// <summary>The game's name and version as shown to players.</summary>
public static class GameInfo
{
    public const string Title = "Driftwood";
}
