using Image = Raylib_cs.Image;
using RTexture = Raylib_cs.Texture2D;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The uploaded form of an engine texture. Rows go up bottom row first, so texture coordinates with v up read the
/// picture the right way round in 3D; 2D drawing flips its source rectangle instead.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private RTexture texture;

    public int version { get; private set; } = int.MinValue;
    public RTexture handle => texture;

    public static RTexture For(Engine.Texture2D source)
    {
        if (source.hostData is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            source.hostData = gpu;
        }
        if (gpu.version != source.version) gpu.Upload(source);
        return gpu.texture;
    }

    private void Upload(Engine.Texture2D source)
    {
        ReadOnlySpan<Color32> pixels = source.rawPixels;
        if (texture.Id != 0 && texture.Width == source.width && texture.Height == source.height)
        {
            fixed (Color32* p = pixels) Raylib.UpdateTexture(texture, p);
        }
        else
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            fixed (Color32* p = pixels)
            {
                var image = new Image { Data = p, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, source.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        version = source.version;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
