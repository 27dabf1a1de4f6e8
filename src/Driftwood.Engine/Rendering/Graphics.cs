namespace Driftwood.Engine;

/// <summary>Full-screen drawing for image effects (called from OnRenderImage).</summary>
public static class Graphics
{
    /// <summary>The host's implementation; null when nothing is drawn (headless runs), and then blits do nothing.</summary>
    internal static Action<Texture, RenderTexture?, Material?>? blitter;

    /// <summary>Number of blits requested since start-up (diagnostics and tests).</summary>
    public static int blitCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (null: the window) through
    /// <paramref name="material"/>'s shader (null: a plain copy).
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        blitCount++;
        blitter?.Invoke(source, destination, material);
    }
}
