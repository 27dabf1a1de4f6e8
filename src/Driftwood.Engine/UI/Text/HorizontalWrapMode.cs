namespace Driftwood.Engine;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces (inside words when a word alone is too wide).</summary>
    Wrap = 0,

    /// <summary>Let lines run past the edge.</summary>
    Overflow = 1,
}
