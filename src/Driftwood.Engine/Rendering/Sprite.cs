namespace Driftwood.Engine;

/// <summary>
/// A picture: a rectangle of a texture in pixels (origin bottom left), with a pivot and an optional nine-slice
/// border (left, bottom, right, top in pixels) for panels that stretch.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, Vector4 border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
    }

    public static Sprite Create(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public string name { get; set; } = "";
    public Texture texture { get; }
    public Rect rect { get; }

    /// <summary>Pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice border: x left, y bottom, z right, w top, in pixels.</summary>
    public Vector4 border { get; }

    /// <summary>Texture coordinates of the rectangle: (uMin, vMin, uMax, vMax), v up.</summary>
    public Vector4 uv => new(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);

    /// <summary>Pixels per world unit for world-space sprites.</summary>
    public float pixelsPerUnit { get; set; } = 100f;
}
