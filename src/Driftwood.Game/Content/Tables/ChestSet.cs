namespace Driftwood.Game.Content;

/// <summary>
/// One chest type: for each set (decks, walls, units) the range of the count of pieces of level k at position k;
/// levels past the end of a list give none.
/// </summary>
public sealed record ChestSet(string name, SpawnRate[] BaseSpawnRate, SpawnRate[] BlockSpawnRate, SpawnRate[] UnitSpawnRate)
{
    /// <summary>The ranges of item set <paramref name="set"/> (0 decks, 1 walls, 2 units).</summary>
    public SpawnRate[] Rates(int set) => set switch { 0 => BaseSpawnRate, 1 => BlockSpawnRate, _ => UnitSpawnRate };
}
