namespace Driftwood.Engine;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past an edge with resistance and springs back.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}
