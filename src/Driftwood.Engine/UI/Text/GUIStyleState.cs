namespace Driftwood.Engine;

/// <summary>The look of a label in one state.</summary>
public sealed class GUIStyleState
{
    public Color textColor = Color.white;
}
