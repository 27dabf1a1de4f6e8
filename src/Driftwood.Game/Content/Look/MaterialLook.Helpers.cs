namespace Driftwood.Game.Content;

internal abstract partial class MaterialLook
{
    /// <summary>
    /// Horizontal courses across a wall face: course k spans cell heights [-0.5 + k h, -0.5 + (k + 1) h] (so every
    /// piece of the material lines up), cut into blocks whose lengths <paramref name="blockLength"/> draws; each block
    /// is a face of its own shade standing off a backing of the gap colour.
    /// </summary>
    protected void Courses(MeshBuilder m, in WallFace w, float courseHeight, float gap, Func<int, int, float> blockLength,
        Func<int, int, float> raise, Func<int, int, Color32> color)
    {
        m.Push(w.Frame());
        Backing(m, w, palette.Gap);
        float y1 = w.y0 + w.height;
        int k0 = (int)MathF.Floor((w.y0 + 0.5f) / courseHeight + 1e-4f);
        for (int k = k0; ; k++)
        {
            float cy0 = -0.5f + k * courseHeight, cy1 = cy0 + courseHeight;
            if (cy0 >= y1 - 1e-4f) break;
            float v0 = MathF.Max(cy0, w.y0) - w.y0 + gap * 0.5f, v1 = MathF.Min(cy1, y1) - w.y0 - gap * 0.5f;
            if (v1 - v0 < 0.01f) continue;
            float u = 0f;
            for (int b = 0; u < w.length - 1e-4f; b++)
            {
                float len = w.relief <= 0f ? w.length : blockLength(k, b);
                float u1 = MathF.Min(w.length, u + len);
                // A sliver left at the end joins the block before it.
                if (w.length - u1 < 0.06f) u1 = w.length;
                float g0 = u <= 0f ? 0f : gap * 0.5f, g1 = u1 >= w.length ? 0f : gap * 0.5f;
                // A block stands only a hundredth proud, so its edge faces would be thinner than a pixel: the gaps in
                // the backing colour draw the courses, and the backing closes the wall behind the blocks.
                Stud(m, u + g0, v0, u1 - g1, v1, w.relief * raise(k, b), color(k, b));
                u = u1;
            }
        }
        m.Pop();
    }

    /// <summary>A grid of tiles over a top region (flagstones, plates), lines counted from the cell centre.</summary>
    protected void Tiles(MeshBuilder m, List<Vector2> region, float y, float size, float gap, float raise, Func<int, int, Color32> color)
    {
        m.Face(Poly2.At(region, y), palette.Gap, Vector3.UnitY);
        (float x0, float x1) = Poly2.Extent(region, Vector2.UnitX);
        (float z0, float z1) = Poly2.Extent(region, Vector2.UnitY);
        for (int i = (int)MathF.Floor(x0 / size); i < (int)MathF.Ceiling(x1 / size); i++)
        {
            List<Vector2> column = Poly2.Strip(region, Vector2.UnitX, i * size + gap * 0.5f, (i + 1) * size - gap * 0.5f);
            if (column.Count < 3) continue;
            for (int j = (int)MathF.Floor(z0 / size); j < (int)MathF.Ceiling(z1 / size); j++)
            {
                List<Vector2> tile = Poly2.Strip(column, Vector2.UnitY, j * size + gap * 0.5f, (j + 1) * size - gap * 0.5f);
                if (tile.Count < 3 || Poly2.Area(tile) < 1e-5f) continue;
                m.Face(Poly2.At(tile, y + raise), color(i, j), Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// The run along x that stays inside a convex footprint over the whole band of depths z ± <paramref name="halfWidth"/>
    /// (for logs and poles lying across it), less <paramref name="inset"/> at each end.
    /// </summary>
    protected static bool Chord(List<Vector2> footprint, float z, float halfWidth, float inset, out float x0, out float x1)
    {
        x0 = float.MinValue;
        x1 = float.MaxValue;
        for (int s = -1; s <= 1; s += 2)
        {
            float at = z + s * halfWidth;
            List<Vector2> band = Poly2.Strip(footprint, Vector2.UnitY, at - 0.001f, at + 0.001f);
            if (band.Count < 3) return false;
            (float a, float b) = Poly2.Extent(band, Vector2.UnitX);
            x0 = MathF.Max(x0, a);
            x1 = MathF.Min(x1, b);
        }
        x0 += inset;
        x1 -= inset;
        return x1 - x0 > 0.05f;
    }

    /// <summary>A shade of the palette drawn from up to three integers.</summary>
    protected static Color32 Shade(LookPalette p, int a, int b = 0, int c = 0) => p.Shade(LookNoise.Hash(a, b, c));
}
