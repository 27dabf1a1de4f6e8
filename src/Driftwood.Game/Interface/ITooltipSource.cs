namespace Driftwood.Game.Interface;

/// <summary>Something the pointer can rest on that says what it is: asked once, when its tooltip opens.</summary>
public interface ITooltipSource
{
    string TooltipText();
}
