namespace Driftwood.Game.Content;

/// <summary>Small pictures for the enemy side's particles, painted once: a soft round puff.</summary>
internal sealed class ParticleSprites
{
    private const int Size = 32;

    private ParticleSprites(Material puff) => this.puff = puff;

    /// <summary>A white disc fading out to its edge: smoke, spray and fire take their colour from the particle.</summary>
    public Material puff { get; }

    public static ParticleSprites Paint() => new(Material("Puff", PuffPixel));

    private static Material Material(string name, Func<float, float, Color> pixel)
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = pixel((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
        var texture = new Texture2D(Size, Size) { wrapMode = TextureWrapMode.Clamp, name = name };
        texture.SetPixels(pixels);
        texture.Apply();
        return new Material(ShaderKind.Unlit, Color.white, name) { mainTexture = texture };
    }

    private static Color PuffPixel(float x, float y)
    {
        float r2 = x * x + y * y;
        float a = MathF.Max(0f, 1f - r2);
        return new Color(1f, 1f, 1f, a * a);
    }
}
