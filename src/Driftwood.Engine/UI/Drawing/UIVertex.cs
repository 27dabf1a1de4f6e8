namespace Driftwood.Engine;

/// <summary>One corner of a quad: screen pixels (origin bottom left, y up), texture coordinates (v up), colour.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
