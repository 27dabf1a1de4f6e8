/*
 * Flushes rlgl's pending batch, then draws a single clip-space quad under the given program, with
 * culling, depth test and depth writes off so that no earlier depth can hide it.
 */
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>Draws one quad covering the target in clip space with a given program (sky, image effects).</summary>
internal static class FullScreenQuad
{
    public static void Draw(ShaderProgram program, Raylib_cs.Texture2D? texture = null)
    {
        // Vertices already batched must go out under their own state, since the switches below
        // take effect at once.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(program.shader);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
