namespace Driftwood.Desktop.Window;

/// <summary>
/// What the GL context says it runs on, read from raylib's own start-up lines (the binding offers no glGetString).
/// A software rasteriser pays for every multisample on the CPU, so the window treats it apart.
/// </summary>
internal static class GlRenderer
{
    private const string RendererLine = "> Renderer:";

    // Names the common CPU rasterisers report.
    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render" };

    /// <summary>The renderer string of the last context opened, or "" before one is.</summary>
    public static string name { get; private set; } = "";

    /// <summary>Called with each raylib message; picks up the renderer line.</summary>
    public static void Note(string message)
    {
        int at = message.IndexOf(RendererLine, StringComparison.Ordinal);
        if (at >= 0) name = message[(at + RendererLine.Length)..].Trim();
    }

    public static void Forget() => name = "";

    /// <summary>True when <paramref name="renderer"/> names a CPU rasteriser.</summary>
    public static bool IsSoftware(string renderer)
    {
        for (int i = 0; i < SoftwareNames.Length; i++)
            if (renderer.Contains(SoftwareNames[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
