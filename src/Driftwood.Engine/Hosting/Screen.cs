namespace Driftwood.Engine;

/// <summary>The drawable area in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static float dpi { get; set; } = 96f;
    public static bool fullScreen { get; set; }

    /// <summary>The host's window, when it has one.</summary>
    public static IWindowMode? window { get; set; }

    /// <summary>Asks the window for full screen or a window; without one (headless) nothing happens.</summary>
    public static void RequestFullScreen(bool on)
    {
        if (window is not null && on != fullScreen) window.SetFullScreen(on);
    }

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
