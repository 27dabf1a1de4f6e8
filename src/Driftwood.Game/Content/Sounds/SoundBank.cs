/*
 * Turns a sound id into audio by running the recipe that synthesises it, so the id is the only
 * thing a caller needs to know. Samples picks the recipe through one switch and returns its raw
 * mono samples, keeping nothing. Clips calls Samples for the ids from 0 up to SoundIds.Count,
 * wraps each result in an AudioClip and keeps the finished table in a static field for later
 * calls. A new sound therefore needs an id below the count and an arm in the switch, since an id
 * without an arm throws.
 */
using Driftwood.Game.Shared;

namespace Driftwood.Game.Content;

/// <summary>
/// The game's sound effects, made in code, by sound id. Every sound is short and soft-edged, and none peaks above
/// half of full scale, so that a battle's overlapping shots never clip harshly.
/// </summary>
public static class SoundBank
{
    /// <summary>Samples per second of every effect.</summary>
    public const int Rate = 32000;

    /// <summary>
    /// Null until Clips has built the whole table; after that it holds the one array handed to
    /// every caller, so writing to an element changes it for all of them.
    /// </summary>
    private static AudioClip?[]? clips;

    /// <summary>Every sound as a clip, indexed by id (made once per run).</summary>
    public static AudioClip?[] Clips()
    {
        // Later calls leave here, so the cost of synthesis falls on the first call that succeeds.
        if (clips is not null) return clips;
        // Filled through a local, so an exception part way leaves the field null and the next call
        // starts again from id 0 instead of returning a half-filled table.
        var table = new AudioClip?[SoundIds.Count];
        // The slot equals the id, so id 12 lands in table[12] under the name "Sfx12". The 1 is the
        // channel count, matching the mono samples, and Rate must match the rate they were made
        // at, or pitch and length would both shift.
        for (int id = 0; id < SoundIds.Count; id++)
            table[id] = AudioClip.Create("Sfx" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), Samples(id), 1, Rate);
        // Stores and returns the table in one step, only once the loop has passed the last id.
        return clips = table;
    }

    /// <summary>The mono samples of sound <paramref name="id"/> at <see cref="Rate"/>, made afresh on each call.</summary>
    public static float[] Samples(int id) => id switch
    {
        SoundIds.Placed => InterfaceSounds.Placed(),
        SoundIds.Refused => InterfaceSounds.Refused(),
        SoundIds.Click => InterfaceSounds.Click(),
        SoundIds.Tab => InterfaceSounds.Tab(),
        SoundIds.PanelOpen => InterfaceSounds.PanelOpen(),
        SoundIds.Unlocked => FlowSounds.Unlocked(),
        SoundIds.CoinPickup => InterfaceSounds.CoinPickup(),
        SoundIds.Heal => FlowSounds.Heal(),
        SoundIds.LightningStrike => PowerUpSounds.LightningStrike(),
        SoundIds.MeteorImpact => PowerUpSounds.MeteorImpact(),
        SoundIds.OctopusSlam => PowerUpSounds.OctopusSlam(),
        SoundIds.Purchase => FlowSounds.Purchase(),
        SoundIds.BossRoar => DeathSounds.BossRoar(),
        SoundIds.WaveCalled => FlowSounds.WaveCalled(),
        SoundIds.Message => InterfaceSounds.Message(),
        SoundIds.SlingLaunch => WeaponSounds.SlingLaunch(),
        SoundIds.WaveLost => FlowSounds.WaveLost(),
        SoundIds.HarpoonLaunch => WeaponSounds.HarpoonLaunch(),
        SoundIds.BowLaunch => WeaponSounds.BowLaunch(),
        SoundIds.Removed => InterfaceSounds.Removed(),
        SoundIds.CannonLaunch => WeaponSounds.CannonLaunch(),
        SoundIds.MortarLaunch => WeaponSounds.MortarLaunch(),
        SoundIds.SpitLaunch => WeaponSounds.SpitLaunch(),
        SoundIds.RocketLaunch => WeaponSounds.RocketLaunch(),
        SoundIds.WaveCleared => FlowSounds.WaveCleared(),
        SoundIds.LevelUp => FlowSounds.LevelUp(),
        SoundIds.BossCannonLaunch => WeaponSounds.BossCannonLaunch(),
        SoundIds.ChestOpened => FlowSounds.ChestOpened(),
        SoundIds.PieceSelected => InterfaceSounds.PieceSelected(),
        SoundIds.Merged => FlowSounds.Merged(),
        SoundIds.FireballLaunch => WeaponSounds.FireballLaunch(),
        SoundIds.BallistaLaunch => WeaponSounds.BallistaLaunch(),
        SoundIds.StoneHit => ImpactSounds.StoneHit(),
        SoundIds.PierceHit => ImpactSounds.PierceHit(),
        SoundIds.BlastHit => ImpactSounds.BlastHit(),
        SoundIds.FireHit => ImpactSounds.FireHit(),
        SoundIds.SpitHit => ImpactSounds.SpitHit(),
        SoundIds.Splash => ImpactSounds.Splash(),
        SoundIds.Splinters => ImpactSounds.Splinters(),
        SoundIds.StoneChips => ImpactSounds.StoneChips(),
        SoundIds.IronClang => ImpactSounds.IronClang(),
        SoundIds.BoatSinks => DeathSounds.BoatSinks(),
        SoundIds.IronSinks => DeathSounds.IronSinks(),
        SoundIds.CreatureDies => DeathSounds.CreatureDies(),
        SoundIds.BossDies => DeathSounds.BossDies(),
        SoundIds.ChestReveal => FlowSounds.ChestReveal(),
        SoundIds.Switch => InterfaceSounds.Switch(),
        SoundIds.OctopusRise => PowerUpSounds.OctopusRise(),
        SoundIds.MeteorFall => PowerUpSounds.MeteorFall(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"no sound has id {id}"),
    };
}
