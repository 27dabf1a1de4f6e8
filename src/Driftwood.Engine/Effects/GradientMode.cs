namespace Driftwood.Engine;

/// <summary>How a <see cref="Gradient"/> fills the space between its keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Stepped: each key's value holds from the previous key up to its own time.</summary>
    Fixed,
}
