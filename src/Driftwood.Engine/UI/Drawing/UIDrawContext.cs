namespace Driftwood.Engine;

/// <summary>What the draw walk knows about an element when its graphic is asked for commands.</summary>
internal readonly struct UIDrawContext
{
    public readonly Rect localRect;
    public readonly Matrix4x4 matrix;
    public readonly Rect screenRect;
    public readonly float alpha;
    public readonly bool clipped;
    public readonly Rect clipRect;

    public UIDrawContext(Rect localRect, in Matrix4x4 matrix, Rect screenRect, float alpha, bool clipped, Rect clipRect)
    {
        this.localRect = localRect;
        this.matrix = matrix;
        this.screenRect = screenRect;
        this.alpha = alpha;
        this.clipped = clipped;
        this.clipRect = clipRect;
    }

    public Vector2 ToScreen(float x, float y) => Vector2.Transform(new Vector2(x, y), matrix);
}
