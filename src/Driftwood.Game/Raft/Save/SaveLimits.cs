namespace Driftwood.Game.Raft;

/// <summary>What a save file may name: the level counts of the three item sets and the catalogue sizes.</summary>
public readonly struct SaveLimits
{
    /// <summary>
    /// More slots than this in one set, or more structure records, mark a file as damaged. The inventory never grows
    /// past the same number of slots a set, so every save the game writes reads back.
    /// </summary>
    public const int MaxSlotsPerSet = 10000;
    public const int MaxRecords = 4096;

    public SaveLimits(int foundationLevels, int blockLevels, int unitLevels, int materials, int units)
    {
        this.foundationLevels = foundationLevels;
        this.blockLevels = blockLevels;
        this.unitLevels = unitLevels;
        this.materials = materials;
        this.units = units;
    }

    public int foundationLevels { get; }
    public int blockLevels { get; }
    public int unitLevels { get; }
    public int materials { get; }
    public int units { get; }

    public int LevelsOf(int set) => set switch
    {
        0 => foundationLevels,
        1 => blockLevels,
        2 => unitLevels,
        _ => 0,
    };
}
