namespace Driftwood.Game.Content;

/// <summary>Clearing wave <see cref="wave"/> raises the merge limits to <see cref="lockLevel"/> (one per item set).</summary>
public readonly record struct MergeUnlock(int wave, int[] lockLevel);
