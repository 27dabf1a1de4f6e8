namespace Driftwood.Engine;

/// <summary>Which of the mixer's volumes a source answers to.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
