/*
 * Builds an island as one mesh: Island lays the mound first, then scatters palms or boulders over
 * its grassy crown, all into the same MeshBuilder. Every variation comes from LookNoise.Hash of a
 * seed and a small fixed number, so the same arguments give the same island, and changing one of
 * those numbers reshapes existing islands. Sizes scale with the radius, except the depth of the
 * foot.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// The islands that drift past the raft: a faceted mound of sand with a grassy top, and on it leaning palms or a
/// heap of grey rocks. Made from a seed, so each island has its own outline; about 2,000 triangles at most.
/// </summary>
public static class IslandShapes
{
    private static readonly Color32 Sand = new(232, 211, 156, 255);
    private static readonly Color32 WetSand = new(196, 170, 118, 255);
    private static readonly Color32 Grass = new(104, 160, 72, 255);
    private static readonly Color32 Trunk = new(139, 99, 62, 255);
    private static readonly Color32 Frond = new(62, 140, 64, 255);
    private static readonly Color32 Rock = new(128, 128, 132, 255);

    /// <summary>An island about <paramref name="radius"/> across its foot, with palms or rocks.</summary>
    public static Mesh Island(int seed, float radius, bool palms)
    {
        var b = new MeshBuilder(1024);
        Mound(b, seed, radius);
        // A hash of 0.5 gives 2 + 1 = 3 palms, or 3 + 2 = 5 rocks.
        int count = palms ? 2 + (int)(LookNoise.Hash(seed, 1) * 3f) : 3 + (int)(LookNoise.Hash(seed, 2) * 4f);
        for (int k = 0; k < count; k++)
        {
            float angle = LookNoise.Hash(seed, k, 3) * MathF.Tau;
            float r = radius * 0.35f * LookNoise.Hash(seed, k, 4);
            // The height is fixed, not measured from the mound: 0.28 of the radius lies close to
            // the crown's 0.26 to 0.31 and the middle's 0.3. Change those in Mound and this must
            // follow, or palms and rocks will float or sink. The distance from the centre stays
            // within 0.35 of the radius, while the crown's corners lie at 0.38 or more.
            var at = new Vector3(MathF.Cos(angle) * r, radius * 0.28f, MathF.Sin(angle) * r);
            if (palms) Palm(b, at, seed * 31 + k, radius);
            else Boulder(b, at, seed * 17 + k, radius * (0.16f + 0.1f * LookNoise.Hash(seed, k, 5)));
        }
        return b.ToMesh(palms ? "Palm island" : "Rock island");
    }

    // Three rings: the wet foot just below the water line, the dry shore, and a grassy crown.
    private static void Mound(MeshBuilder b, int seed, float radius)
    {
        const int Sides = 9;
        Span<Vector3> foot = stackalloc Vector3[Sides], shore = stackalloc Vector3[Sides], crown = stackalloc Vector3[Sides];
        for (int i = 0; i < Sides; i++)
        {
            // The shift of up to 0.3 radians is less than the 0.7 between corners, so they keep
            // their order and the outline cannot fold over itself.
            float a = i * MathF.Tau / Sides + LookNoise.Hash(seed, i, 7) * 0.3f;
            // One wobble serves all three rings, keeping their corners on the same spoke. With
            // radius 10 a foot corner lies 8.5 to 11.5 from the centre, so the radius is about
            // half the island's width.
            float wobble = 0.85f + 0.3f * LookNoise.Hash(seed, i, 8);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            foot[i] = dir * radius * wobble + new Vector3(0f, -0.4f, 0f);
            shore[i] = dir * radius * wobble * 0.78f + new Vector3(0f, radius * 0.12f, 0f);
            crown[i] = dir * radius * wobble * 0.45f + new Vector3(0f, radius * 0.26f + LookNoise.Hash(seed, i, 9) * radius * 0.05f, 0f);
        }
        var top = new Vector3(0f, radius * 0.3f, 0f);
        for (int i = 0; i < Sides; i++)
        {
            int j = (i + 1) % Sides;
            Vector3 mid = (foot[i] + foot[j]) * 0.5f;
            var outward = new Vector3(mid.X, 0.3f * radius, mid.Z);
            b.Quad(foot[i], foot[j], shore[j], shore[i], WetSand, outward);
            // The sand slopes more gently than the wet foot, so its outward direction is tilted
            // further up.
            b.Quad(shore[i], shore[j], crown[j], crown[i], Sand, outward + new Vector3(0f, radius, 0f));
            b.Tri(crown[i], crown[j], top, Grass, Vector3.UnitY);
        }
    }

    private static void Palm(MeshBuilder b, Vector3 root, int seed, float radius)
    {
        float height = radius * (0.55f + 0.3f * LookNoise.Hash(seed, 11));
        float lean = 0.25f + 0.35f * LookNoise.Hash(seed, 12);
        float heading = LookNoise.Hash(seed, 13) * MathF.Tau;
        var side = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
        const int Segments = 4;
        Vector3 prev = root;
        float w = radius * 0.05f;
        for (int s = 1; s <= Segments; s++)
        {
            float f = s / (float)Segments;
            // The sideways shift grows with the square of the height, so the trunk leaves the
            // ground nearly upright and bends more towards the top. With height 6 and lean 0.5 it
            // is 0.75 aside halfway up and 3 at the top.
            Vector3 p = root + new Vector3(0f, height * f, 0f) + side * (height * lean * f * f);
            Column(b, prev, p, w, w * 0.85f, Trunk);
            prev = p;
            // Each segment starts at the width the last one ended with, so the taper shows no
            // steps.
            w *= 0.85f;
        }
        // Fronds: long drooping blades round the crown.
        const int Fronds = 7;
        // From here on prev is the top of the trunk, where all the fronds start.
        float length = radius * 0.45f;
        for (int k = 0; k < Fronds; k++)
        {
            float a = k * MathF.Tau / Fronds + LookNoise.Hash(seed, k, 14) * 0.4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var across = new Vector3(-dir.Z, 0f, dir.X) * (length * 0.16f);
            // A frond arches: with length 4.5 its middle is 0.54 above the trunk's top and its tip
            // 1.575 below.
            Vector3 mid = prev + dir * (length * 0.5f) + new Vector3(0f, length * 0.12f, 0f);
            Vector3 tip = prev + dir * length - new Vector3(0f, length * 0.35f, 0f);
            b.Tri(prev, mid + across, mid - across, Frond, Vector3.UnitY);
            b.Tri(mid + across, tip, mid - across, Frond, Vector3.UnitY);
            // The underside, so a frond seen from below is not a hole.
            b.Tri(prev, mid - across, mid + across, Frond, -Vector3.UnitY);
            b.Tri(mid - across, tip, mid + across, Frond, -Vector3.UnitY);
        }
    }

    private static void Boulder(MeshBuilder b, Vector3 at, int seed, float size)
    {
        const int Sides = 6;
        Span<Vector3> ring = stackalloc Vector3[Sides];
        for (int i = 0; i < Sides; i++)
        {
            float a = i * MathF.Tau / Sides + LookNoise.Hash(seed, i, 21) * 0.5f;
            ring[i] = at + new Vector3(MathF.Cos(a) * size, size * (0.25f + 0.3f * LookNoise.Hash(seed, i, 22)), MathF.Sin(a) * size);
        }
        Vector3 top = at + new Vector3(size * 0.15f, size * (1.1f + 0.5f * LookNoise.Hash(seed, 23)), 0f);
        // The lowest point goes 0.3 of the size below the standing point, which sinks the boulder
        // into the ground instead of balancing it on top.
        Vector3 bottom = at - new Vector3(0f, size * 0.3f, 0f);
        Color32 tone = LookShapes.Tone(Rock, 0.85f + 0.3f * LookNoise.Hash(seed, 24));
        for (int i = 0; i < Sides; i++)
        {
            int j = (i + 1) % Sides;
            // Taken relative to the boulder's own position, so the outward directions don't depend
            // on where on the island it stands.
            Vector3 mid = (ring[i] + ring[j]) * 0.5f - at;
            b.Tri(ring[i], ring[j], top, tone, mid + new Vector3(0f, size, 0f));
            b.Tri(ring[i], ring[j], bottom, tone, mid - new Vector3(0f, size, 0f));
        }
    }

    // A six-sided column between two points.
    private static void Column(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Color32 color)
    {
        const int Sides = 6;
        // The two ends must differ, since normalizing a zero vector gives NaN.
        Vector3 axis = Vector3.Normalize(to - from);
        // The cross product vanishes when both vectors are parallel, so an axis close to X is
        // crossed with Z instead. An upright trunk takes X and gets u = (0, 0, -1).
        Vector3 u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        Vector3 v = Vector3.Cross(axis, u);
        for (int i = 0; i < Sides; i++)
        {
            float a0 = i * MathF.Tau / Sides, a1 = (i + 1) * MathF.Tau / Sides;
            Vector3 d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0), d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            // Only the sides are built, without end caps; d0 + d1 points outwards midway between
            // the two edges.
            b.Quad(from + d0 * r0, from + d1 * r0, to + d1 * r1, to + d0 * r1, color, d0 + d1);
        }
    }
}
