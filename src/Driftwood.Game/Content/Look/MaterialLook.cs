namespace Driftwood.Game.Content;

/// <summary>
/// How one building material dresses the surfaces of its pieces: the wall faces, tops and undersides, the trims,
/// the crown of a tower top, the floor piece, railings and posts. The cube and prism kits decide where the
/// surfaces are; a material decides what they look like.
/// </summary>
internal abstract partial class MaterialLook
{
    public abstract string name { get; }

    public abstract LookPalette palette { get; }

    /// <summary>A wall face with the material's pattern, relief kept within the face's allowance.</summary>
    public abstract void Side(MeshBuilder m, in WallFace w);

    /// <summary>A horizontal region at height <paramref name="y"/>, patterned along <paramref name="grain"/>; relief at most 0.004.</summary>
    public abstract void Top(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, int seed);

    /// <summary>The trim along the top edge of a wall face (coping, rail, lip).</summary>
    public abstract void Coping(MeshBuilder m, in WallFace w);

    /// <summary>The crown standing on a tower top, centred on (0, 0.5, 0), at most <paramref name="radius"/> from the axis.</summary>
    public abstract void Crown(MeshBuilder m, float radius);

    /// <summary>The floor piece on <paramref name="footprint"/>: its deck top at 0.5, everything within y -0.5..0.5.</summary>
    public abstract void Floor(MeshBuilder m, List<Vector2> footprint, Vector2 grain);

    /// <summary>A shared face of two cells: plain, since a neighbour usually covers it.</summary>
    public virtual void EndFace(MeshBuilder m, in WallFace w)
    {
        m.Push(w.Frame());
        m.Quad(new(0f, 0f, 0f), new(w.length, 0f, 0f), new(w.length, w.height, 0f), new(0f, w.height, 0f), palette.Dark, Vector3.UnitZ);
        m.Pop();
    }

    public virtual void Bottom(MeshBuilder m, List<Vector2> region, float y) => m.Face(Poly2.At(region, y), LookShapes.Tone(palette.Dark, 0.8f), -Vector3.UnitY);

    /// <summary>What hangs below a floating body whose bottom is at <paramref name="y"/> (down to at most -0.5).</summary>
    public virtual void Underside(MeshBuilder m, List<Vector2> footprint, float y)
    {
        List<Vector2> inner = Poly2.Inset(footprint, 0.12f);
        var f = inner.ToArray();
        LookShapes.Extrude(m, f, -0.49f, y, palette.Dark, palette.Dark, LookShapes.Tone(palette.Dark, 0.8f), withTop: false);
    }

    /// <summary>A railing run from <paramref name="a"/> to <paramref name="b"/> standing on a deck at <paramref name="deckY"/>.</summary>
    /// <remarks><paramref name="endPost"/> false leaves the post at <paramref name="b"/> to the run that starts there.</remarks>
    public virtual void Rail(MeshBuilder m, Vector2 a, Vector2 b, float deckY, bool endPost = true)
    {
        const float h = 0.26f;
        Post(m, a, deckY, deckY + h + 0.03f, 0.05f);
        if (endPost) Post(m, b, deckY, deckY + h + 0.03f, 0.05f);
        // The rails' ends are inside the posts: no end caps.
        LookShapes.Beam(m, new(a.X, deckY + h, a.Y), new(b.X, deckY + h, b.Y), 0.035f, palette.Light, caps: false);
        LookShapes.Beam(m, new(a.X, deckY + h * 0.5f, a.Y), new(b.X, deckY + h * 0.5f, b.Y), 0.025f, palette.Base, caps: false);
    }

    public virtual void Post(MeshBuilder m, Vector2 at, float y0, float y1, float size)
    {
        float h = size * 0.5f;
        LookShapes.Box(m, new(at.X - h, y0, at.Y - h), new(at.X + h, y1, at.Y + h), palette.EndGrain, palette.Base, palette.Dark, withBottom: false);
    }

    /// <summary>
    /// Ties over the seam to the neighbour on a joined top: two short straps from the seam point
    /// <paramref name="seam"/> inwards (against <paramref name="outward"/>), <paramref name="spread"/> apart from the
    /// seam's middle, lying on a top at <paramref name="y"/> (at most 0.004 proud of it).
    /// </summary>
    public virtual void Tie(MeshBuilder m, Vector2 seam, Vector2 outward, float spread, float y)
    {
        var along = new Vector2(-outward.Y, outward.X);
        for (int s = -1; s <= 1; s += 2)
        {
            Vector2 c = seam + along * (spread * 0.55f * s) - outward * 0.035f;
            Vector2 hx = along * 0.03f, hz = outward * 0.035f;
            Span<Vector3> f = [At(c - hx - hz), At(c + hx - hz), At(c + hx + hz), At(c - hx + hz)];
            m.Face(f, TieColor, Vector3.UnitY);
        }

        Vector3 At(Vector2 p) => new(p.X, y + 0.004f, p.Y);
    }

    protected virtual Color32 TieColor => palette.Metal;

    /// <summary>A thin trim band across a wall face at wall height <paramref name="v"/>.</summary>
    public virtual void Band(MeshBuilder m, in WallFace w, float v, float height, Color32 color)
    {
        m.Push(w.Frame());
        Panel(m, 0f, v, w.length, v + height, MathF.Min(0.01f, w.relief), color, LookShapes.Tone(color, 0.75f));
        m.Pop();
    }

    /// <summary>
    /// A raised rectangle in wall coordinates: its front at t = <paramref name="raise"/>, with edge faces down to the
    /// wall, unless dropped, on top and at either end (the back is left open: the wall is behind it; the underside
    /// edge is left out, as the raft is only ever seen from above).
    /// </summary>
    protected static void Panel(MeshBuilder m, float u0, float v0, float u1, float v1, float raise, Color32 front, Color32 edge,
        bool leftEdge = true, bool rightEdge = true, bool topEdge = true)
    {
        if (u1 - u0 < 1e-4f || v1 - v0 < 1e-4f) return;
        m.Quad(new(u0, v0, raise), new(u1, v0, raise), new(u1, v1, raise), new(u0, v1, raise), front, Vector3.UnitZ);
        if (raise <= 0f) return;
        if (topEdge) m.Quad(new(u0, v1, 0f), new(u1, v1, 0f), new(u1, v1, raise), new(u0, v1, raise), LookShapes.Tone(edge, 1.15f), Vector3.UnitY);
        if (leftEdge) m.Quad(new(u0, v0, 0f), new(u0, v1, 0f), new(u0, v1, raise), new(u0, v0, raise), edge, -Vector3.UnitX);
        if (rightEdge) m.Quad(new(u1, v0, 0f), new(u1, v1, 0f), new(u1, v1, raise), new(u1, v0, raise), edge, Vector3.UnitX);
    }

    /// <summary>A flat spot (rivet, bolt head, rope wrap) standing <paramref name="raise"/> off a wall, front only.</summary>
    protected static void Stud(MeshBuilder m, float u0, float v0, float u1, float v1, float raise, Color32 color) =>
        m.Quad(new(u0, v0, raise), new(u1, v0, raise), new(u1, v1, raise), new(u0, v1, raise), color, Vector3.UnitZ);

    /// <summary>The whole face, flat, as the colour seen in the gaps between boards, stones or plates.</summary>
    protected static void Backing(MeshBuilder m, in WallFace w, Color32 color) =>
        m.Quad(new(0f, 0f, 0f), new(w.length, 0f, 0f), new(w.length, w.height, 0f), new(0f, w.height, 0f), color, Vector3.UnitZ);

    /// <summary>
    /// Strips across a top region along <paramref name="grain"/>, <paramref name="width"/> wide on lines counted from
    /// the cell centre (so neighbouring pieces line up), over a backing of the gap colour.
    /// </summary>
    protected void Strips(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, float width, float gap, float raise, Func<int, Color32> color)
    {
        m.Face(Poly2.At(region, y), palette.Gap, Vector3.UnitY);
        var across = new Vector2(-grain.Y, grain.X);
        (float lo, float hi) = Poly2.Extent(region, across);
        int k0 = (int)MathF.Floor(lo / width), k1 = (int)MathF.Ceiling(hi / width);
        for (int k = k0; k < k1; k++)
        {
            List<Vector2> strip = Poly2.Strip(region, across, k * width + gap * 0.5f, (k + 1) * width - gap * 0.5f);
            if (strip.Count < 3 || Poly2.Area(strip) < 1e-5f) continue;
            m.Face(Poly2.At(strip, y + raise), color(k), Vector3.UnitY);
        }
    }
}
