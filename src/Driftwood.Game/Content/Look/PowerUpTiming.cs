namespace Driftwood.Game.Content;

/// <summary>
/// The moments the power-ups' look must meet, in seconds after each is shown: when the lightning and the meteor
/// strike (their damage lands then), how long the octopus stays up, when its tentacles hit the water, and how far
/// from the raft's centre they rise.
/// </summary>
public readonly record struct PowerUpTiming(float lightningDelay, float meteorDelay, float octopusDuration, float[] octopusSlams, float octopusRadius);
