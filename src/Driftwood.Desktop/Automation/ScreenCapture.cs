using Image = Raylib_cs.Image;
using Raylib_cs;

namespace Driftwood.Desktop.Automation;

/// <summary>Writes the frame being drawn to a PNG (called just before it is presented).</summary>
internal static class ScreenCapture
{
    public static void Save(string path)
    {
        // Flush raylib's pending 2D batch so the picture holds everything drawn so far.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) Log.Info($"Screenshot written to {path}");
            else Log.Error($"Failed to write to {path} with exception screenshot export failed");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
