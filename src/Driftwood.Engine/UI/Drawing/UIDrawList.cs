namespace Driftwood.Engine;

/// <summary>
/// A flat list of what the interface draws this frame, back to front, in screen pixels (origin bottom left, y up).
/// Rebuilt by <see cref="UIRenderer.Build"/>; its storage is reused from frame to frame.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] commandBuffer = new UIDrawCommand[256];
    private UIVertex[] vertexBuffer = new UIVertex[1024];
    private int commandCount;
    private int vertexCount;

    /// <summary>Number of commands.</summary>
    public int count => commandCount;

    /// <summary>The commands, back to front.</summary>
    public ReadOnlySpan<UIDrawCommand> commands => new(commandBuffer, 0, commandCount);

    /// <summary>The vertices the quad commands refer to.</summary>
    public ReadOnlySpan<UIVertex> vertices => new(vertexBuffer, 0, vertexCount);

    public ref readonly UIDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)commandCount) throw new ArgumentOutOfRangeException(nameof(index));
            return ref commandBuffer[index];
        }
    }

    internal void Clear()
    {
        // Drop references so destroyed graphics and old strings are not kept alive by the buffer.
        Array.Clear(commandBuffer, 0, commandCount);
        commandCount = 0;
        vertexCount = 0;
    }

    internal int vertexCursor => vertexCount;

    internal void AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (vertexCount == vertexBuffer.Length) Array.Resize(ref vertexBuffer, vertexBuffer.Length * 2);
        vertexBuffer[vertexCount++] = new UIVertex(position, uv, color);
    }

    internal ref UIDrawCommand AddCommand()
    {
        if (commandCount == commandBuffer.Length) Array.Resize(ref commandBuffer, commandBuffer.Length * 2);
        ref UIDrawCommand c = ref commandBuffer[commandCount++];
        c = default;
        return ref c;
    }

    /// <summary>Ends a quad command started at <paramref name="firstVertex"/>; drops it when it has no vertices.</summary>
    internal void AddQuads(Graphic source, Texture? texture, int firstVertex, in UIDrawContext ctx)
    {
        int n = vertexCount - firstVertex;
        if (n <= 0) return;
        ref UIDrawCommand c = ref AddCommand();
        c.kind = UIDrawKind.Quads;
        c.texture = texture;
        c.vertexStart = firstVertex;
        c.vertexCount = n;
        c.rect = ctx.screenRect;
        c.clipped = ctx.clipped;
        c.clipRect = ctx.clipRect;
        c.source = source;
    }
}
