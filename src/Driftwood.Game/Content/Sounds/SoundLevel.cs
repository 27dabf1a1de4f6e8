namespace Driftwood.Game.Content;

/// <summary>
/// How loud a sound ends up: its loudest 50 ms is brought to <paramref name="loudness"/> dBFS, unless that would put
/// its peak above <paramref name="ceiling"/>. Loudness by role, so a coin never shouts over a boss.
/// </summary>
internal readonly record struct SoundLevel(float ceiling, float loudness)
{
    /// <summary>The lightest touch: a coin reaching the counter, a piece picked up.</summary>
    public static readonly SoundLevel Light = new(0.2f, -28f);

    /// <summary>Heard many times a second in a battle or while building: ticks, coins, shots and hits.</summary>
    public static readonly SoundLevel Frequent = new(0.26f, -25f);

    /// <summary>A choice in the interface.</summary>
    public static readonly SoundLevel Interface = new(0.32f, -22f);

    /// <summary>The bosses' own shots: heavier than the raft's.</summary>
    public static readonly SoundLevel Heavy = new(0.38f, -20f);

    /// <summary>A wreck going down among the shots.</summary>
    public static readonly SoundLevel Death = new(0.4f, -20f);

    /// <summary>A moment worth a short tune: waves, chests, levels.</summary>
    public static readonly SoundLevel Event = new(0.4f, -19f);

    /// <summary>Power-ups and bosses: the loudest, and still at half of full scale.</summary>
    public static readonly SoundLevel Big = new(0.5f, -16f);
}
