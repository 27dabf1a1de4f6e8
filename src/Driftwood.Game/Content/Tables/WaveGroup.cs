namespace Driftwood.Game.Content;

/// <summary><see cref="count"/> enemies of kind <see cref="enemy"/> coming in a line from the bearing (degrees, 0 along +z, 90 along +x).</summary>
public readonly record struct WaveGroup(int enemy, int count, float bearing);
