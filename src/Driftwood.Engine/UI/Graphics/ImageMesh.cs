/*
 * Build works out the tint and the drawing rectangle, picks a shape routine by image type, then
 * hands the vertices to the draw list in one AddQuads call with the sprite's texture. Every shape
 * ends up as groups of four vertices: Quad writes rectangles for the plain, sliced and linear
 * cases, while Triangle writes wedges for radial fills. Vertices go out in screen space through
 * the context's ToScreen, and texture coordinates are cut or interpolated alongside positions. The
 * class keeps no state between calls beyond a constant table.
 */
namespace Driftwood.Engine;

/// <summary>Turns an <see cref="Image"/> into quads: simple, nine-slice, linear and radial fills.</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Directions of the unit square's corners in degrees, counter-clockwise from the right: top
    /// right, top left, bottom left, bottom right.
    /// </summary>
    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };

    public static void Build(Image img, UIDrawList list, in UIDrawContext ctx)
    {
        Color c = img.color * img.tintColor;
        c.a *= ctx.alpha;
        // A fully transparent image leaves before adding vertices or a draw entry.
        if (c.a <= 0f) return;
        Sprite? sprite = img.sprite;
        // X and Y hold the lower texture corner, Z and W the upper one; without a sprite the whole
        // 0..1 range is used.
        Vector4 uv = sprite?.uv ?? new Vector4(0f, 0f, 1f, 1f);
        Rect r = ctx.localRect;
        if (img.preserveAspect && sprite is not null && img.type != ImageType.Sliced) r = Fit(r, sprite.rect, img.rectTransform.pivot);
        // Must be read before any shape routine runs, because AddQuads uses it to tell where this
        // image's vertices begin.
        int first = list.vertexCursor;
        switch (img.type)
        {
            // A sliced image with no sprite or no border falls through to the single stretched
            // quad.
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                Sliced(list, ctx, r, uv, sprite, img, c);
                break;
            case ImageType.Filled:
                Filled(list, ctx, r, uv, img, c);
                break;
            default:
                Quad(list, ctx, r.xMin, r.yMin, r.xMax, r.yMax, uv.X, uv.Y, uv.Z, uv.W, c);
                break;
        }
        list.AddQuads(img, sprite?.texture, first, ctx);
    }

    /// <summary>
    /// Shrinks one axis and shares the slack by pivot. A 200x100 sprite in a 100x100 rectangle with
    /// pivot Y 0.5 gets height 50, raised by 25. Empty sizes return unchanged, which avoids
    /// dividing by zero.
    /// </summary>
    private static Rect Fit(Rect r, Rect spriteRect, Vector2 pivot)
    {
        if (spriteRect.width <= 0f || spriteRect.height <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float spriteRatio = spriteRect.width / spriteRect.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private static void Quad(UIDrawList list, in UIDrawContext ctx, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color c)
    {
        // Empty or inverted cells are dropped here, so callers need not check for zero borders or
        // widths.
        if (x1 <= x0 || y1 <= y0) return;
        list.AddVertex(ctx.ToScreen(x0, y0), new Vector2(u0, v0), c);
        list.AddVertex(ctx.ToScreen(x0, y1), new Vector2(u0, v1), c);
        list.AddVertex(ctx.ToScreen(x1, y1), new Vector2(u1, v1), c);
        list.AddVertex(ctx.ToScreen(x1, y0), new Vector2(u1, v0), c);
    }

    private static void Sliced(UIDrawList list, in UIDrawContext ctx, Rect r, Vector4 uv, Sprite sprite, Image img, Color c)
    {
        Vector4 b = sprite.border; // left, bottom, right, top in pixels
        // A multiplier of 2 turns a 10 pixel border into 5; zero or negative values count as 1.
        float k = img.pixelsPerUnitMultiplier > 0f ? 1f / img.pixelsPerUnitMultiplier : 1f;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // Borders wider than the rectangle shrink together so corners never overlap.
        if (l + ri > r.width && l + ri > 0f)
        {
            float s = r.width / (l + ri);
            l *= s;
            ri *= s;
        }
        if (bo + t > r.height && bo + t > 0f)
        {
            float s = r.height / (bo + t);
            bo *= s;
            t *= s;
        }
        float tw = sprite.texture.width, th = sprite.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        // Texture cuts use the unscaled border, so a shrunken corner still shows its whole piece
        // of the sprite. Dividing by the texture size, not the sprite size, matches uv, which
        // spans the texture.
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + b.Y / th, uv.W - b.W / th, uv.W };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !img.fillCenter) continue;
                Quad(list, ctx, xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1], c);
            }
    }

    private static void Filled(UIDrawList list, in UIDrawContext ctx, Rect r, Vector4 uv, Image img, Color c)
    {
        float f = img.fillAmount;
        if (f <= 0f) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Position and texture are cut by the same fraction, so the sprite is uncovered
                // rather than squeezed: 0.25 of a 200 wide rectangle draws 50 units with a quarter
                // of the texture width.
                float w = r.width * f, uw = (uv.Z - uv.X) * f;
                if (img.fillOrigin == 1) Quad(list, ctx, r.xMax - w, r.yMin, r.xMax, r.yMax, uv.Z - uw, uv.Y, uv.Z, uv.W, c);
                else Quad(list, ctx, r.xMin, r.yMin, r.xMin + w, r.yMax, uv.X, uv.Y, uv.X + uw, uv.W, c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * f, vh = (uv.W - uv.Y) * f;
                if (img.fillOrigin == 1) Quad(list, ctx, r.xMin, r.yMax - h, r.xMax, r.yMax, uv.X, uv.W - vh, uv.Z, uv.W, c);
                else Quad(list, ctx, r.xMin, r.yMin, r.xMax, r.yMin + h, uv.X, uv.Y, uv.Z, uv.Y + vh, c);
                break;
            }
            default:
                // A full turn needs no fan; one quad covers it.
                if (f >= 1f) Quad(list, ctx, r.xMin, r.yMin, r.xMax, r.yMax, uv.X, uv.Y, uv.Z, uv.W, c);
                else Radial(list, ctx, r, uv, img, f, c);
                break;
        }
    }

    // A fan from the centre over the rectangle's outline, swept in the unit square so that an eighth of a turn
    // reaches a corner whatever the rectangle's shape.
    private static void Radial(UIDrawList list, in UIDrawContext ctx, Rect r, Vector4 uv, Image img, float f, Color c)
    {
        // Origins 0 to 3 become the angles of bottom, right, top and left; the mask wraps other
        // values, so 4 acts as 0.
        float start = (img.fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * f;
        bool cw = img.fillClockwise;
        Span<float> offsets = stackalloc float[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            // Distance from the start to each corner in the sweep direction. From the top,
            // clockwise, at half fill, the sweep is 180 and the distances are 45, 315, 225 and
            // 135, so only 45 and 135 are kept. A corner exactly at the end is left out because
            // the last wedge already finishes there.
            float off = cw ? Repeat360(start - CornerAngles[i]) : Repeat360(CornerAngles[i] - start);
            if (off > 0f && off < sweep) offsets[n++] = off;
        }
        // Insertion sort of at most four entries; the fan must meet corners in sweep order or its
        // wedges would overlap.
        for (int i = 1; i < n; i++)
        {
            float v = offsets[i];
            int j = i - 1;
            while (j >= 0 && offsets[j] > v) { offsets[j + 1] = offsets[j]; j--; }
            offsets[j + 1] = v;
        }
        Vector2 prev = Edge(start);
        // Draws n + 1 wedges, the last ending at the sweep itself; splitting at corners keeps each
        // outer edge on the rectangle's side.
        for (int i = 0; i <= n; i++)
        {
            float off = i < n ? offsets[i] : sweep;
            Vector2 next = Edge(cw ? start - off : start + off);
            Triangle(list, ctx, r, uv, Vector2.Zero, prev, next, c);
            prev = next;
        }
    }

    /// <summary>
    /// Floor rather than remainder keeps negative angles in range: -45 becomes 315.
    /// </summary>
    private static float Repeat360(float a) => a - MathF.Floor(a / 360f) * 360f;

    private static Vector2 Edge(float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Dividing by the larger component pushes the direction out to the square's outline, so 45
        // degrees gives (1, 1). Sine and cosine are never both zero.
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static void Triangle(UIDrawList list, in UIDrawContext ctx, Rect r, Vector4 uv, Vector2 a, Vector2 b, Vector2 d, Color c)
    {
        AddUnit(list, ctx, r, uv, a, c);
        AddUnit(list, ctx, r, uv, b, c);
        AddUnit(list, ctx, r, uv, d, c);
        // The last point is repeated to fill the fourth vertex of a quad, adding no area.
        AddUnit(list, ctx, r, uv, d, c);
    }

    // p in the unit square [-1, 1]^2 mapped onto the rectangle and the sprite's texture coordinates.
    private static void AddUnit(UIDrawList list, in UIDrawContext ctx, Rect r, Vector4 uv, Vector2 p, Color c)
    {
        float tx = (p.X + 1f) * 0.5f, ty = (p.Y + 1f) * 0.5f;
        list.AddVertex(ctx.ToScreen(r.xMin + r.width * tx, r.yMin + r.height * ty),
            new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.Y + (uv.W - uv.Y) * ty), c);
    }
}
