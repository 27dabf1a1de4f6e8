namespace Driftwood.Game.Content;

/// <summary>A piece level as the inventory names and describes it.</summary>
public readonly record struct PieceText(string name, string description);
