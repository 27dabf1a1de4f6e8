namespace Driftwood.Game.Content;

/// <summary>Small pictures for the enemy side's particles, painted once: a soft round puff and a gold coin.</summary>
internal sealed class ParticleSprites
{
    private const int Size = 32;

    private ParticleSprites(Material puff, Material coin)
    {
        this.puff = puff;
        this.coin = coin;
    }

    /// <summary>A white disc fading out to its edge: smoke, spray and fire take their colour from the particle.</summary>
    public Material puff { get; }

    /// <summary>A gold coin face-on, with a dark rim and a shine.</summary>
    public Material coin { get; }

    public static ParticleSprites Paint() => new(Material("Puff", PuffPixel), Material("Coin", CoinPixel));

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

    private static Color CoinPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // A one-pixel soft edge keeps the disc from looking like a cut-out square.
        float alpha = Math.Clamp((0.92f - r) * Size * 0.5f, 0f, 1f);
        Color face = new(0.98f, 0.8f, 0.28f), rim = new(0.72f, 0.48f, 0.12f), shine = new(1f, 0.96f, 0.72f);
        Color c = r > 0.72f ? rim : face;
        // The shine: a crescent on the upper left of the face.
        if (r < 0.62f && r > 0.38f && x < -0.1f && y > 0.05f) c = shine;
        if (r < 0.2f) c = rim;
        return new Color(c.r, c.g, c.b, alpha);
    }
}
