namespace Driftwood.Game.Content;

/// <summary>
/// The twelve cube-cell pieces of one material (a unit cube centred on the cell). Centre pieces are a body inset
/// from the cell's sides; a joint is the half of the cell between the centre and the side it faces (authored facing
/// the cell's back, -z), so two joints alone make a straight wall and the centre adds a post at ends and corners.
/// Wherever pieces overlap, the centre stands slightly proud of the joints, and each joint's own quarter of the top
/// stands proud of the parts it shares with the other joints, so no two coloured faces ever lie in one plane.
/// </summary>
internal static class CubeKit
{
    /// <summary>Half width of a centre body.</summary>
    public const float A = 0.46f;

    /// <summary>Half width of a joint: a little narrower than the centre, so the centre covers it.</summary>
    public const float AJ = 0.444f;

    public const float CoreTop = 0.5f;
    public const float OwnTop = 0.492f;
    public const float SharedTop = 0.484f;
    public const float DeckTop = -0.34f;
    public const float HangBottom = -0.38f;
    private const float CoreRelief = 0.012f;
    private const float JointRelief = 0.010f;

    public static Mesh[] Build(MaterialLook look)
    {
        string n = look.name;
        return
        [
            Named(Floor(look), $"{n} cube floor"),
            Named(Centre(look, CentreKind.TopOfTower), $"{n} cube centre top"),
            Named(Centre(look, CentreKind.UnderTop), $"{n} cube centre under top"),
            Named(Centre(look, CentreKind.Covered), $"{n} cube centre covered"),
            Named(Centre(look, CentreKind.Hanging), $"{n} cube centre hanging"),
            Named(Centre(look, CentreKind.Balcony), $"{n} cube centre balcony"),
            Named(Joint(look, JointKind.Standing), $"{n} cube joint"),
            Named(Joint(look, JointKind.Inside), $"{n} cube joint inside"),
            Named(Joint(look, JointKind.BesideHanging), $"{n} cube joint beside hanging"),
            Named(Joint(look, JointKind.Hanging), $"{n} cube joint hanging"),
            Named(Joint(look, JointKind.Balcony), $"{n} cube joint balcony"),
            Named(Centre(look, CentreKind.UnitFrame), $"{n} cube unit frame"),
        ];
    }

    private static MeshBuilder Floor(MaterialLook look)
    {
        var m = new MeshBuilder();
        look.Floor(m, Poly2.Rect(-0.5f, -0.5f, 0.5f, 0.5f), Vector2.UnitX);
        return m;
    }

    private static MeshBuilder Centre(MaterialLook look, CentreKind kind)
    {
        var m = new MeshBuilder();
        List<Vector2> square = Poly2.Rect(-A, -A, A, A);
        switch (kind)
        {
            case CentreKind.TopOfTower:
                Body(m, look, square, -0.5f, CoreTop, false, 10, CoreRelief, coping: true);
                look.Crown(m, 0.3f);
                break;
            case CentreKind.UnderTop:
                Body(m, look, square, -0.5f, CoreTop, false, 20, CoreRelief);
                foreach (WallFace w in Walls(square, -0.5f, CoreTop, 20, CoreRelief)) look.Band(m, w, w.height - 0.06f, 0.035f, look.palette.Accent);
                break;
            case CentreKind.Covered:
                Body(m, look, square, -0.5f, CoreTop, false, 30, CoreRelief);
                break;
            case CentreKind.Hanging:
                Body(m, look, square, HangBottom, CoreTop, true, 40, CoreRelief);
                look.Underside(m, square, HangBottom);
                break;
            case CentreKind.Balcony:
                Body(m, look, square, -0.5f, DeckTop, true, 50, CoreRelief * 0.5f);
                List<Vector2> rails = Poly2.Inset(square, 0.035f);
                for (int i = 0; i < rails.Count; i++) look.Rail(m, rails[i], rails[(i + 1) % rails.Count], DeckTop, endPost: false);
                break;
            default:
                Frame(m, look, square, 60);
                break;
        }
        return m;
    }

    private static MeshBuilder Joint(MaterialLook look, JointKind kind)
    {
        var m = new MeshBuilder();
        float y0 = kind switch { JointKind.Hanging => HangBottom, _ => -0.5f };
        float ownTop = kind == JointKind.Balcony ? DeckTop - 0.008f : OwnTop;
        float sharedTop = kind == JointKind.Balcony ? DeckTop - 0.016f : SharedTop;
        bool bottom = kind is JointKind.Hanging or JointKind.Balcony;
        float relief = kind == JointKind.Balcony ? JointRelief * 0.5f : JointRelief;
        int seed = 100 + (int)kind * 10;

        // Long sides (towards the cell's right and left) and the shared face at the back.
        var right = WallFace.OnEdge(new(AJ, -0.5f), new(AJ, 0f), Vector2.Zero with { Y = -0.25f }, y0, ownTop, seed, relief);
        var left = WallFace.OnEdge(new(-AJ, 0f), new(-AJ, -0.5f), Vector2.Zero with { Y = -0.25f }, y0, ownTop, seed + 1, relief);
        look.Side(m, right);
        look.Side(m, left);
        look.EndFace(m, WallFace.OnEdge(new(-AJ, -0.5f), new(AJ, -0.5f), Vector2.Zero, y0, ownTop, seed + 2, 0f));

        // The joint's own quarter of the top, and the two corners it shares with the joints beside it, a step lower.
        List<Vector2> own = [new(-AJ, -0.5f), new(AJ, -0.5f), new(AJ, -AJ), new(0f, 0f), new(-AJ, -AJ)];
        List<Vector2> shareRight = [new(AJ, -AJ), new(AJ, 0f), new(0f, 0f)];
        List<Vector2> shareLeft = [new(-AJ, -AJ), new(0f, 0f), new(-AJ, 0f)];
        var grain = new Vector2(0f, 1f);
        look.Top(m, own, ownTop, grain, seed);
        look.Top(m, shareRight, sharedTop, grain, seed);
        look.Top(m, shareLeft, sharedTop, grain, seed);
        m.Quad(new(0f, sharedTop, 0f), new(AJ, sharedTop, -AJ), new(AJ, ownTop, -AJ), new(0f, ownTop, 0f), look.palette.Dark, new Vector3(1f, 0f, 1f));
        m.Quad(new(0f, sharedTop, 0f), new(-AJ, sharedTop, -AJ), new(-AJ, ownTop, -AJ), new(0f, ownTop, 0f), look.palette.Dark, new Vector3(-1f, 0f, 1f));
        List<Vector2> half = Poly2.Rect(-AJ, -0.5f, AJ, 0f);
        if (bottom) look.Bottom(m, half, y0);

        switch (kind)
        {
            case JointKind.Standing:
                look.Coping(m, right);
                look.Coping(m, left);
                look.Tie(m, new Vector2(0f, -0.5f), new Vector2(0f, -1f), AJ, ownTop);
                break;
            case JointKind.BesideHanging:
                look.Band(m, right, 0.03f, 0.05f, look.palette.Metal);
                look.Band(m, left, 0.03f, 0.05f, look.palette.Metal);
                break;
            case JointKind.Hanging:
                look.Underside(m, half, y0);
                break;
            case JointKind.Balcony:
                look.Rail(m, new(AJ - 0.05f, -0.465f), new(AJ - 0.05f, -0.06f), ownTop);
                look.Rail(m, new(-AJ + 0.05f, -0.465f), new(-AJ + 0.05f, -0.06f), ownTop);
                break;
        }
        return m;
    }

    /// <summary>Four corner posts carrying a roof slab: the shelter of a unit with a block above it.</summary>
    private static void Frame(MeshBuilder m, MaterialLook look, List<Vector2> square, int seed)
    {
        const float roof = 0.38f;
        List<Vector2> posts = Poly2.Inset(square, 0.05f);
        for (int i = 0; i < posts.Count; i++) look.Post(m, posts[i], -0.5f, roof, 0.09f);
        Body(m, look, square, roof, CoreTop, true, seed, 0.004f);
    }

    /// <summary>An upright body on a convex footprint: dressed walls, a dressed top and optionally a bottom.</summary>
    public static void Body(MeshBuilder m, MaterialLook look, List<Vector2> footprint, float y0, float y1, bool bottom, int seed, float relief,
        bool coping = false)
    {
        foreach (WallFace w in Walls(footprint, y0, y1, seed, relief))
        {
            look.Side(m, w);
            if (coping) look.Coping(m, w);
        }
        look.Top(m, footprint, y1, Vector2.UnitX, seed);
        if (bottom) look.Bottom(m, footprint, y0);
    }

    public static List<WallFace> Walls(List<Vector2> footprint, float y0, float y1, int seed, float relief)
    {
        var walls = new List<WallFace>(footprint.Count);
        Vector2 c = Vector2.Zero;
        for (int i = 0; i < footprint.Count; i++) c += footprint[i];
        c /= footprint.Count;
        for (int i = 0; i < footprint.Count; i++)
            walls.Add(WallFace.OnEdge(footprint[i], footprint[(i + 1) % footprint.Count], c, y0, y1, seed + i, relief));
        return walls;
    }

    private static Mesh Named(MeshBuilder m, string name) => m.ToMesh(name);

    private enum CentreKind
    {
        TopOfTower,
        UnderTop,
        Covered,
        Hanging,
        Balcony,
        UnitFrame,
    }

    private enum JointKind
    {
        Standing,
        Inside,
        BesideHanging,
        Hanging,
        Balcony,
    }
}
