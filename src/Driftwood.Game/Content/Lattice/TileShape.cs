namespace Driftwood.Game.Content;

/// <summary>The two cell outlines of the raft's floor plan.</summary>
public enum TileShape
{
    Square,
    Triangle,
}
