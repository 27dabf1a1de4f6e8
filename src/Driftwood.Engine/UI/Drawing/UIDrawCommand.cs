namespace Driftwood.Engine;

/// <summary>
/// One entry of the interface draw list, in screen pixels (origin bottom left, y up).
/// <para>Quads: <see cref="vertexCount"/> vertices from <see cref="vertexStart"/>, four per quad, in the order bottom
/// left, top left, top right, bottom right (draw as triangles 0-1-2 and 0-2-3; radial fills use quads whose last two
/// corners coincide; the winding varies, so draw without face culling). <see cref="texture"/> is null for plain colour. Slicing and fills are already resolved into the
/// quads; <see cref="rect"/> is the element's whole rectangle.</para>
/// <para>Text: <see cref="text"/> drawn with its top-left corner at the top left of <see cref="rect"/> (whose height
/// is the run's line height), at <see cref="fontSize"/> pixels, in <see cref="color"/>, bold when <see cref="bold"/>.</para>
/// <para>When <see cref="clipped"/> is set, only the part inside <see cref="clipRect"/> may show.</para>
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;
    public Texture? texture;
    public int vertexStart;
    public int vertexCount;
    public Rect rect;
    public bool clipped;
    public Rect clipRect;
    public string? text;
    public float fontSize;
    public Color color;
    public bool bold;
    public Font? font;

    /// <summary>The graphic that produced this command.</summary>
    public Graphic? source;
}
