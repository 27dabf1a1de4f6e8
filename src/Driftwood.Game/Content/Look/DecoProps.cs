/*
 * Appends the geometry of each prop to the MeshBuilder it is given, mostly through LookShapes
 * primitives, with flat quads and triangles for stripes, battens and cloth. DecoLook pushes a
 * placement on the builder and then calls in here, so coordinates are relative to that frame. It
 * runs each prop twice, the second time with LookShapes.detail at 0.5, so a prop has to give the
 * same design on both calls. Deck props take their foot point as an argument, while wall and
 * hanging props mostly build from the frame's origin.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// The props themselves, each in its own mount frame: wall props on the plane z = 0 sticking out towards -z, deck
/// props standing on y = 0, hanging props hanging down from y = 0. <see cref="DecoLook"/> places them.
/// </summary>
internal static class DecoProps
{
    public static void Shield(MeshBuilder m, Color32 face, Color32 stripe)
    {
        // The end on the wall plane needs no cap. The face ends at z = -0.035 and the stripe lies
        // at -0.036, because sharing one plane would make them flicker.
        LookShapes.Frustum(m, new(0f, 0f, 0f), new(0f, 0f, -0.035f), 0.2f, 0.19f, 10, LookShapes.Tone(face, 0.8f), face, capA: false);
        // A stripe across the face and a brass boss.
        m.Quad(new(-0.19f, -0.04f, -0.036f), new(0.19f, -0.04f, -0.036f), new(0.19f, 0.04f, -0.036f), new(-0.19f, 0.04f, -0.036f), stripe, -Vector3.UnitZ);
        LookShapes.Frustum(m, new(0f, 0f, -0.036f), new(0f, 0f, -0.08f), 0.06f, 0.02f, 8, PropColors.Brass, PropColors.Brass, capA: false);
        // The rim's tube spans radii 0.176 to 0.204, which covers the edge of the face and the
        // stripe's corners, whose distance from the centre is about 0.194.
        LookShapes.Torus(m, new(0f, 0f, -0.036f), Vector3.UnitZ, 0.19f, 0.014f, 12, 4, PropColors.Iron);
    }

    public static void WallLantern(MeshBuilder m)
    {
        // Bracket out from the wall, lantern hanging from its end.
        LookShapes.Box(m, new(-0.02f, 0.18f, -0.17f), new(0.02f, 0.22f, 0f), PropColors.Iron);
        LookShapes.Box(m, new(-0.02f, 0.02f, -0.02f), new(0.02f, 0.22f, 0f), PropColors.Iron);
        // The hook is at the underside of the arm (y = 0.18), 0.02 short of its outer end; move it
        // together with the bracket box.
        Lantern(m, new Vector3(0f, 0.18f, -0.15f), 1f);
    }

    /// <summary>A lantern hanging from <paramref name="hook"/>: cap, glowing glass, base.</summary>
    public static void Lantern(MeshBuilder m, Vector3 hook, float s)
    {
        // Each part starts where the one above ends, all scaled by s: cap from 0.04 to 0.08 below
        // the hook, glass to 0.18, base to 0.205. At s = 1.3 the lantern reaches about 0.27 down.
        Vector3 top = hook - new Vector3(0f, 0.04f * s, 0f);
        LookShapes.Beam(m, hook, top, 0.01f * s, PropColors.Iron);
        LookShapes.Frustum(m, top, top - new Vector3(0f, 0.04f * s, 0f), 0.015f * s, 0.06f * s, 6, PropColors.Iron, PropColors.Iron);
        LookShapes.Cylinder(m, top - new Vector3(0f, 0.04f * s, 0f), top - new Vector3(0f, 0.14f * s, 0f), 0.045f * s, 6, PropColors.Glow, PropColors.Glow);
        LookShapes.Cylinder(m, top - new Vector3(0f, 0.14f * s, 0f), top - new Vector3(0f, 0.165f * s, 0f), 0.055f * s, 6, PropColors.Iron, PropColors.Iron);
    }

    /// <summary>
    /// Stacks three rings along the axis, each 0.012 smaller than the last. Their centrelines are
    /// about 0.030 apart and the tubes 0.032 thick, so they touch without gaps. The centre is that
    /// of the first ring, so a coil lying on a surface must be raised by the tube radius, 0.016.
    /// The axis may have any length except zero.
    /// </summary>
    public static void RopeCoil(MeshBuilder m, Vector3 centre, Vector3 axis, float radius)
    {
        for (int i = 0; i < 3; i++)
            LookShapes.Torus(m, centre + Vector3.Normalize(axis) * (i * 0.028f), axis, radius - i * 0.012f, 0.016f, 10, 4, i == 1 ? PropColors.RopeDark : PropColors.Rope);
    }

    public static void WallRope(MeshBuilder m)
    {
        LookShapes.Cylinder(m, new(0f, 0.2f, 0f), new(0f, 0.2f, -0.07f), 0.018f, 6, PropColors.WoodDark, PropColors.WoodDark);
        // The axis points away from the wall, so the rings stack outwards. The first ring's top is
        // at 0.06 + 0.13 = 0.19, which meets the peg at 0.2.
        RopeCoil(m, new Vector3(0f, 0.06f, -0.02f), -Vector3.UnitZ, 0.13f);
    }

    public static void LifeRing(MeshBuilder m)
    {
        LookShapes.Cylinder(m, new(0f, 0.2f, 0f), new(0f, 0.2f, -0.06f), 0.015f, 6, PropColors.Iron, PropColors.Iron);
        // The centre is 0.045 out and the tube 0.04 thick in radius, leaving 0.005 between ring
        // and wall.
        LookShapes.Torus(m, new(0f, 0.02f, -0.045f), Vector3.UnitZ, 0.15f, 0.04f, 16, 6, PropColors.White, PropColors.Red, 2);
    }

    public static void WallNet(MeshBuilder m)
    {
        // A net hung by two pegs, sagging, with cork floats along its top.
        const float w = 0.34f, top = 0.3f, bottom = -0.32f;
        for (int i = 0; i <= 6; i++)
        {
            float x = -w + i * (2f * w / 6f);
            // This is added to the lower end, so the middle cord stops at -0.27 and the outer
            // ones, where |x| = w, at -0.32.
            float sag = 0.05f * (1f - MathF.Abs(x) / w);
            LookShapes.Beam(m, new(x, top, -0.02f), new(x * 0.9f, bottom + sag, -0.05f), 0.01f, PropColors.Net);
        }
        for (int j = 0; j <= 5; j++)
        {
            // Runs from 0 at the top to 1 at the bottom. The narrowing to 0.9 and the depth from
            // -0.02 to -0.05 repeat those of the upright cords, so change both together or the
            // rows leave the outer cords.
            float t = j / 5f;
            float y = top + (bottom - top) * t;
            LookShapes.Beam(m, new(-w * (1f - 0.1f * t), y, -0.02f - 0.03f * t), new(w * (1f - 0.1f * t), y, -0.02f - 0.03f * t), 0.01f, PropColors.Net);
        }
        for (int i = 0; i < 4; i++) LookShapes.BoxAt(m, new(-0.27f + i * 0.18f, top, -0.03f), new(0.06f, 0.04f, 0.04f), PropColors.Yellow, PropColors.Yellow);
    }

    public static void Oars(MeshBuilder m)
    {
        // The sign mirrors x, giving two shafts that cross at the centre.
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 a = new(-0.3f * s, -0.32f, -0.04f), b = new(0.3f * s, 0.32f, -0.04f);
            LookShapes.Beam(m, a, b, 0.03f, PropColors.WoodLight);
            Vector3 d = Vector3.Normalize(b - a);
            LookShapes.BoxAt(m, b - d * 0.06f, new(0.1f, 0.16f, 0.02f), PropColors.WoodLight, PropColors.Wood);
        }
    }

    /// <summary>
    /// Two frustums meet at the widest point, halfway up the height of 0.28 * s; the foot point is
    /// the centre of the base.
    /// </summary>
    public static void Barrel(MeshBuilder m, Vector3 at, float s)
    {
        LookShapes.Frustum(m, at, at + new Vector3(0f, 0.14f * s, 0f), 0.1f * s, 0.12f * s, 10, PropColors.Wood, PropColors.WoodLight);
        LookShapes.Frustum(m, at + new Vector3(0f, 0.14f * s, 0f), at + new Vector3(0f, 0.28f * s, 0f), 0.12f * s, 0.1f * s, 10, PropColors.Wood, PropColors.WoodLight);
        for (int i = 0; i < 2; i++)
        {
            // Hoops start at 0.06 and 0.22 times s, where the wood is at most about 0.112 in
            // radius, so 0.116 stands just proud. They share the body's 10 segments; another count
            // could let the wood's corners poke through.
            float y = (0.06f + i * 0.16f) * s;
            LookShapes.Cylinder(m, at + new Vector3(0f, y, 0f), at + new Vector3(0f, y + 0.025f * s, 0f), 0.116f * s, 10, PropColors.Iron, PropColors.Iron, caps: false);
        }
    }

    public static void Crate(MeshBuilder m, Vector3 at, float size, float yaw)
    {
        // Moves the origin to the centre of the crate's base. The matching Pop at the end matters,
        // since a crate stack adds more props to the same builder afterwards.
        m.Push(at, yaw);
        float h = size * 0.5f;
        LookShapes.Box(m, new(-h, 0f, -h), new(h, size, h), PropColors.WoodLight, PropColors.Wood, PropColors.WoodDark);
        // Battens round the edges and a cross on each side, a hair proud of the boards.
        float e = 0.006f, b = size * 0.12f;
        // Draws the -z side four times, turned by a quarter each time, inside the crate's own
        // frame.
        for (int side = 0; side < 4; side++)
        {
            m.Push(Vector3.Zero, side * 90f);
            m.Quad(new(-h, 0f, -h - e), new(h, 0f, -h - e), new(h, b, -h - e), new(-h, b, -h - e), PropColors.WoodDark, -Vector3.UnitZ);
            m.Quad(new(-h, size - b, -h - e), new(h, size - b, -h - e), new(h, size, -h - e), new(-h, size, -h - e), PropColors.WoodDark, -Vector3.UnitZ);
            // A slanted brace between the two battens, from the -x end at the bottom to the +x end
            // at the top. For size 0.3, b is 0.036 and the brace spans heights 0.036 to 0.264.
            m.Quad(new(-h, b, -h - e), new(-h + b, b, -h - e), new(h, size - b, -h - e), new(h - b, size - b, -h - e), PropColors.WoodDark, -Vector3.UnitZ);
            m.Pop();
        }
        m.Pop();
    }

    public static void Sacks(MeshBuilder m, Vector3 at)
    {
        // Centre height 0.07 with a vertical radius of 0.075 sinks the sack 0.005 into the deck,
        // so no gap shows; the top sack likewise sinks into the lower two.
        LookShapes.Sphere(m, at + new Vector3(-0.08f, 0.07f, 0f), new(0.1f, 0.075f, 0.08f), 7, 4, PropColors.Canvas);
        LookShapes.Sphere(m, at + new Vector3(0.09f, 0.07f, 0.04f), new(0.1f, 0.075f, 0.08f), 7, 4, LookShapes.Tone(PropColors.Canvas, 0.9f));
        LookShapes.Sphere(m, at + new Vector3(0f, 0.17f, 0.02f), new(0.09f, 0.07f, 0.075f), 7, 4, LookShapes.Tone(PropColors.Canvas, 0.95f));
    }

    public static void Flag(MeshBuilder m, Vector3 at, Color32 cloth, Color32 stripe, float height)
    {
        Vector3 top = at + new Vector3(0f, height, 0f);
        LookShapes.Cylinder(m, at, top, 0.015f, 6, PropColors.WoodDark, PropColors.WoodDark);
        LookShapes.Sphere(m, top, new(0.025f, 0.025f, 0.025f), 6, 3, PropColors.Brass);
        // A two-sided pennant with a kink, so it reads as cloth in the wind.
        Vector3 a = top - new Vector3(0f, 0.03f, 0f), b = top - new Vector3(0f, 0.2f, 0f);
        Vector3 mid = (a + b) * 0.5f + new Vector3(0.14f, 0f, 0.03f), tip = (a + b) * 0.5f + new Vector3(0.28f, -0.02f, -0.01f);
        // Both passes give the same corners in the same order; only the last vector differs, and
        // it sets which way the cloth faces.
        for (int side = -1; side <= 1; side += 2)
        {
            m.Quad(a, mid + new Vector3(0f, 0.05f, 0f), mid - new Vector3(0f, 0.05f, 0f), b, cloth, new Vector3(0f, 0f, side));
            m.Tri(mid + new Vector3(0f, 0.05f, 0f), tip, mid - new Vector3(0f, 0.05f, 0f), stripe, new Vector3(0f, 0f, side));
        }
    }

    public static void HangingNet(MeshBuilder m, float depth)
    {
        // A bag net hanging in a cone of cords, with a float at its bottom.
        const int cords = 6;
        var bottom = new Vector3(0f, -depth, 0f);
        for (int i = 0; i < cords; i++)
        {
            float a = MathF.Tau * i / cords;
            var top = new Vector3(MathF.Cos(a) * 0.16f, -0.005f, MathF.Sin(a) * 0.16f);
            Vector3 belly = new Vector3(MathF.Cos(a) * 0.12f, -depth * 0.6f, MathF.Sin(a) * 0.12f);
            LookShapes.Beam(m, top, belly, 0.01f, PropColors.Net);
            LookShapes.Beam(m, belly, bottom, 0.01f, PropColors.Net);
        }
        // The second hoop, at 0.6 of the depth with radius 0.12, passes through the points where
        // the cords bend, so keep it in step with belly.
        for (int r = 1; r <= 2; r++)
        {
            float y = -depth * 0.3f * r, rad = 0.15f - 0.015f * r;
            LookShapes.Torus(m, new(0f, y, 0f), Vector3.UnitY, rad, 0.008f, 10, 3, PropColors.Net);
        }
        LookShapes.Sphere(m, bottom - new Vector3(0f, 0.03f, 0f), new(0.04f, 0.04f, 0.04f), 6, 4, PropColors.Red);
    }

    public static void HangingBucket(MeshBuilder m, float depth)
    {
        LookShapes.Beam(m, new(0f, 0f, 0f), new(0f, -depth, 0f), 0.014f, PropColors.Rope);
        LookShapes.Frustum(m, new(0f, -depth - 0.14f, 0f), new(0f, -depth, 0f), 0.06f, 0.08f, 8, PropColors.Wood, PropColors.WoodDark);
        // The bucket's radius here is about 0.077, so the hoop is half sunk into the wood.
        LookShapes.Torus(m, new(0f, -depth - 0.02f, 0f), Vector3.UnitY, 0.078f, 0.008f, 10, 3, PropColors.Iron);
    }

    public static void HangingBuoys(MeshBuilder m)
    {
        for (int i = 0; i < 3; i++)
        {
            // The middle buoy hangs at 0.24 and the outer two at 0.16. The outer ones reach 0.14 +
            // 0.05 = 0.19 from the axis, close to the 0.2 that DecoLook counts on.
            float x = -0.14f + i * 0.14f, d = 0.16f + 0.08f * (i % 2);
            LookShapes.Beam(m, new(x, 0f, 0f), new(x, -d, 0f), 0.01f, PropColors.Rope);
            LookShapes.Sphere(m, new(x, -d - 0.05f, 0f), new(0.05f, 0.06f, 0.05f), 7, 4, i == 1 ? PropColors.White : PropColors.Red);
        }
    }

    public static void CrabPot(MeshBuilder m)
    {
        LookShapes.Beam(m, new(0f, 0f, 0f), new(0f, -0.14f, 0f), 0.012f, PropColors.Rope);
        Vector3 c = new(0f, -0.26f, 0f);
        LookShapes.Frustum(m, c - new Vector3(0f, 0.1f, 0f), c + new Vector3(0f, 0.1f, 0f), 0.12f, 0.09f, 8, PropColors.WoodLight, PropColors.Wood);
        // Hoop radii 0.118, 0.108 and 0.098 follow the taper of the pot, which measures 0.117,
        // 0.105 and 0.093 at those heights.
        for (int i = 0; i < 3; i++)
            LookShapes.Torus(m, c + new Vector3(0f, -0.08f + 0.08f * i, 0f), Vector3.UnitY, 0.118f - i * 0.01f, 0.01f, 10, 3, PropColors.WoodDark);
    }
}
