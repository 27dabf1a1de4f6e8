namespace Driftwood.Game.Raft;

/// <summary>The live inventory of the scene, registered by the inventory's owner while it exists.</summary>
public static class PieceInventory
{
    public static IPieceInventory? current;
}
