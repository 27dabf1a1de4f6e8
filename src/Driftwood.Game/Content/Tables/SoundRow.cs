namespace Driftwood.Game.Content;

/// <summary>One sound effect: its id, its name (the generator's key) and the moment it marks.</summary>
public readonly record struct SoundRow(int id, string name, string purpose);
