/*
 * Builds the geometry of iron pieces, with each override adding faces to the MeshBuilder it is
 * handed. Nothing is kept between calls: the colours are static, and PlateColor turns a hash into
 * a plate's colour for walls, tops and floors, so a plate's colour follows from its indices and
 * seed. Side and Coping work in the wall's own frame, which they push on the builder and must pop
 * again, while the others pass their coordinates straight on.
 */
namespace Driftwood.Game.Content;

/// <summary>Blue-grey riveted plates with a touch of rust, tread-plate tops and a steel pontoon under the floor.</summary>
internal sealed class IronLook : MaterialLook
{
    private static readonly LookPalette Colors = new(
        Base: LookPalette.Hex(0x6C7884),
        Light: LookPalette.Hex(0x93A3B1),
        Dark: LookPalette.Hex(0x46505A),
        Gap: LookPalette.Hex(0x2D3339),
        Accent: LookPalette.Hex(0xB8783E),
        Metal: LookPalette.Hex(0xB4BEC7),
        EndGrain: LookPalette.Hex(0x9AA7B2));

    private static readonly Color32 Rust = LookPalette.Hex(0x8E5B3B);

    public override string name => "Iron";

    public override LookPalette palette => Colors;

    protected override Color32 TieColor => Colors.Dark;

    public override void Side(MeshBuilder m, in WallFace w)
    {
        // Copied to a local because a lambda cannot capture an "in" parameter.
        int seed = w.seed;
        // A wall 1 long gets plates of 0.5; one of 0.6 or less asks for 2, which is longer than
        // the wall itself.
        float plate = w.length > 0.6f ? w.length * 0.5f : 2f;
        // Plates half a cell high, two to a face, then rivets along their top and bottom edges.
        Courses(m, w, 0.5f, 0.014f, (_, _) => plate, (_, _) => 0.55f,
            (k, b) => PlateColor(LookNoise.Hash(seed, k, b)));
        m.Push(w.Frame());
        for (int k = 0; k < 2; k++)
        {
            // Heights are counted from the wall's foot at w.y0. With y0 = -0.5 and height 1 the
            // rivet rows fall at 0.045, 0.455, 0.545 and 0.955; with y0 = 0 the lower pair turns
            // negative and is skipped below.
            float v0 = -0.5f + k * 0.5f - w.y0, v1 = v0 + 0.5f;
            for (int e = 0; e < 2; e++)
            {
                float v = e == 0 ? v0 + 0.045f : v1 - 0.045f;
                if (v < 0.02f || v > w.height - 0.02f) continue;
                for (float u = 0.07f; u < w.length - 0.04f; u += 0.3f)
                    Stud(m, u - 0.013f, v - 0.013f, u + 0.013f, v + 0.013f, w.relief, Colors.Metal);
            }
        }
        m.Pop();
    }

    public override void Top(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, int seed) =>
        Tiles(m, region, y, 0.5f, 0.012f, 0.002f, (i, j) => PlateColor(LookNoise.Hash(71, i, j)));

    public override void Coping(MeshBuilder m, in WallFace w)
    {
        m.Push(w.Frame());
        // The band uses 0.75 of this, or 1.125 times the relief, and the studs all of it, so they
        // stand out from the band.
        float budget = w.relief * 1.5f;
        Panel(m, 0f, w.height - 0.055f, w.length, w.height, budget * 0.75f, Colors.Dark, Colors.Gap);
        for (float u = 0.1f; u < w.length - 0.05f; u += 0.3f)
            Stud(m, u - 0.012f, w.height - 0.04f, u + 0.012f, w.height - 0.016f, budget, Colors.Metal);
        m.Pop();
    }

    public override void Crown(MeshBuilder m, float radius)
    {
        // A round riveted hatch with a vent pipe.
        float r = radius * 0.65f;
        LookShapes.Frustum(m, new(0f, 0.5f, 0f), new(0f, 0.56f, 0f), r, r, 8, Colors.Dark, Colors.Base, capA: false);
        LookShapes.Frustum(m, new(0f, 0.56f, 0f), new(0f, 0.62f, 0f), r * 0.8f, r * 0.45f, 8, Colors.Base, Colors.Light, capA: false);
        for (int i = 0; i < 6; i++)
        {
            // The half step puts the rivets at 30, 90, 150 degrees and so on, clear of the pipe's
            // spout along +x. At 0.9 r they sit on the ledge left between the rim and the cone's
            // foot at 0.8 r, raised 0.005 so they don't flicker against it.
            float a = MathF.Tau * (i + 0.5f) / 6f;
            var c = new Vector3(MathF.Cos(a) * r * 0.9f, 0.565f, MathF.Sin(a) * r * 0.9f);
            Span<Vector3> head = [c + new Vector3(-0.012f, 0f, -0.012f), c + new Vector3(0.012f, 0f, -0.012f), c + new Vector3(0.012f, 0f, 0.012f), c + new Vector3(-0.012f, 0f, 0.012f)];
            m.Face(head, Colors.Metal, Vector3.UnitY);
        }
        LookShapes.Frustum(m, new(r * 0.45f, 0.56f, 0f), new(r * 0.45f, 0.8f, 0f), 0.03f, 0.03f, 6, Colors.Dark, Colors.Gap, capA: false);
        LookShapes.Cylinder(m, new(r * 0.45f, 0.8f, 0f), new(r * 0.45f + 0.07f, 0.8f, 0f), 0.03f, 6, Colors.Dark, Colors.Gap);
    }

    public override void Floor(MeshBuilder m, List<Vector2> footprint, Vector2 grain)
    {
        // The slab has no top because the tiles laid at 0.5 cover it.
        LookShapes.Extrude(m, footprint.ToArray(), 0.42f, 0.5f, Colors.Gap, Colors.Dark, Colors.Gap, withTop: false);
        Tiles(m, footprint, 0.5f, 0.5f, 0.012f, 0.002f, (i, j) => PlateColor(LookNoise.Hash(81, i, j)));
        // Two steel floats with a rust-red waterline band.
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * 0.22f;
            if (!Chord(footprint, z, 0.175f, 0.03f, out float x0, out float x1)) continue;
            LookShapes.Cylinder(m, new(x0, 0.22f, z), new(x1, 0.22f, z), 0.17f, 8, Colors.Dark, Colors.Base);
            // This sleeve runs all round the float, 0.005 outside it, and stops 0.01 short of each
            // end, so the float's own colours show only there.
            LookShapes.Cylinder(m, new(x0 + 0.01f, 0.22f, z), new(x1 - 0.01f, 0.22f, z), 0.175f, 8, Rust, Rust, caps: false, phase: 0.001f);
        }
    }

    public override void Post(MeshBuilder m, Vector2 at, float y0, float y1, float size)
    {
        float h = size * 0.45f;
        LookShapes.Box(m, new(at.X - h, y0, at.Y - h), new(at.X + h, y1, at.Y + h), Colors.Light, Colors.Base, Colors.Dark, withBottom: false);
    }

    private static Color32 PlateColor(float t)
    {
        // For t from 0 to 1 the shade runs from 0.25 to 0.85; rust goes only on plates above 0.88,
        // which are also the lightest.
        Color32 c = Colors.Shade(0.25f + 0.6f * t);
        return t > 0.88f ? LookShapes.Mix(c, Rust, 0.35f) : c;
    }
}
