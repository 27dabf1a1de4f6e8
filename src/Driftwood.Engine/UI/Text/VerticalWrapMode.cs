namespace Driftwood.Engine;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop lines that do not fit (the first line always shows).</summary>
    Truncate = 0,

    /// <summary>Draw every line, past the edge if need be.</summary>
    Overflow = 1,
}
