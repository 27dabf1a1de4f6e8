namespace Driftwood.Engine;

/// <summary>What a played clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Follow the next setting up (the player's, then the clip's own loop flag).</summary>
    Default,

    /// <summary>Play to the end, hold the last pose and stop.</summary>
    Once,

    /// <summary>Start over from the beginning.</summary>
    Loop,
}
