namespace Driftwood.Game.Interface;

/// <summary>A control's tooltip: what it does and its shortcut.</summary>
public sealed class ControlTip : Behaviour, ITooltipSource
{
    public string text = "";

    public string TooltipText() => text;
}
