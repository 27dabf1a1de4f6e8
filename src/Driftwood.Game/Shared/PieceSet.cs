namespace Driftwood.Game.Shared;

/// <summary>The three item sets of the inventory; a piece is (set, level), the level counting merges from 0.</summary>
public enum PieceSet
{
    /// <summary>Decks: foundation pieces; level = material index.</summary>
    Foundation = 0,

    /// <summary>Walls: block pieces; level = material index.</summary>
    Block = 1,

    /// <summary>Defence units; level = unit index.</summary>
    Unit = 2,
}
