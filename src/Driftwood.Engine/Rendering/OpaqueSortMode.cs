namespace Driftwood.Engine;

/// <summary>How a camera orders opaque geometry.</summary>
public enum OpaqueSortMode
{
    /// <summary>The host's choice.</summary>
    Default = 0,

    FrontToBack = 1,

    /// <summary>By material only, no distance sort.</summary>
    NoDistanceSort = 2,
}
