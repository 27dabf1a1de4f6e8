using Driftwood.Game.Presentation;

namespace Driftwood.Desktop.Window;

/// <summary>
/// Whether the window's framebuffer gets 4x multisampling. On auto it is kept for hardware GL and left out on a CPU
/// rasteriser, where the samples cost a third of the frame or more. The renderer is only known once a context exists,
/// and raylib can add a window hint for a second window but never take one back, so an unknown renderer opens without
/// samples and a hardware one is opened again with them; the renderer seen is remembered for the next start.
/// </summary>
internal static class Multisampling
{
    /// <summary>Whether the first window asks for samples, from the setting and the renderer the last start saw ("" unknown).</summary>
    public static bool AtFirstOpen(int antiAliasing, string lastRenderer) => antiAliasing switch
    {
        PlayerSettings.AntiAliasingOff => false,
        PlayerSettings.AntiAliasingOn => true,
        _ => lastRenderer.Length > 0 && !GlRenderer.IsSoftware(lastRenderer),
    };

    /// <summary>Whether a window opened with or without samples on <paramref name="renderer"/> should be opened again with them.</summary>
    public static bool OpenAgain(int antiAliasing, bool opened, string renderer) =>
        antiAliasing == PlayerSettings.AntiAliasingAuto && !opened && renderer.Length > 0 && !GlRenderer.IsSoftware(renderer);
}
