/*
 * Draws the timber pieces by adding shapes to the caller's MeshBuilder, with long beams and planks
 * where another material might lay blocks. Side and Coping work in the wall's own frame between a
 * Push and a Pop, which must stay paired or later shapes land in the wrong place. Floor and
 * Underside work in cell coordinates and ask Chord how far a beam can run across the footprint.
 * Shades come from hashes or from the parity of the plank index.
 */
namespace Driftwood.Game.Content;

/// <summary>Heavy sawn beams in warm brown, laid in even courses and pinned with iron bolts; thick plank decks.</summary>
internal sealed class TimberLook : MaterialLook
{
    private static readonly LookPalette Colors = new(
        Base: LookPalette.Hex(0x7E5536),
        Light: LookPalette.Hex(0x9E6E45),
        Dark: LookPalette.Hex(0x553722),
        Gap: LookPalette.Hex(0x2C1D11),
        Accent: LookPalette.Hex(0x6B4426),
        Metal: LookPalette.Hex(0x3C3D42),
        EndGrain: LookPalette.Hex(0xCB9C64));

    public override string name => "Timber";

    public override LookPalette palette => Colors;

    public override void Side(MeshBuilder m, in WallFace w)
    {
        // A lambda can't capture the `in` parameter, hence the local copy.
        int seed = w.seed;
        // Three beams to a cell, each the full width of the face.
        Courses(m, w, 1f / 3f, 0.022f, (_, _) => 2f, (_, _) => 0.7f, (k, b) => Colors.Shade(0.35f + 0.45f * LookNoise.Hash(seed, k, b)));
        // Flat faces get no bolts, and neither do narrow ones: below a length of 0.216 the left
        // and right heads would overlap. Returning before Push keeps the frame stack balanced.
        if (w.relief <= 0f || w.length < 0.3f) return;
        m.Push(w.Frame());
        for (int k = 0; k < 3; k++)
        {
            // Turns the beam's height in the cell, which starts at -0.5, into a height on this
            // face. For a face with y0 = 0 and height 0.5, beams 0 and 1 start below it and are
            // skipped, while beam 2 spans 0.167 to 0.5 and is kept. The 1e-4 slack stops rounding
            // from dropping a beam that just fits.
            float v0 = -0.5f + k / 3f - w.y0, v1 = v0 + 1f / 3f;
            if (v0 < -1e-4f || v1 > w.height + 1e-4f) continue;
            // Two bolt heads near the beam's ends, standing off its face.
            float vm = (v0 + v1) * 0.5f;
            Stud(m, 0.072f, vm - 0.018f, 0.108f, vm + 0.018f, w.relief, Colors.Metal);
            Stud(m, w.length - 0.108f, vm - 0.018f, w.length - 0.072f, vm + 0.018f, w.relief, Colors.Metal);
        }
        m.Pop();
    }

    /// <summary>
    /// The parity test gives alternate planks two shades, and it holds for negative indices too, as
    /// -1 &amp; 1 is 1.
    /// </summary>
    public override void Top(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, int seed) =>
        Strips(m, region, y, grain, 0.25f, 0.016f, 0.003f, k => Colors.Shade((k & 1) == 0 ? 0.55f : 0.7f));

    public override void Coping(MeshBuilder m, in WallFace w)
    {
        m.Push(w.Frame());
        float budget = w.relief * 1.5f;
        // The board takes 0.8 of the budget so that the studs, at the full budget, stand proud of
        // it.
        Panel(m, 0f, w.height - 0.07f, w.length, w.height, budget * 0.8f, Colors.Dark, Colors.Gap);
        // A length of 1 gets studs at 0.15, 0.45 and 0.75; one of 0.25 or less gets none.
        for (float u = 0.15f; u < w.length - 0.1f; u += 0.3f)
            Stud(m, u, w.height - 0.05f, u + 0.03f, w.height - 0.02f, budget, Colors.Metal);
        m.Pop();
    }

    public override void Crown(MeshBuilder m, float radius)
    {
        // A square post with a pyramid cap and an iron collar.
        float h = radius * 0.32f;
        LookShapes.Box(m, new(-h, 0.5f, -h), new(h, 0.74f, h), Colors.EndGrain, Colors.Base, Colors.Dark, withTop: false, withBottom: false);
        LookShapes.Box(m, new(-h - 0.012f, 0.62f, -h - 0.012f), new(h + 0.012f, 0.66f, h + 0.012f), Colors.Metal, Colors.Metal, Colors.Metal, withBottom: false);
        // The eighth-turn phase lines the four-sided cap up with the square post. Its radius of
        // 1.55h exceeds the 1.41h from the axis to the post's corners, so the cap overhangs.
        LookShapes.Frustum(m, new(0f, 0.74f, 0f), new(0f, 0.86f, 0f), h * 1.55f, 0f, 4, Colors.Dark, Colors.Dark, phase: MathF.PI * 0.25f);
    }

    public override void Floor(MeshBuilder m, List<Vector2> footprint, Vector2 grain)
    {
        LookShapes.Extrude(m, footprint.ToArray(), 0.34f, 0.5f, Colors.Gap, Colors.Dark, Colors.Gap, withTop: false);
        Strips(m, footprint, 0.5f, grain, 0.25f, 0.016f, 0.003f, k => Colors.Shade((k & 1) == 0 ? 0.5f : 0.68f));
        // Squared bearers under the deck, bound with iron.
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * 0.24f;
            // The half width passed is the iron band's 0.115, not the beam's 0.11, so the wider
            // part decides the fit. Where there is no usable span, that bearer is left out.
            if (!Chord(footprint, z, 0.115f, 0.02f, out float x0, out float x1)) continue;
            LookShapes.Box(m, new(x0, 0.08f, z - 0.11f), new(x1, 0.34f, z + 0.11f), Colors.Base, Colors.Dark, Colors.Gap, withTop: false);
            float xm = (x0 + x1) * 0.5f;
            // The band stands 0.005 proud of the bearer at the sides and below, which keeps their
            // faces from coinciding and flickering.
            LookShapes.Box(m, new(xm - 0.03f, 0.075f, z - 0.115f), new(xm + 0.03f, 0.345f, z + 0.115f), Colors.Metal, Colors.Metal, Colors.Metal, withTop: false);
        }
    }

    public override void Underside(MeshBuilder m, List<Vector2> footprint, float y)
    {
        // Two bracket beams tapering out from under the hanging block.
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * 0.2f;
            if (!Chord(footprint, z, 0.05f, 0.04f, out float x0, out float x1)) continue;
            // The corners form a plain rectangle, 0.1 wide and as long as the chord. Its top is
            // omitted because it meets the block at y.
            Span<Vector2> wedge = [new(x0, z - 0.05f), new(x1, z - 0.05f), new(x1, z + 0.05f), new(x0, z + 0.05f)];
            LookShapes.Extrude(m, wedge, y - 0.1f, y, Colors.Base, Colors.Dark, Colors.Gap, withTop: false);
        }
    }
}
