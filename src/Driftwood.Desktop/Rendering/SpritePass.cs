/*
 * Draws the sprites one camera can see as alpha-blended quads. Draw filters the registered sprites
 * into a reused list, sorts it through Order, switches the GL state, has DrawOne emit each quad,
 * then turns culling and depth writes back on. Order measures from its eye field, so that is set
 * before each sort.
 */
using Raylib_cs;
using Transform = Driftwood.Engine.Transform;

namespace Driftwood.Desktop.Rendering;

/// <summary>World-space sprites as textured quads through rlgl's batch, after the opaque geometry, in sorting order.</summary>
internal sealed class SpritePass
{
    private readonly List<SpriteRenderer> visible = new(64);
    private readonly Order order = new();

    public void Draw(Camera camera, Vector3 eye)
    {
        visible.Clear();
        List<SpriteRenderer> all = RenderRegistry.spriteRenderers;
        int mask = camera.cullingMask;
        for (int i = 0; i < all.Count; i++)
        {
            SpriteRenderer s = all[i];
            // The mask holds one bit per layer: layer 3 is drawn only if bit value 8 is set.
            if (s.sprite is null || (mask & (1 << s.gameObject.layer)) == 0 || s.color.a <= 0f) continue;
            visible.Add(s);
        }
        if (visible.Count == 0) return;
        order.eye = eye;
        visible.Sort(order);

        // rlgl batches vertices and draws them later under whatever state is then current, so
        // pending geometry must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes a sprite's transparent texels can't hide what is drawn later, which
        // leaves overlap between sprites to the sort.
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Transform cam = camera.transform;
        Vector3 camRight = cam.right, camUp = cam.up;
        for (int i = 0; i < visible.Count; i++) DrawOne(visible[i], camRight, camUp);
        // Flushes the quads while the sprite state still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawOne(SpriteRenderer s, Vector3 camRight, Vector3 camUp)
    {
        Sprite sprite = s.sprite!;
        Raylib_cs.Texture2D? tex = MeshPass.Resolve(sprite.texture);
        if (tex is null) return;
        float w = sprite.rect.width / sprite.pixelsPerUnit, h = sprite.rect.height / sprite.pixelsPerUnit;
        // Corners are relative to the pivot: width 2 with pivot 0.5 runs from -1 to 1.
        float x0 = -sprite.pivot.X * w, x1 = x0 + w, y0 = -sprite.pivot.Y * h, y1 = y0 + h;
        Vector4 uv = sprite.uv;
        // Flipping swaps texture coordinates, not corners, so the quad stays put around its pivot.
        float u0 = s.flipX ? uv.Z : uv.X, u1 = s.flipX ? uv.X : uv.Z;
        float v0 = s.flipY ? uv.W : uv.Y, v1 = s.flipY ? uv.Y : uv.W;

        Transform t = s.transform;
        Vector3 a, b, c, d;
        if (s.billboard)
        {
            // A billboard keeps its position and scale but ignores its own rotation.
            Vector3 p = t.position, sc = t.lossyScale;
            Vector3 r = camRight * sc.X, u = camUp * sc.Y;
            a = p + r * x0 + u * y0; b = p + r * x1 + u * y0; c = p + r * x1 + u * y1; d = p + r * x0 + u * y1;
        }
        else
        {
            Matrix4x4 m = t.localToWorldMatrix;
            a = Vector3.Transform(new Vector3(x0, y0, 0), m); b = Vector3.Transform(new Vector3(x1, y0, 0), m);
            c = Vector3.Transform(new Vector3(x1, y1, 0), m); d = Vector3.Transform(new Vector3(x0, y1, 0), m);
        }

        Raylib_cs.Color col = Colors.ToRaylib(s.color);
        Rlgl.SetTexture(tex.Value.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private sealed class Order : IComparer<SpriteRenderer>
    {
        public Vector3 eye;

        public int Compare(SpriteRenderer? a, SpriteRenderer? b)
        {
            int s = a!.sortingOrder.CompareTo(b!.sortingOrder);
            if (s != 0) return s;
            // Operands are reversed to put the farthest first: squared distances 25 for a and 4
            // for b give -1, so a is drawn before b.
            return Vector3.DistanceSquared(b.transform.position, eye).CompareTo(Vector3.DistanceSquared(a.transform.position, eye));
        }
    }
}
