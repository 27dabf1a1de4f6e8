namespace Driftwood.Game.Content;

/// <summary>Solids shared by the enemy models: hull trim, armoured slabs, pennants and fan fins.</summary>
internal static class EnemyShapes
{
    /// <summary>A rail of beams along both gunwales, <paramref name="dy"/> above the deck edge, from z0 to z1.</summary>
    public static void Rail(MeshBuilder m, HullForm hull, float dy, float thickness, Color32 color, float z0, float z1, int segments = 8)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                float za = z0 + (z1 - z0) * i / segments, zb = z0 + (z1 - z0) * (i + 1) / segments;
                Vector3 a = new(s * hull.HalfBeam(za), hull.DeckY(za) + dy, za), b = new(s * hull.HalfBeam(zb), hull.DeckY(zb) + dy, zb);
                LookShapes.Beam(m, a, b, thickness, color);
            }
        }
    }

    /// <summary>A painted band round the hull's sides at a fixed height (a water-line stripe, an armour belt).</summary>
    public static void Band(MeshBuilder m, HullForm hull, float y, float thickness, Color32 color, float z0, float z1, int segments = 8)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                float za = z0 + (z1 - z0) * i / segments, zb = z0 + (z1 - z0) * (i + 1) / segments;
                LookShapes.Beam(m, new(s * hull.HalfBeam(za), y, za), new(s * hull.HalfBeam(zb), y, zb), thickness, color);
            }
        }
    }

    /// <summary>
    /// A six-sided solid between a bottom and a top rectangle (corners in the same order round each), such as a
    /// sloped armoured casemate or a cabin with leaning walls.
    /// </summary>
    public static void Slab(MeshBuilder m, ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color32 roof, Color32 side, Color32 floor)
    {
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < 4; i++) centre += (bottom[i] + top[i]) * 0.125f;
        m.Face(top, roof, Vector3.UnitY);
        m.Face(bottom, floor, -Vector3.UnitY);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Vector3 mid = (bottom[i] + bottom[j] + top[i] + top[j]) * 0.25f;
            m.Quad(bottom[i], bottom[j], top[j], top[i], side, mid - centre);
        }
    }

    /// <summary>A box-like slab from a centre footprint (half sizes) at y0 to a narrower one at y1.</summary>
    public static void Casemate(MeshBuilder m, Vector3 centre, Vector2 halfBottom, Vector2 halfTop, float height, Color32 roof, Color32 side)
    {
        Span<Vector3> b =
        [
            centre + new Vector3(-halfBottom.X, 0f, -halfBottom.Y), centre + new Vector3(halfBottom.X, 0f, -halfBottom.Y),
            centre + new Vector3(halfBottom.X, 0f, halfBottom.Y), centre + new Vector3(-halfBottom.X, 0f, halfBottom.Y),
        ];
        Span<Vector3> t =
        [
            centre + new Vector3(-halfTop.X, height, -halfTop.Y), centre + new Vector3(halfTop.X, height, -halfTop.Y),
            centre + new Vector3(halfTop.X, height, halfTop.Y), centre + new Vector3(-halfTop.X, height, halfTop.Y),
        ];
        Slab(m, b, t, roof, side, LookShapes.Tone(side, 0.6f));
    }

    /// <summary>A pole with a two-sided pennant streaming back (towards -z), as over a boat under way.</summary>
    public static void Pennant(MeshBuilder m, Vector3 foot, float height, float size, Color32 cloth, Color32 tip)
    {
        Vector3 top = foot + new Vector3(0f, height, 0f);
        LookShapes.Cylinder(m, foot, top, 0.025f, 6, PropColors.WoodDark, PropColors.WoodDark);
        Vector3 a = top - new Vector3(0f, 0.02f, 0f), b = top - new Vector3(0f, 0.02f + 0.6f * size, 0f);
        Vector3 mid = (a + b) * 0.5f + new Vector3(0.04f, 0f, -0.55f * size), end = (a + b) * 0.5f + new Vector3(-0.02f, -0.05f * size, -size);
        Vector3 up = new(0f, 0.18f * size, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            m.Quad(a, mid + up, mid - up, b, cloth, new Vector3(side, 0f, 0f));
            m.Tri(mid + up, end, mid - up, tip, new Vector3(side, 0f, 0f));
        }
    }

    /// <summary>
    /// A fan fin: a thin two-sided fan of <paramref name="rays"/> spines from <paramref name="root"/> spread between
    /// the directions <paramref name="from"/> and <paramref name="to"/>, webbed between them.
    /// </summary>
    public static void Fan(MeshBuilder m, Vector3 root, Vector3 from, Vector3 to, int rays, Color32 web, Color32 spine)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(from, to));
        Vector3 thick = normal * 0.015f;
        Vector3 prev = root + from;
        for (int i = 1; i <= rays; i++)
        {
            float t = (float)i / rays;
            // Tips between spines sag in a little, so the edge reads as scalloped.
            Vector3 dir = Vector3.Lerp(from, to, t);
            Vector3 tip = root + dir;
            Vector3 notch = root + Vector3.Lerp(from, to, t - 0.5f / rays) * 0.82f;
            m.Tri(root + thick, prev + thick, notch + thick, web, normal);
            m.Tri(root + thick, notch + thick, tip + thick, web, normal);
            m.Tri(root - thick, prev - thick, notch - thick, web, -normal);
            m.Tri(root - thick, notch - thick, tip - thick, web, -normal);
            LookShapes.Beam(m, root, tip, 0.03f, spine);
            prev = tip;
        }
        LookShapes.Beam(m, root, root + from, 0.03f, spine);
    }

    /// <summary>A curved horn or spike: a tapering chain of segments from <paramref name="root"/> bending towards <paramref name="bend"/>.</summary>
    public static void Horn(MeshBuilder m, Vector3 root, Vector3 direction, Vector3 bend, float length, float radius, int segments, Color32 baseColor, Color32 tipColor)
    {
        Vector3 p = root;
        Vector3 d = Vector3.Normalize(direction);
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            Vector3 next = p + d * (length / segments);
            Color32 c = LookShapes.Mix(baseColor, tipColor, t1 * t1);
            LookShapes.Frustum(m, p, next, radius * (1f - t0), i == segments - 1 ? 0f : radius * (1f - t1), 6, c, c);
            p = next;
            d = Vector3.Normalize(d + bend * (1f / segments));
        }
    }

    /// <summary>The point a <see cref="Horn"/> of the same arguments ends at.</summary>
    public static Vector3 HornTip(Vector3 root, Vector3 direction, Vector3 bend, float length, int segments)
    {
        Vector3 p = root;
        Vector3 d = Vector3.Normalize(direction);
        for (int i = 0; i < segments; i++)
        {
            p += d * (length / segments);
            d = Vector3.Normalize(d + bend * (1f / segments));
        }
        return p;
    }

    /// <summary>A round eye: white ball, dark pupil looking along <paramref name="look"/>.</summary>
    public static void Eye(MeshBuilder m, Vector3 at, float r, Vector3 look, Color32 white, Color32 pupil)
    {
        LookShapes.Sphere(m, at, new(r, r, r), 8, 5, white);
        Vector3 d = Vector3.Normalize(look);
        LookShapes.Sphere(m, at + d * (r * 0.62f), new(r * 0.55f, r * 0.55f, r * 0.55f), 7, 4, pupil);
    }
}
