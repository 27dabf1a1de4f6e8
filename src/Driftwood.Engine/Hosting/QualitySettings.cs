namespace Driftwood.Engine;

/// <summary>Display quality switches the host honours.</summary>
public static class QualitySettings
{
    /// <summary>0 turns vertical sync off (the frame pacer then holds the rate); 1 waits for every refresh.</summary>
    public static int vSyncCount { get; set; } = 1;
}
