namespace Driftwood.Game.Content;

/// <summary>
/// The sound effects by id and the sound of each kind of thing: each projectile kind's launch and impact, each enemy
/// kind's death, each surface a shot strikes, each power-up's cast and blow. Every entry is a valid id.
/// </summary>
public sealed class SoundTable
{
    public SoundTable(SoundRow[] sounds, int[] launch, int[] impact, int[] death, int[] surface, int[] powerCast, int[] powerDamage)
    {
        this.sounds = sounds;
        this.launch = launch;
        this.impact = impact;
        this.death = death;
        this.surface = surface;
        this.powerCast = powerCast;
        this.powerDamage = powerDamage;
    }

    /// <summary>Every sound, at the position of its id.</summary>
    public SoundRow[] sounds { get; }

    /// <summary>By projectile index.</summary>
    public int[] launch { get; }

    /// <summary>By projectile index: the sound of a hit on the target.</summary>
    public int[] impact { get; }

    /// <summary>By enemy id.</summary>
    public int[] death { get; }

    /// <summary>By <see cref="Surface"/>: the mark a landing shot leaves.</summary>
    public int[] surface { get; }

    /// <summary>By power-up in the bar's order; -1 where the power-up makes no sound on its cast.</summary>
    public int[] powerCast { get; }

    /// <summary>By power-up in the bar's order: the sound of its blow.</summary>
    public int[] powerDamage { get; }

    /// <summary>The id of the sound named <paramref name="name"/>, or -1.</summary>
    public int Id(string name) => Array.FindIndex(sounds, s => s.name == name);
}
