namespace Driftwood.Engine;

public enum FogMode
{
    /// <summary>Fog rises linearly from the start to the end distance.</summary>
    Linear = 1,

    /// <summary>Visibility falls as exp(-density * distance).</summary>
    Exponential = 2,
}
