namespace Driftwood.Game.Flow;

/// <summary>
/// The chest screen's pictures and the coins it shows with the next chest. The completed panel shows the coming
/// chest from these pictures; drawing the chest's pieces and its screen build on this.
/// </summary>
public sealed class ChestManager : Behaviour
{
    /// <summary>Closed and open chest pictures by chest type: 0 small, 1 medium, 2 big.</summary>
    public Sprite?[] ChestClosedprites = Array.Empty<Sprite?>();
    public Sprite?[] ChestOpenSprites = Array.Empty<Sprite?>();

    /// <summary>The type of the chest shown last.</summary>
    public int lastType;

    /// <summary>Coins to show with the next chest (the battle's earnings).</summary>
    public int rewardCoins;

    public void SetCoins(int value) => rewardCoins = value;
}
