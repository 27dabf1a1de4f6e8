namespace Driftwood.Game.Presentation;

/// <summary>The preset vibration patterns the game asks for, named by their role.</summary>
public enum HapticTypes
{
    Success = 0,
    Failure = 1,
    MediumImpact = 2,
    HeavyImpact = 3,
}
