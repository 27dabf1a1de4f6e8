using Driftwood.Game.Shared;

namespace Driftwood.Game.Content;

/// <summary>One line of the starter kit: <see cref="count"/> pieces of (set, level).</summary>
public readonly record struct StarterPiece(PieceSet set, int level, int count);
