namespace Driftwood.Game.Content;

/// <summary>Solids shared by the enemy models: hull trim, armoured slabs, pennants and fan fins.</summary>
internal static class EnemyShapes
{
    /// <summary>
    /// A square rail along both gunwales, <paramref name="dy"/> above the deck edge, from z0 to z1: its top and its
    /// two sides as one strip each, the underside lying on the gunwale.
    /// </summary>
    public static void Rail(MeshBuilder m, HullForm hull, float dy, float thickness, Color32 color, float z0, float z1, int segments = 8)
    {
        float h = thickness * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                float za = z0 + (z1 - z0) * i / segments, zb = z0 + (z1 - z0) * (i + 1) / segments;
                float xa = s * hull.HalfBeam(za), xb = s * hull.HalfBeam(zb), ya = hull.DeckY(za) + dy, yb = hull.DeckY(zb) + dy;
                m.Quad(new(xa - h, ya + h, za), new(xa + h, ya + h, za), new(xb + h, yb + h, zb), new(xb - h, yb + h, zb), color, Vector3.UnitY);
                m.Quad(new(xa + s * h, ya - h, za), new(xa + s * h, ya + h, za), new(xb + s * h, yb + h, zb), new(xb + s * h, yb - h, zb), color, new Vector3(s, 0f, 0f));
                m.Quad(new(xa - s * h, ya - h, za), new(xa - s * h, ya + h, za), new(xb - s * h, yb + h, zb), new(xb - s * h, yb - h, zb), color, new Vector3(-s, 0f, 0f));
            }
        }
    }

    /// <summary>
    /// A painted band round the hull's sides at a fixed height (a water-line stripe, an armour belt): a strip standing
    /// proud of the side by half its <paramref name="thickness"/>, with its top edge.
    /// </summary>
    public static void Band(MeshBuilder m, HullForm hull, float y, float thickness, Color32 color, float z0, float z1, int segments = 8)
    {
        float h = thickness * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                float za = z0 + (z1 - z0) * i / segments, zb = z0 + (z1 - z0) * (i + 1) / segments;
                float xa = s * hull.HalfBeam(za), xb = s * hull.HalfBeam(zb);
                m.Quad(new(xa + s * h, y - h, za), new(xa + s * h, y + h, za), new(xb + s * h, y + h, zb), new(xb + s * h, y - h, zb), color, new Vector3(s, 0f, 0f));
                m.Quad(new(xa - s * h, y + h, za), new(xa + s * h, y + h, za), new(xb + s * h, y + h, zb), new(xb - s * h, y + h, zb), color, Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// A four-cornered face that stays one quad while it is nearly flat (four vertices, one normal for both halves)
    /// and becomes two triangles, each with its own normal, where it bends by more than a few degrees.
    /// </summary>
    public static void Panel(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 outward)
    {
        Vector3 n1 = Vector3.Cross(b - a, c - a), n2 = Vector3.Cross(c - a, d - a);
        float l1 = n1.Length(), l2 = n2.Length();
        if (l1 > 1e-7f && l2 > 1e-7f && Vector3.Dot(n1, n2) > 0.995f * l1 * l2)
        {
            m.Quad(a, b, c, d, color, outward);
            return;
        }
        m.Tri(a, b, c, color, outward);
        m.Tri(a, c, d, color, outward);
    }

    /// <summary>A flat strip from a to b, <paramref name="across"/> its half width, seen from either side.</summary>
    public static void Strip(MeshBuilder m, Vector3 a, Vector3 b, Vector3 across, Color32 color)
    {
        Vector3 normal = Vector3.Cross(b - a, across);
        for (int s = -1; s <= 1; s += 2) m.Quad(a - across, b - across, b + across, a + across, color, normal * s);
    }

    /// <summary>
    /// A band round the axis from a to b, open at both ends and faced inside as well as out, so its far side shows
    /// where it stands clear of what it binds.
    /// </summary>
    public static void Hoop(MeshBuilder m, Vector3 a, Vector3 b, float radius, int sides, Color32 color)
    {
        LookShapes.Frustum(m, a, b, radius, radius, sides, color, color, capA: false, capB: false);
        int inside = m.triangleCount;
        LookShapes.Frustum(m, a, b, radius, radius, sides, color, color, capA: false, capB: false);
        m.FlipFrom(inside);
    }

    /// <summary>A square rod from a to b open at both ends, for limbs, spars and spines whose ends are buried or too thin to see.</summary>
    public static void Rod(MeshBuilder m, Vector3 a, Vector3 b, float thickness, Color32 color) =>
        LookShapes.Frustum(m, a, b, thickness * 0.7071f, thickness * 0.7071f, 4, color, color, capA: false, capB: false, phase: MathF.PI * 0.25f);

    /// <summary>
    /// A six-sided solid between a bottom and a top rectangle (corners in the same order round each), such as a
    /// sloped armoured casemate or a cabin with leaning walls. <paramref name="hide"/> leaves out faces that lie
    /// against a neighbour: bit i the side from corner i to corner i + 1, bit 4 the top, bit 5 the bottom.
    /// </summary>
    public static void Slab(MeshBuilder m, ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color32 roof, Color32 side, Color32 floor, int hide = 0)
    {
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < 4; i++) centre += (bottom[i] + top[i]) * 0.125f;
        if ((hide & 16) == 0) m.Face(top, roof, Vector3.UnitY);
        if ((hide & 32) == 0) m.Face(bottom, floor, -Vector3.UnitY);
        for (int i = 0; i < 4; i++)
        {
            if ((hide & (1 << i)) != 0) continue;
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

    /// <summary>A lantern hanging from <paramref name="hook"/>, as on the raft but in fewer facets: an iron cap over glowing glass.</summary>
    public static void Lantern(MeshBuilder m, Vector3 hook, float s)
    {
        Vector3 top = hook - new Vector3(0f, 0.04f * s, 0f), glass = top - new Vector3(0f, 0.04f * s, 0f), foot = top - new Vector3(0f, 0.14f * s, 0f);
        LookShapes.Frustum(m, hook, glass, 0.015f * s, 0.06f * s, 5, PropColors.Iron, PropColors.Iron, capA: false, capB: false);
        LookShapes.Frustum(m, glass, foot, 0.045f * s, 0.045f * s, 5, PropColors.Glow, PropColors.Iron, capA: false);
    }

    /// <summary>A crate standing on <paramref name="at"/>: boards, and a dark cross on each side.</summary>
    public static void Crate(MeshBuilder m, Vector3 at, float size, float yaw)
    {
        m.Push(at, yaw);
        float h = size * 0.5f, e = 0.006f, b = size * 0.12f;
        LookShapes.Box(m, new(-h, 0f, -h), new(h, size, h), PropColors.WoodLight, PropColors.Wood, PropColors.WoodDark, withBottom: false);
        for (int side = 0; side < 4; side++)
        {
            m.Push(Vector3.Zero, side * 90f);
            m.Quad(new(-h, b, -h - e), new(-h + b, b, -h - e), new(h, size - b, -h - e), new(h - b, size - b, -h - e), PropColors.WoodDark, -Vector3.UnitZ);
            m.Pop();
        }
        m.Pop();
    }

    /// <summary>A barrel standing on <paramref name="at"/>: two staved halves bulging at the middle and two iron hoops.</summary>
    public static void Barrel(MeshBuilder m, Vector3 at, float s)
    {
        Vector3 waist = at + new Vector3(0f, 0.14f * s, 0f);
        LookShapes.Frustum(m, at, waist, 0.1f * s, 0.12f * s, 6, PropColors.Wood, PropColors.WoodLight, capA: false, capB: false);
        LookShapes.Frustum(m, waist, at + new Vector3(0f, 0.28f * s, 0f), 0.12f * s, 0.1f * s, 6, PropColors.Wood, PropColors.WoodLight, capA: false);
        for (int i = 0; i < 2; i++)
        {
            float y = (0.06f + i * 0.16f) * s;
            LookShapes.Cylinder(m, at + new Vector3(0f, y, 0f), at + new Vector3(0f, y + 0.025f * s, 0f), 0.116f * s, 6, PropColors.Iron, PropColors.Iron, caps: false);
        }
    }

    /// <summary>A pole with a two-sided pennant streaming back (towards -z), as over a boat under way.</summary>
    public static void Pennant(MeshBuilder m, Vector3 foot, float height, float size, Color32 cloth, Color32 tip)
    {
        Vector3 top = foot + new Vector3(0f, height, 0f);
        LookShapes.Frustum(m, foot, top, 0.025f, 0.025f, 5, PropColors.WoodDark, PropColors.WoodDark, capA: false);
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
    /// the directions <paramref name="from"/> and <paramref name="to"/>, webbed between them. Small fins may go
    /// without the spines (<paramref name="ribs"/> false): from afar only the web shows.
    /// </summary>
    public static void Fan(MeshBuilder m, Vector3 root, Vector3 from, Vector3 to, int rays, Color32 web, Color32 spine, bool ribs = true)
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
            if (ribs) Rod(m, root, tip, 0.03f, spine);
            prev = tip;
        }
        if (ribs) Rod(m, root, root + from, 0.03f, spine);
    }

    /// <summary>
    /// A curved horn or spike: a tapering chain of segments from <paramref name="root"/> bending towards
    /// <paramref name="bend"/>, capped only at its root (the joints lie inside each other).
    /// </summary>
    public static void Horn(MeshBuilder m, Vector3 root, Vector3 direction, Vector3 bend, float length, float radius, int segments, Color32 baseColor, Color32 tipColor, int sides = 6)
    {
        Vector3 p = root;
        Vector3 d = Vector3.Normalize(direction);
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            Vector3 next = p + d * (length / segments);
            Color32 c = LookShapes.Mix(baseColor, tipColor, t1 * t1);
            LookShapes.Frustum(m, p, next, radius * (1f - t0), i == segments - 1 ? 0f : radius * (1f - t1), sides, c, c, capA: i == 0, capB: false);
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

    /// <summary>A round eye: white ball, dark pupil looking along <paramref name="look"/>; big eyes get a rounder ball.</summary>
    public static void Eye(MeshBuilder m, Vector3 at, float r, Vector3 look, Color32 white, Color32 pupil)
    {
        bool big = r >= 0.1f;
        LookShapes.Sphere(m, at, new(r, r, r), big ? 8 : 5, big ? 4 : 3, white);
        Vector3 d = Vector3.Normalize(look);
        LookShapes.Sphere(m, at + d * (r * 0.62f), new(r * 0.55f, r * 0.55f, r * 0.55f), big ? 6 : 4, big ? 3 : 2, pupil);
    }
}
