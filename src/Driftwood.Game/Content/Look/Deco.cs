namespace Driftwood.Game.Content;

/// <summary>The six decoration lists, by the face they dress.</summary>
public struct Deco
{
    public DecoSetInfo[] CubeSide;
    public DecoSetInfo[] PrismSide;
    public DecoSetInfo[] Top;
    public DecoSetInfo[] Top2;
    public DecoSetInfo[] Bottom;
    public DecoSetInfo[] Bottom2;
}
