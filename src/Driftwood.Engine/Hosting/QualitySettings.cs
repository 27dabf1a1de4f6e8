namespace Driftwood.Engine;

/// <summary>Display quality switches the host honours.</summary>
public static class QualitySettings
{
    /// <summary>0 turns vertical sync off (the frame pacer then holds the rate); 1 waits for every refresh.</summary>
    public static int vSyncCount { get; set; } = 1;

    /// <summary>
    /// Cameras that draw into textures (the water's reflection) draw on every this-many-th frame, and whenever their
    /// texture is new; the texture keeps its picture between. 1 draws them every frame.
    /// </summary>
    public static int textureCameraInterval { get; set; } = 1;
}
