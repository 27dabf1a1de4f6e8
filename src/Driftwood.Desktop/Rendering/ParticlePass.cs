/*
 * Draws live particles as quads facing the camera, inside the 3D mode and matrices that
 * SceneRenderer.DrawView has already set up. Draw sets the rlgl state that the systems share,
 * walks the list once for each kind of blending and restores the state at the end. DrawSystem
 * skips systems the camera doesn't show and queues four vertices per visible particle. Depth
 * writes stay off throughout, so particles don't hide one another by draw order in the depth
 * buffer.
 */
using Raylib_cs;
using Transform = Driftwood.Engine.Transform;

namespace Driftwood.Desktop.Rendering;

/// <summary>Live particles as camera-facing squares through rlgl's batch, blended (additively where asked).</summary>
internal static class ParticlePass
{
    public static void Draw(Camera camera, Vector3 eye)
    {
        List<ParticleSystem> systems = EffectsRegistry.particleSystems;
        if (systems.Count == 0) return;
        _ = eye;
        Transform cam = camera.transform;
        Vector3 right = cam.right, up = cam.up;
        int mask = camera.cullingMask;

        // Queued vertices are drawn only at a flush, while culling and the depth mask change at
        // once, so earlier geometry must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Blended systems first, then additive ones (their order does not matter), so the batch is flushed for a
        // change of blending once rather than after every system; a change of texture is a new draw within it.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        for (int s = 0; s < systems.Count; s++)
            if (!systems[s].additive) DrawSystem(systems[s], mask, right, up);
        Rlgl.SetBlendMode(BlendMode.Additive);
        for (int s = 0; s < systems.Count; s++)
            if (systems[s].additive) DrawSystem(systems[s], mask, right, up);
        // Draws the remaining quads while culling and depth writes are still off; the state is put
        // back only afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawSystem(ParticleSystem ps, int mask, Vector3 right, Vector3 up)
    {
        // The layer number picks one bit of the mask: layer 3 tests bit value 8, so a mask of 8
        // draws the system and a mask of 7 skips it.
        if (ps.particleCount == 0 || (mask & (1 << ps.gameObject.layer)) == 0) return;
        Raylib_cs.Texture2D? tex = MeshPass.Resolve(ps.material?.mainTexture);
        // Without a texture, rlgl's white default leaves the particle's plain colour.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
        // The length of the transformed X axis gives the scale. At scale 2, a particle of size 0.5
        // gets h = 0.5 * 2 * 0.5 = 0.5, an edge of 1 in the world.
        float scale = local ? Vector3.TransformNormal(Vector3.UnitX, toWorld).Length() : 1f;
        ReadOnlySpan<Particle> particles = ps.particles;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            if (p.size <= 0f || p.color.a <= 0f) continue;
            Vector3 c = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float h = p.size * scale * 0.5f;
            Vector3 r = right * h, u = up * h;
            Raylib_cs.Color col = Colors.ToRaylib(p.color);
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            // Corners go round from bottom left in the camera's axes, matching the texture
            // coordinates below, where v is 0 at the bottom.
            Vector3 a = c - r - u, b = c + r - u, d = c + r + u, e = c - r + u;
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(e.X, e.Y, e.Z);
        }
        Rlgl.End();
    }
}
