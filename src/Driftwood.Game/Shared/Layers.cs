namespace Driftwood.Game.Shared;

/// <summary>The physics layers the game's colliders sit on, and the tags it finds objects by.</summary>
public static class Layers
{
    /// <summary>The raft's cells (build taps and neighbour searches).</summary>
    public const int Cells = 8;

    /// <summary>Enemies and bosses (taps that aim the central weapon and the power-ups).</summary>
    public const int Enemies = 9;

    /// <summary>The sea's surface (left out of its own reflection).</summary>
    public const int Water = 4;

    public const string EnemyTag = "Enemy";
}
