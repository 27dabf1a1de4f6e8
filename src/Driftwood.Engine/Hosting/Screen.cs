namespace Driftwood.Engine;

/// <summary>The drawable area in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static float dpi { get; set; } = 96f;
    public static bool fullScreen { get; set; }

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
