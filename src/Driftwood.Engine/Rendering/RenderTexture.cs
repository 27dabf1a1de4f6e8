namespace Driftwood.Engine;

/// <summary>An off-screen colour (and optional depth) target; the host creates the GPU side on first use.</summary>
public sealed class RenderTexture : Texture
{
    private int w;
    private int h;

    public RenderTexture(int width, int height, int depthBits = 24)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        depth = depthBits;
    }

    public override int width => w;
    public override int height => h;
    public int depth { get; }

    /// <summary>How it is sampled when drawn from.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Changes the size; the host remakes the GPU side before the next draw into or from it.</summary>
    public void Resize(int width, int height)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
    }

    /// <summary>Opaque handle the host attaches to find its GPU resource.</summary>
    public object? hostData { get; set; }
}
