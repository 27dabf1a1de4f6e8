/*
 * Builds each picture by painting over one shared pixel array from back to front, so the order of
 * the Fill calls decides what hides what. Closed and Open both go through Paint, which picks the
 * colours and scale with KindOf, derives positions in Layout, lays the ground shadow, then runs
 * PaintClosed or PaintOpen and turns the array into a sprite. Both routes share Front and Lock for
 * the body, and Seam, Rivets, Metal and Gem for details. Shapes are distance functions, negative
 * inside, so Grow with a positive amount widens one and with a negative amount trims it. Nothing
 * is kept between calls; the array and the layout are passed from helper to helper.
 */
using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// Paints the treasure chests of the battle's rewards, seen from the front and a little above: closed, with its
/// domed lid, bands and lock, or open, the lid tipped back over a glowing hoard. Type 0 is a small plain chest with
/// iron bands, 1 a medium one in richer wood with riveted steel bands, 2 a big dark one dressed in gold with a
/// gem; each is larger than the one before. A dark outline keeps them readable on light and dark panels alike.
/// Open and closed pictures of a type put the body in the same place, so one can stand in for the other.
/// </summary>
public static class ChestPainter
{
    /// <summary>
    /// KindOf has to accept exactly 0 to Types - 1, so a new chest needs both a new case there and
    /// a higher count here.
    /// </summary>
    public const int Types = 3;

    private static readonly Color Ink = new(0.13f, 0.08f, 0.08f);
    private static readonly Color Gold = new(1f, 0.78f, 0.24f);
    private static readonly Color Glow = new(1f, 0.9f, 0.52f);

    /// <summary>The chest of <paramref name="type"/> shut, named "ChestClosed" and its type.</summary>
    public static Sprite Closed(int type, int size = 256) => Paint(type, size, open: false);

    /// <summary>The chest of <paramref name="type"/> open, named "ChestOpen" and its type.</summary>
    public static Sprite Open(int type, int size = 256) => Paint(type, size, open: true);

    /// <summary>
    /// The scale sizes the parts through Layout; rivets adds studs to the straps, and rich adds the
    /// gem, the larger plate, the bottom band and the corner caps.
    /// </summary>
    private sealed record Kind(float scale, Color wood, Color band, Color plate, bool rivets, bool rich);

    private static Kind KindOf(int type) => type switch
    {
        0 => new Kind(0.8f, new Color(0.8f, 0.55f, 0.32f), new Color(0.33f, 0.33f, 0.37f), new Color(0.5f, 0.5f, 0.55f), false, false),
        1 => new Kind(0.9f, new Color(0.74f, 0.34f, 0.2f), new Color(0.45f, 0.62f, 0.8f), new Color(0.7f, 0.8f, 0.9f), true, false),
        2 => new Kind(1f, new Color(0.42f, 0.24f, 0.22f), Gold, Gold, true, true),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"chest types run from 0 to {Types - 1}"),
    };

    // Where the parts go, in fractions of the picture, y down; the body's bottom sits at the same height for all.
    private sealed class Layout
    {
        /// <summary>
        /// Sizes grow with s while the bottom stays at 0.86, so a bigger chest rises from the same
        /// ground line. For s = 1 the body runs from y 0.53 to 0.86 and the lid starts at 0.26; for
        /// s = 0.8 those tops are 0.596 and 0.38.
        /// </summary>
        public Layout(float s)
        {
            scale = s;
            half = 0.39f * s;
            bottom = 0.86f;
            top = bottom - 0.33f * s;
            // The lid overhangs the body by 0.02 s on each side. At s = 1 its left edge is 0.09,
            // which leaves room for the 0.022 outline inside the picture.
            lidHalf = half + 0.02f * s;
            lidTop = top - 0.27f * s;
            band = 0.036f * s;
            // A distance from the middle, not a position: the straps stand at 0.5 - strapX and 0.5
            // + strapX.
            strapX = 0.58f * half;
        }

        public float scale { get; }
        public float half { get; }
        public float bottom { get; }
        public float top { get; }
        public float lidHalf { get; }
        public float lidTop { get; }
        public float band { get; }
        public float strapX { get; }
        public float left => 0.5f - half;
        public float right => 0.5f + half;

        public Shape body => Span(left, top, right, bottom, 0.02f * scale);
        /// <summary>
        /// The lid reaches 0.02 s below the body's top, so the two overlap and no gap shows between
        /// them.
        /// </summary>
        public Shape lid => Arched(lidHalf, lidTop, top + 0.02f * scale, scale);
        /// <summary>
        /// The rich plate's bottom radius equals its half width, 0.085, which makes its lower end a
        /// half circle; the plain plate has four equal corners.
        /// </summary>
        public Shape Plate(bool rich) => rich
            ? Box(new Vector2(0.5f, top + 0.08f * scale), new Vector2(0.085f, 0.095f) * scale, 0.04f * scale, 0.085f * scale)
            : Box(new Vector2(0.5f, top + 0.065f * scale), new Vector2(0.062f, 0.07f) * scale, 0.02f * scale);
    }

    // A lid seen from the front: its top arches up to the middle, and the corners where arch and sides meet are rounded.
    private static Shape Arched(float half, float top, float bottom, float s)
    {
        // The ellipse's centre lies below the lid's bottom and its height is cy - top, so its peak
        // touches top in the middle. It is 1.6 times as wide as the lid, so at the lid's sides it
        // still stands at about 0.78 of that height: a shallow arch rather than a half round.
        float r = 0.035f * s, cy = bottom + 0.08f * s;
        Shape box = Span(0.5f - half, top, 0.5f + half, bottom, 0.02f * s);
        Shape arch = Ellipse(new Vector2(0.5f, cy), new Vector2(half * 1.6f, cy - top));
        return Grow(Intersect(Grow(box, -r), Grow(arch, -r)), r);
    }

    private static Sprite Paint(int type, int size, bool open)
    {
        // An unknown type throws here, before a canvas is made.
        Kind kind = KindOf(type);
        var at = new Layout(kind.scale);
        Color[] c = New(size);
        Shadow(c, size, at);
        if (open) PaintOpen(c, size, at, kind);
        else PaintClosed(c, size, at, kind);
        return ToSprite(c, size, (open ? "ChestOpen" : "ChestClosed") + type);
    }

    private static void Shadow(Color[] c, int size, Layout at)
    {
        var centre = new Vector2(0.5f, at.bottom + 0.01f);
        var radii = new Vector2(at.half * 1.1f, 0.045f * at.scale);
        Fill(c, size, Ellipse(centre, radii), p =>
        {
            // Dividing by the radii turns the ellipse into a unit circle, so t is 0 at the centre
            // and 1 at the edge. The shadow keeps alpha 0.3 up to t = 0.4 and reaches 0 at the
            // edge, leaving no hard border.
            float t = ((p - centre) / radii).Length();
            return new Color(0.05f, 0.04f, 0.06f, 0.3f * (1f - SmoothStep(0.4f, 1f, t)));
        });
    }

    private static void PaintClosed(Color[] c, int size, Layout at, Kind kind)
    {
        float s = at.scale;
        Shape hasp = Span(0.5f - 0.03f * s, at.top - 0.02f * s, 0.5f + 0.03f * s, at.top + 0.05f * s, 0.012f * s);
        // The whole silhouette is inked first, 0.022 wider than the parts; what later fills leave
        // uncovered is the outline. That width is not scaled, so it is about 5.6 pixels at size
        // 256 for each type.
        Fill(c, size, Grow(Union(at.body, at.lid, at.Plate(kind.rich)), 0.022f), Ink);
        Front(c, size, at, kind);
        Fill(c, size, Grow(at.lid, 0.01f), Ink);
        Fill(c, size, at.lid, Dome(kind.wood, at.lidTop, at.top));
        Seam(c, size, at.lidTop + (at.top - at.lidTop) * 0.5f, 0.5f - at.lidHalf, 0.5f + at.lidHalf, kind.wood, at.lid);
        foreach (float x in new[] { 0.5f - at.strapX, 0.5f + at.strapX })
        {
            // The strap starts above the lid and is cut by it, so its upper end follows the arch
            // instead of ending square.
            Shape strap = Intersect(Span(x - at.band * 0.5f, at.lidTop - 0.02f, x + at.band * 0.5f, at.top), Grow(at.lid, -0.001f));
            Metal(c, size, strap, kind.band, at.lidTop, at.top);
            if (kind.rivets) Rivets(c, size, x, at.lidTop + 0.06f * s, at.top - 0.055f * s, 2, kind, at);
        }
        // Comes after the straps because it covers their lower ends, which stop at the body's top.
        Shape rim = Intersect(Span(0.5f - at.lidHalf, at.top - 0.045f * s, 0.5f + at.lidHalf, at.top + 0.02f * s), at.lid);
        Metal(c, size, rim, kind.band, at.top - 0.045f * s, at.top + 0.02f * s);
        Lock(c, size, at, kind, hasp);
    }

    private static void PaintOpen(Color[] c, int size, Layout at, Kind kind)
    {
        float s = at.scale;
        // The hinge line is the back edge of the opening. It lies 0.075 s above the front edge,
        // and that gap is the depth seen from above.
        float hinge = at.top - 0.075f * s, inset = 0.035f * s;
        Shape lid = Arched(at.lidHalf * 0.97f, hinge - 0.28f * s, hinge + 0.02f * s, s);
        Shape rimTop = Span(at.left - 0.004f, hinge - 0.012f * s, at.right + 0.004f, at.top + 0.02f * s, 0.02f * s);
        Shape opening = Span(at.left + inset, hinge + 0.008f * s, at.right - inset, at.top - 0.006f * s, 0.012f * s);
        // Cut only at the sides. The part of the heap below the front edge stays in the shape and
        // is hidden when Front is painted over it.
        Shape hoard = Intersect(Heap(at), Span(at.left + inset, 0f, at.right - inset, 1f));

        // Goes under the ink, so the glow shows only around the chest and not across its outline.
        Halo(c, size, new Vector2(0.5f, hinge - 0.02f * s), 0.44f * s);
        Fill(c, size, Grow(Union(lid, rimTop, at.body, at.Plate(kind.rich), hoard), 0.022f), Ink);

        // The lid's inside, shadowed towards the hinge, framed by the band round its edge.
        Fill(c, size, lid, p => Shade(kind.wood, 0.55f + 0.35f * Math.Clamp((hinge - p.Y) / (0.28f * s), 0f, 1f)));
        Shape inner = Arched(at.lidHalf * 0.97f - 0.035f * s, hinge - 0.245f * s, hinge + 0.02f * s, s);
        Fill(c, size, Grow(inner, 0.008f), Ink);
        Fill(c, size, inner, p => Shade(kind.wood, 0.42f + 0.3f * Math.Clamp((hinge - p.Y) / (0.24f * s), 0f, 1f)));
        Seam(c, size, hinge - 0.11f * s, 0.5f - at.lidHalf, 0.5f + at.lidHalf, Shade(kind.wood, 0.6f), inner);
        // The frame starts 0.008 outside the inner panel, and Metal's ink widens it by the same
        // 0.008, so the dark line ends at the panel's edge without running over it.
        Metal(c, size, Subtract(lid, Grow(inner, 0.008f)), kind.band, hinge - 0.28f * s, hinge);

        // The top of the walls round the opening, the glowing inside and the hoard piled above the front wall.
        Fill(c, size, rimTop, Shade(kind.wood, 1.2f));
        Fill(c, size, Grow(opening, 0.008f), Ink);
        Fill(c, size, opening, p => Color.Lerp(Glow, Shade(Gold, 0.7f), Math.Clamp((p.Y - hinge) / (at.top - hinge), 0f, 1f)));
        // The beams come after the opening and before the hoard, so they light the inside while
        // the gold covers their feet.
        Rays(c, size, new Vector2(0.5f, at.top - 0.02f * s), s);
        Hoard(c, size, at, hoard);
        // Must follow the hoard: the front wall hides the lower half of the heap and makes the
        // gold seem to sit inside.
        Front(c, size, at, kind);
        Lock(c, size, at, kind, null);
        Sparkles(c, size, at);
    }

    // The body's front: planks lit from above and darker to the sides, with straps, rivets and, on the rich one,
    // gold corners and a bottom band.
    private static void Front(Color[] c, int size, Layout at, Kind kind)
    {
        float s = at.scale;
        // When the chest is open, the walls and the hoard have already been painted over the first
        // outline, so this ink draws the edge of the front wall again.
        Fill(c, size, Grow(at.body, 0.01f), Ink);
        Fill(c, size, at.body, Wood(kind.wood, at.left, at.top, at.right, at.bottom));
        // Two seams make three equal planks; at scale 1 they lie at y 0.64 and 0.75.
        for (int k = 1; k < 3; k++) Seam(c, size, at.top + (at.bottom - at.top) * k / 3f, at.left, at.right, kind.wood, at.body);
        foreach (float x in new[] { 0.5f - at.strapX, 0.5f + at.strapX })
        {
            Metal(c, size, Span(x - at.band * 0.5f, at.top, x + at.band * 0.5f, at.bottom), kind.band, at.top, at.bottom);
            if (kind.rivets) Rivets(c, size, x, at.top + 0.07f * s, at.bottom - 0.05f * s, 3, kind, at);
        }
        if (!kind.rich) return;
        Metal(c, size, Intersect(Span(at.left, at.bottom - 0.04f * s, at.right, at.bottom), at.body), kind.band, at.bottom - 0.04f * s, at.bottom);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 0.5f + side * at.half, w = 0.075f * s;
            // The sign of side turns the triangle inwards at either corner. Mirroring reverses its
            // winding, which Polygon accepts.
            Vector2 corner = new(x, at.bottom), inward = new(-side * w, 0f);
            Shape cap = Intersect(Polygon(corner, corner + inward, corner + new Vector2(0f, -w)), at.body);
            Metal(c, size, cap, kind.band, at.bottom - w, at.bottom);
        }
    }

    /// <summary>
    /// The plate straddles the body's top edge, so this runs after Front and, on a closed chest,
    /// after the lid's rim. A null hasp, as for the open chest, leaves that piece out.
    /// </summary>
    private static void Lock(Color[] c, int size, Layout at, Kind kind, Shape? hasp)
    {
        float s = at.scale;
        Shape plate = at.Plate(kind.rich);
        Metal(c, size, plate, kind.plate, at.top, at.top + 0.18f * s);
        if (hasp is not null) Metal(c, size, hasp, Shade(kind.plate, 0.85f), at.top - 0.02f * s, at.top + 0.05f * s);
        // The rich plate carries its gem at 0.05 s below the top, so its keyhole moves down from
        // 0.075 s to 0.12 s to stay clear of it.
        float holeY = kind.rich ? at.top + 0.12f * s : at.top + 0.075f * s;
        Shape keyhole = Union(Circle(new Vector2(0.5f, holeY), 0.017f * s),
            Polygon(new Vector2(0.5f - 0.008f * s, holeY), new Vector2(0.5f + 0.008f * s, holeY), new Vector2(0.5f + 0.016f * s, holeY + 0.042f * s), new Vector2(0.5f - 0.016f * s, holeY + 0.042f * s)));
        Fill(c, size, keyhole, Ink);
        if (kind.rich) Gem(c, size, new Vector2(0.5f, at.top + 0.05f * s), 0.036f * s, new Color(0.92f, 0.16f, 0.32f));
    }

    private static void Seam(Color[] c, int size, float y, float left, float right, Color wood, Shape within)
    {
        // Trimming the surrounding shape by 0.004 keeps the line off its inked edge.
        Fill(c, size, Intersect(Span(left, y - 0.005f, right, y + 0.005f), Grow(within, -0.004f)), Shade(wood, 0.62f));
    }

    private static void Rivets(Color[] c, int size, float x, float from, float to, int count, Kind kind, Layout at)
    {
        float r = 0.011f * at.scale;
        for (int i = 0; i < count; i++)
        {
            // Spaces the rivets evenly with one on each end, so count must be at least 2. With 3
            // on the front at scale 1 they sit at y 0.60, 0.705 and 0.81.
            var centre = new Vector2(x, from + (to - from) * i / (count - 1));
            Fill(c, size, Circle(centre, r + 0.006f), Shade(kind.band, 0.45f));
            Fill(c, size, Circle(centre, r), Shade(kind.band, 1.3f));
        }
    }

    // A faceted gem: a hexagon with a light upper half and a dark lower one, outlined.
    private static void Gem(Color[] c, int size, Vector2 centre, float r, Color color)
    {
        // Points are given in units of r with y down, so (0, 1) is the bottom tip. The facets are
        // laid over the dark whole, and the half-clear glint goes last to tint them.
        Vector2 V(float x, float y) => centre + new Vector2(x, y) * r;
        Shape whole = Polygon(V(-1f, -0.3f), V(-0.5f, -0.9f), V(0.5f, -0.9f), V(1f, -0.3f), V(0f, 1f));
        Fill(c, size, Grow(whole, 0.008f), Ink);
        Fill(c, size, whole, Shade(color, 0.8f));
        Fill(c, size, Polygon(V(-1f, -0.3f), V(-0.5f, -0.9f), V(0.5f, -0.9f), V(1f, -0.3f)), Shade(color, 1.25f));
        Fill(c, size, Polygon(V(-0.6f, -0.3f), V(0f, 0.75f), V(0.2f, -0.3f)), color);
        Fill(c, size, Polygon(V(-0.45f, -0.75f), V(-0.05f, -0.75f), V(-0.25f, -0.45f)), new Color(1f, 1f, 1f, 0.85f));
    }

    /// <summary>
    /// The ink spreads 0.008 beyond the shape over whatever is already there, so call this after
    /// the neighbours are painted. The brightness falls from 1.22 at top to 0.8 at bottom; these
    /// two are separate from the shape's own edges and must differ.
    /// </summary>
    private static void Metal(Color[] c, int size, Shape shape, Color color, float top, float bottom)
    {
        Fill(c, size, Grow(shape, 0.008f), Ink);
        Fill(c, size, shape, p => Shade(color, 1.22f - 0.42f * Math.Clamp((p.Y - top) / (bottom - top), 0f, 1f)));
    }

    private static Paint Wood(Color wood, float left, float top, float right, float bottom) => p =>
    {
        float ty = Math.Clamp((p.Y - top) / (bottom - top), 0f, 1f);
        // Zero in the middle and 1 at either side. Darkening starts only past 0.55, and at a
        // bottom corner both effects multiply: 0.82 * 0.8 = 0.656 of the wood's colour.
        float tx = MathF.Abs(p.X - (left + right) * 0.5f) / ((right - left) * 0.5f);
        return Shade(wood, (1.1f - 0.28f * ty) * (1f - 0.2f * SmoothStep(0.55f, 1f, tx)));
    };

    // A rounded lid catches the light a little below its top and falls into shade towards the body.
    private static Paint Dome(Color wood, float top, float bottom) => p =>
    {
        float t = Math.Clamp((p.Y - top) / (bottom - top), 0f, 1f);
        // Both branches give 1.3 at t = 0.3, so no line shows where they meet; the factor starts
        // at 1.1 and ends at 0.85.
        float k = t < 0.3f ? 1.1f + 0.2f * t / 0.3f : 1.3f - 0.45f * (t - 0.3f) / 0.7f;
        return Shade(wood, k);
    };

    /// <summary>
    /// Three overlapping mounds centred just above the front edge. The middle one peaks at 0.01 s +
    /// 0.13 s = 0.14 s above it, the height where Hoard starts its shading.
    /// </summary>
    private static Shape Heap(Layout at)
    {
        float s = at.scale, y = at.top - 0.01f * s;
        return Union(
            Ellipse(new Vector2(0.5f, y), new Vector2(at.half * 0.62f, 0.13f * s)),
            Ellipse(new Vector2(0.5f - at.half * 0.55f, y), new Vector2(at.half * 0.4f, 0.085f * s)),
            Ellipse(new Vector2(0.5f + at.half * 0.55f, y), new Vector2(at.half * 0.4f, 0.095f * s)));
    }

    private static void Hoard(Color[] c, int size, Layout at, Shape hoard)
    {
        float s = at.scale, top = at.top - 0.14f * s, y = at.top;
        Fill(c, size, hoard, p => Shade(Gold, 1.15f - 0.4f * Math.Clamp((p.Y - top) / (y - top), 0f, 1f)));
        (float x, float dy)[] coins = [(-0.62f, -0.06f), (-0.3f, -0.1f), (0.05f, -0.075f), (0.4f, -0.1f), (0.7f, -0.05f), (-0.12f, -0.03f), (0.22f, -0.03f)];
        foreach ((float x, float dy) in coins)
        {
            // x counts in half widths of the body and dy in scales above its top edge. Coins are
            // not clipped: at scale 1 the one at 0.7 reaches about 0.325 from the middle, within
            // the opening's 0.355.
            var centre = new Vector2(0.5f + x * at.half, y + dy * s);
            var radii = new Vector2(0.045f, 0.026f) * s;
            Fill(c, size, Ellipse(centre, radii + new Vector2(0.007f, 0.007f)), Shade(Gold, 0.5f));
            Fill(c, size, Ellipse(centre, radii), Shade(Gold, 1.2f));
            Fill(c, size, Ellipse(centre + new Vector2(0f, 0.003f), radii * 0.6f), Shade(Gold, 0.92f));
        }
        // One coin stands on its edge, face on, at the top of the pile.
        var upright = new Vector2(0.5f - at.half * 0.08f, y - 0.125f * s);
        // This coin rises above the heap, beyond the outline inked in PaintOpen, so it brings its
        // own.
        Fill(c, size, Circle(upright, 0.05f * s + 0.008f), Ink);
        Fill(c, size, Circle(upright, 0.05f * s), Shade(Gold, 1.15f));
        Fill(c, size, Circle(upright, 0.032f * s), Shade(Gold, 0.92f));
        Fill(c, size, Star(upright, 0.022f * s, 0.01f * s, 5), Shade(Gold, 1.28f));
        Gem(c, size, new Vector2(0.5f + at.half * 0.3f, y - 0.075f * s), 0.04f * s, new Color(0.2f, 0.55f, 0.95f));
        Gem(c, size, new Vector2(0.5f - at.half * 0.45f, y - 0.05f * s), 0.034f * s, new Color(0.25f, 0.85f, 0.45f));
    }

    private static void Halo(Color[] c, int size, Vector2 centre, float r)
    {
        Fill(c, size, Circle(centre, r), p =>
        {
            // The alpha falls from 0.55 at the centre to 0 at r, so the circle has no visible rim.
            float t = Vector2.Distance(p, centre) / r;
            return Glow.WithAlpha(0.55f * (1f - SmoothStep(0f, 1f, t)));
        });
    }

    // Soft beams fanning up out of the chest, fading as they go.
    private static void Rays(Color[] c, int size, Vector2 from, float s)
    {
        float[] angles = [-0.62f, -0.3f, 0f, 0.3f, 0.62f];
        foreach (float a in angles)
        {
            // Angles are in radians from straight up; the cosine is negated because y runs down.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X);
            float length = (a == 0f ? 0.36f : 0.3f) * s, spread = 0.04f * s;
            // Each beam widens from 0.012 s to 0.04 s on either side of its axis, and its alpha
            // falls from 0.4 at the foot to 0 at its full length.
            Shape beam = Polygon(from + side * 0.012f * s, from + dir * length + side * spread, from + dir * length - side * spread, from - side * 0.012f * s);
            Fill(c, size, beam, p => new Color(1f, 0.97f, 0.78f, 0.4f * (1f - Math.Clamp(Vector2.Dot(p - from, dir) / length, 0f, 1f))));
        }
    }

    private static void Sparkles(Color[] c, int size, Layout at)
    {
        float s = at.scale;
        (float x, float y, float r)[] spots = [(-0.78f, -0.3f, 0.045f), (0.72f, -0.36f, 0.055f), (0.1f, -0.42f, 0.035f)];
        foreach ((float x, float y, float r) in spots)
        {
            // Placed like the coins, in half widths across and scales above the body's top, so the
            // stars keep their place around chests of different sizes.
            var centre = new Vector2(0.5f + x * at.half, at.top + y * s);
            Shape star = Star(centre, r * s, r * s * 0.3f, 4);
            Fill(c, size, Grow(star, 0.008f), Ink);
            Fill(c, size, star, new Color(1f, 0.97f, 0.75f));
        }
    }
}
