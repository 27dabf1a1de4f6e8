namespace Driftwood.Game.Raft;

/// <summary>What a preset may name: the lattice's cells by name, and which piece each one takes.</summary>
public sealed class PresetCells
{
    public enum Takes
    {
        /// <summary>No cell of that name.</summary>
        Nothing,

        /// <summary>A base or hidden cell: part of the raft, but no piece goes there.</summary>
        NoPiece,
        Deck,

        /// <summary>A wall or a unit.</summary>
        WallOrUnit,
    }

    private readonly Dictionary<string, Takes> cells = new(StringComparer.Ordinal);

    public PresetCells(IReadOnlyList<IBlock> lattice)
    {
        for (int i = 0; i < lattice.Count; i++)
        {
            IBlock cell = lattice[i];
            Takes takes = cell switch
            {
                FloorCell => Takes.Deck,
                BlockCell => Takes.WallOrUnit,
                _ => Takes.NoPiece,
            };
            cells[NameOf(cell)] = takes;
        }
    }

    public int count => cells.Count;

    public Takes Of(string name) => cells.TryGetValue(name, out Takes t) ? t : Takes.Nothing;

    // Base and hidden cells answer no name of their own; their objects still have one.
    private static string NameOf(IBlock cell) => cell is Component c ? c.gameObject.name : cell.GetName();
}
