/*
 * Loads and keeps the fonts that TextDrawer measures and draws with. The constructor finds the
 * regular and bold files once; Get then rasterises a face at a requested size the first time and
 * returns the kept copy afterwards. A face that is missing or fails to load is replaced by
 * raylib's built-in font. Loading and disposal both need the raylib window open.
 */
using Font = Raylib_cs.Font;
using Raylib_cs;

namespace Driftwood.Desktop.Interface;

/// <summary>
/// Raylib fonts rasterised at exactly the pixel size they are drawn at (so text stays crisp at any window size),
/// one per face and size, made on first use.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 256;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly Dictionary<int, Font> fonts = new();

    public FontCache()
    {
        regularPath = FontLocator.Find(bold: false);
        // Without a bold file, bold text uses the regular face.
        boldPath = FontLocator.Find(bold: true) ?? regularPath;
        if (regularPath is null) Log.Info("Fonts: DejaVu Sans not found; using raylib's built-in font");
        else Log.Info($"Fonts: {regularPath}{(boldPath != regularPath ? ", " + boldPath : "")}");
    }

    public bool hasTrueType => regularPath is not null;

    /// <summary>
    /// Halves round to the even number, so 14.5 gives 14 and 15.5 gives 16; 300 is held to 256.
    /// </summary>
    public static int ClampSize(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    public Font Get(int pixelSize, bool bold)
    {
        int size = Math.Clamp(pixelSize, MinSize, MaxSize);
        // Packs size and weight into one number without clashes: 14 px regular is 28, 14 px bold
        // is 29, 15 px regular is 30.
        int key = size * 2 + (bold ? 1 : 0);
        if (fonts.TryGetValue(key, out Font f)) return f;
        f = Load(bold ? boldPath : regularPath, size);
        // A built-in font returned after a failed load is kept as well, so the failure is logged
        // once per size and weight, not on each draw.
        fonts.Add(key, f);
        return f;
    }

    private static Font Load(string? path, int size)
    {
        if (path is not null)
        {
            Font f;
            fixed (int* cps = Codepoints)
            {
                using var name = path.ToUtf8Buffer();
                f = Raylib.LoadFontEx(name.AsPointer(), size, cps, Codepoints.Length);
            }
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return f;
            }
            Log.Error($"Fonts: could not load {path} at {size} px; using raylib's built-in font");
        }
        return Raylib.GetFontDefault();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // Only the characters listed here are rasterised: printable ASCII, the upper Latin-1 range
        // and some symbols. New interface symbols must be added to the list.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x20AC, 0x2605, 0x2713, 0x2715, 0x25CF, 0x25C6, 0x25B2 });
        return list.ToArray();
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib and may sit under several keys, so it is recognised
        // by its texture and not unloaded here.
        uint defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (Font f in fonts.Values)
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
