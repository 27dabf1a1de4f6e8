namespace Driftwood.Game.Shared;

/// <summary>
/// Events that the battle flow raises and lower parts of the game (the raft's cells) listen to, kept here so that
/// the listeners need not know the flow.
/// </summary>
public static class GameEvents
{
    /// <summary>Raised when a wave starts; the raft's damageable cells refill their health.</summary>
    public static event Action? NewWave;

    public static void RaiseNewWave() => NewWave?.Invoke();
}
