namespace Driftwood.Game.Presentation;

/// <summary>Ramp textures sampled from a colour gradient, for the fog and mirror effects.</summary>
public static class GradientRamp
{
    public const int Width = 256;
    public const int Height = 8;

    /// <summary>
    /// A <paramref name="width"/> x <paramref name="height"/> texture, clamped at the edges, whose column i holds the
    /// gradient at i / width in every row (the last column is not quite the gradient's end). Without a gradient the
    /// texture keeps its initial content.
    /// </summary>
    public static Texture2D GenerateGradient(Gradient? gradient, int width, int height)
    {
        var texture = new Texture2D(width, height) { wrapMode = TextureWrapMode.Clamp, name = "ramp" };
        Write(texture, gradient);
        return texture;
    }

    /// <summary>Writes the gradient into an existing ramp, in place.</summary>
    public static void Write(Texture2D texture, Gradient? gradient)
    {
        if (gradient is null) return;
        int w = texture.width;
        for (int i = 0; i < w; i++)
        {
            Color c = gradient.Evaluate(i / (float)w);
            for (int y = 0; y < texture.height; y++) texture.SetPixel(i, y, c);
        }
        texture.Apply();
    }
}
