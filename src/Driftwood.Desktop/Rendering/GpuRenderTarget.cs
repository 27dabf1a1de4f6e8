using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>The GPU side of an engine <see cref="RenderTexture"/>: a colour texture with a depth buffer.</summary>
internal sealed class GpuRenderTarget : IDisposable
{
    private RenderTexture2D target;

    public RenderTexture2D handle => target;

    public static RenderTexture2D For(RenderTexture source)
    {
        if (source.hostData is not GpuRenderTarget gpu)
        {
            gpu = new GpuRenderTarget();
            source.hostData = gpu;
        }
        if (gpu.target.Id == 0 || gpu.target.Texture.Width != source.width || gpu.target.Texture.Height != source.height)
        {
            gpu.Dispose();
            gpu.target = Raylib.LoadRenderTexture(source.width, source.height);
            Raylib.SetTextureFilter(gpu.target.Texture, source.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.target.Texture, TextureWrap.Clamp);
        }
        return gpu.target;
    }

    /// <summary>Whether <paramref name="source"/> has its GPU texture at its present size (a picture drawn into it still holds).</summary>
    public static bool IsCurrent(RenderTexture source) =>
        source.hostData is GpuRenderTarget gpu && gpu.target.Id != 0
        && gpu.target.Texture.Width == source.width && gpu.target.Texture.Height == source.height;

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
