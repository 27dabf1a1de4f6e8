namespace Driftwood.Game.Content;

/// <summary>
/// The octopus: shown for <see cref="duration"/> seconds, its tentacles rising <see cref="reach"/> from the raft's
/// centre; at each of <see cref="slams"/> (seconds after it shows) they slam down and hit every enemy within
/// <see cref="radius"/> of the centre for <see cref="damage"/>. Its button waits <see cref="cooldown"/> seconds.
/// </summary>
public readonly record struct OctopusRow(float damage, float radius, float duration, float[] slams, float reach, float cooldown);
