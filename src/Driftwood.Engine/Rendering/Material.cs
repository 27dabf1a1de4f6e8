namespace Driftwood.Engine;

/// <summary>
/// How a mesh or sprite is shaded: a built-in <see cref="ShaderKind"/>, a main colour and texture, and named float,
/// colour and texture properties ("_Cutoff", "_MainRamp", "_Reflection", ...). "_Color" and "_MainTex" are the same
/// values as <see cref="color"/> and <see cref="mainTexture"/>. Reading a property never allocates.
/// </summary>
public sealed class Material
{
    /// <summary>Render queue of opaque materials unless set.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue of transparent materials unless set.</summary>
    public const int TransparentQueue = 3000;

    private const string ColorName = "_Color";
    private const string MainTexName = "_MainTex";

    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colors;
    private Dictionary<string, Texture?>? textures;
    private int queue = -1;

    public Material(ShaderKind shader = ShaderKind.Lit)
    {
        this.shader = shader;
    }

    public Material(ShaderKind shader, Color color, string name = "")
    {
        this.shader = shader;
        this.color = color;
        this.name = name;
    }

    /// <summary>A copy with its own property tables (textures are shared, not copied).</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        shader = other.shader;
        color = other.color;
        mainTexture = other.mainTexture;
        transparent = other.transparent;
        queue = other.queue;
        if (other.floats is not null) floats = new Dictionary<string, float>(other.floats, StringComparer.Ordinal);
        if (other.colors is not null) colors = new Dictionary<string, Color>(other.colors, StringComparer.Ordinal);
        if (other.textures is not null) textures = new Dictionary<string, Texture?>(other.textures, StringComparer.Ordinal);
    }

    public string name { get; set; } = "";
    public ShaderKind shader { get; set; }

    /// <summary>Main colour (multiplies vertex colours and the main texture).</summary>
    public Color color { get; set; } = Color.white;

    public Texture? mainTexture { get; set; }

    /// <summary>Drawn after the opaque geometry, blended, back to front.</summary>
    public bool transparent { get; set; }

    /// <summary>
    /// Draw order bucket: lower first. Unless set it is <see cref="GeometryQueue"/> or, when <see cref="transparent"/>,
    /// <see cref="TransparentQueue"/>; setting -1 returns to that default.
    /// </summary>
    public int renderQueue
    {
        get => queue >= 0 ? queue : transparent ? TransparentQueue : GeometryQueue;
        set => queue = value < 0 ? -1 : value;
    }

    public void SetFloat(string propertyName, float value) => (floats ??= new(StringComparer.Ordinal))[propertyName] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string propertyName) => floats is not null && floats.TryGetValue(propertyName, out float v) ? v : 0f;

    public bool HasFloat(string propertyName) => floats is not null && floats.ContainsKey(propertyName);

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);
    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetColor(string propertyName, Color value)
    {
        if (propertyName == ColorName) color = value;
        else (colors ??= new(StringComparer.Ordinal))[propertyName] = value;
    }

    /// <summary>The named colour, or black when it was never set ("_Color" is <see cref="color"/>).</summary>
    public Color GetColor(string propertyName)
    {
        if (propertyName == ColorName) return color;
        return colors is not null && colors.TryGetValue(propertyName, out Color c) ? c : Color.black;
    }

    public bool HasColor(string propertyName) => propertyName == ColorName || (colors is not null && colors.ContainsKey(propertyName));

    public void SetTexture(string propertyName, Texture? value)
    {
        if (propertyName == MainTexName) mainTexture = value;
        else (textures ??= new(StringComparer.Ordinal))[propertyName] = value;
    }

    /// <summary>The named texture, or null ("_MainTex" is <see cref="mainTexture"/>).</summary>
    public Texture? GetTexture(string propertyName)
    {
        if (propertyName == MainTexName) return mainTexture;
        return textures is not null && textures.TryGetValue(propertyName, out Texture? t) ? t : null;
    }

    public bool HasTexture(string propertyName) =>
        propertyName == MainTexName ? mainTexture is not null : textures is not null && textures.ContainsKey(propertyName);

    /// <summary>Names of the float properties set so far (for the host; do not modify).</summary>
    public IReadOnlyDictionary<string, float> floatProperties => floats ?? EmptyFloats;

    public IReadOnlyDictionary<string, Color> colorProperties => colors ?? EmptyColors;

    public IReadOnlyDictionary<string, Texture?> textureProperties => textures ?? EmptyTextures;

    private static readonly Dictionary<string, float> EmptyFloats = new();
    private static readonly Dictionary<string, Color> EmptyColors = new();
    private static readonly Dictionary<string, Texture?> EmptyTextures = new();

    public override string ToString() => $"{name} ({shader})";
}
