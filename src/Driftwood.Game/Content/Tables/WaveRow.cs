namespace Driftwood.Game.Content;

/// <summary>One authored wave: its reward and its groups of enemies.</summary>
public readonly record struct WaveRow(int reward, WaveGroup[] groups);
