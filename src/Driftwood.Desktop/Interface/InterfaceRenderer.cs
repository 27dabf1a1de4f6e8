/*
 * Replays the draw list from UIRenderer.Build, in list order, so later commands cover earlier
 * ones. Draw sets the flat state, keeps the scissor in step with each command's clip and hands the
 * command to DrawText or DrawQuads. Both flip y with the screen height, which must therefore be
 * the height of the window being drawn.
 */
using Raylib_cs;

namespace Driftwood.Desktop.Interface;

/// <summary>
/// Draws the interface draw list over the scene: textured quads through rlgl's batch, text runs with the cached TTF
/// fonts, clipping by scissor. The list is in pixels from the bottom left; raylib's 2D space is from the top left.
/// </summary>
internal sealed class InterfaceRenderer
{
    private readonly TextDrawer text;

    public InterfaceRenderer(TextDrawer text) => this.text = text;

    public int commandsDrawn { get; private set; }

    public void Draw(int screenHeight)
    {
        UIDrawList list = UIRenderer.Build();
        ReadOnlySpan<UIDrawCommand> commands = list.commands;
        ReadOnlySpan<UIVertex> vertices = list.vertices;
        commandsDrawn = 0;
        FlatState.Begin();
        bool scissor = false;
        Rect currentClip = default;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UIDrawCommand c = ref commands[i];
            // The scissor is touched only when the clip differs from the previous command's,
            // because each change flushes the batch.
            if (c.clipped != scissor || (c.clipped && c.clipRect != currentClip))
            {
                if (scissor) Raylib.EndScissorMode();
                scissor = c.clipped;
                currentClip = c.clipRect;
                if (scissor)
                {
                    Rect r = c.clipRect;
                    // Flips the clip and rounds its edges outwards, so partly covered pixels stay
                    // visible: at height 600, y from 100.5 to 200.5 gives top 399 and height 101.
                    int x = (int)MathF.Floor(r.x), top = (int)MathF.Floor(screenHeight - r.yMax);
                    int w = (int)MathF.Ceiling(r.xMax) - x, h = (int)MathF.Ceiling(screenHeight - r.y) - top;
                    // A clip turned inside out would give a negative size; zero hides its commands
                    // instead.
                    Raylib.BeginScissorMode(x, top, Math.Max(w, 0), Math.Max(h, 0));
                }
            }
            if (c.kind == UIDrawKind.Text) DrawText(c, screenHeight);
            else DrawQuads(c, vertices, screenHeight);
            commandsDrawn++;
        }
        // A clip left open by the last command would also cut off whatever is drawn next.
        if (scissor) Raylib.EndScissorMode();
        FlatState.End();
    }

    private void DrawText(in UIDrawCommand c, int screenHeight)
    {
        if (string.IsNullOrEmpty(c.text) || c.color.a <= 0f) return;
        // The rectangle's upper edge is yMax, which the flip turns into the small y that
        // DrawInLine expects.
        var topLeft = new Vector2(c.rect.x, screenHeight - c.rect.yMax);
        text.DrawInLine(c.text, topLeft, c.fontSize, c.bold, Colors.ToRaylib(c.color));
    }

    private static void DrawQuads(in UIDrawCommand c, ReadOnlySpan<UIVertex> vertices, int screenHeight)
    {
        Raylib_cs.Texture2D? tex = Rendering.MeshPass.Resolve(c.texture);
        // Without a texture, raylib's plain white one is used, so the quad shows its vertex
        // colours alone.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        int end = c.vertexStart + c.vertexCount;
        // Takes whole quads only: a count of 10 draws 8 vertices and leaves the last 2.
        for (int v = c.vertexStart; v + 4 <= end; v += 4)
        {
            for (int k = 0; k < 4; k++)
            {
                ref readonly UIVertex p = ref vertices[v + k];
                Raylib_cs.Color col = Colors.ToRaylib(p.color);
                // Colour and texture coordinate are state that the next Vertex2f picks up, so the
                // vertex call must come last.
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Rlgl.TexCoord2f(p.uv.X, p.uv.Y);
                Rlgl.Vertex2f(p.position.X, screenHeight - p.position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
