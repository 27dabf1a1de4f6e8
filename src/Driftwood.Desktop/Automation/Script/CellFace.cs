namespace Driftwood.Desktop.Automation;

/// <summary>The face of a raft cell a scripted tap aims at, in the cell's own frame.</summary>
internal enum CellFace
{
    Top,
    Front,
    Back,
    Left,
    Right,
}
