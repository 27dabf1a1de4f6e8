/*
 * Builds one material's set of triangular cell meshes from two outlines: the full triangle, used
 * by the floor and the joints' front edge, and the inset one, which bounds the centres. Build
 * makes each piece in a fresh MeshBuilder and turns it into a named mesh. Centre and Joint use the
 * same inset corners, and matching kinds use the same heights, so a joint closes the gap without a
 * step. CubeKit supplies the bodies and shared heights, and the MaterialLook draws the dressing.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// The twelve prism-cell pieces of one material: an equilateral triangle of side 1 in xz with its centroid on the
/// cell centre and its front edge facing +z, 1 high. The centre is always drawn, so it is the whole body inset a
/// little from the edges; a joint (authored at the front edge) fills the strip between the body and that edge, and
/// two joined prisms meet flush.
/// </summary>
internal static class PrismKit
{
    /// <summary>
    /// Distance from the centroid to an edge, about 0.289. The back corner lies at twice that,
    /// which makes the triangle 0.866 deep.
    /// </summary>
    public static readonly float Inradius = 0.5f / MathF.Sqrt(3f);
    public const float Margin = 0.04f;
    private const float Relief = 0.012f;

    /// <summary>
    /// The front edge's corners come first, and Joint relies on it: it reads indices 0 and 1 here
    /// and in Inner as that edge.
    /// </summary>
    public static List<Vector2> Triangle() => [new(-0.5f, Inradius), new(0.5f, Inradius), new(0f, -2f * Inradius)];

    public static List<Vector2> Inner() => Poly2.Inset(Triangle(), Margin);

    /// <summary>
    /// The number passed to Centre or Joint is the piece's place in the array, after the floor at
    /// 0. It picks both shape and seed, so moving a row means renumbering it.
    /// </summary>
    public static Mesh[] Build(MaterialLook look)
    {
        string n = look.name;
        return
        [
            Floor(look).ToMesh($"{n} prism floor"),
            Centre(look, 1).ToMesh($"{n} prism centre top"),
            Centre(look, 2).ToMesh($"{n} prism centre under top"),
            Centre(look, 3).ToMesh($"{n} prism centre covered"),
            Centre(look, 4).ToMesh($"{n} prism centre hanging"),
            Centre(look, 5).ToMesh($"{n} prism centre balcony"),
            Joint(look, 6).ToMesh($"{n} prism joint"),
            Joint(look, 7).ToMesh($"{n} prism joint inside"),
            Joint(look, 8).ToMesh($"{n} prism joint beside hanging"),
            Joint(look, 9).ToMesh($"{n} prism joint hanging"),
            Joint(look, 10).ToMesh($"{n} prism joint balcony"),
            Centre(look, 11).ToMesh($"{n} prism unit frame"),
        ];
    }

    private static MeshBuilder Floor(MaterialLook look)
    {
        var m = new MeshBuilder();
        look.Floor(m, Triangle(), Vector2.UnitX);
        return m;
    }

    private static MeshBuilder Centre(MaterialLook look, int index)
    {
        var m = new MeshBuilder();
        List<Vector2> inner = Inner();
        // Steps of 10 leave room for offsets within a piece, and joints start from 300, so centres
        // (210 to 250, and 310) never share a seed with joints (360 to 402).
        int seed = 200 + index * 10;
        switch (index)
        {
            case 1:
                CubeKit.Body(m, look, inner, -0.5f, 0.5f, false, seed, Relief, coping: true);
                look.Crown(m, 0.17f);
                break;
            case 2:
                CubeKit.Body(m, look, inner, -0.5f, 0.5f, false, seed, Relief);
                // The walls are worked out again from the same outline, heights, seed and relief
                // as the body, so the band follows the faces just drawn.
                foreach (WallFace w in CubeKit.Walls(inner, -0.5f, 0.5f, seed, Relief)) look.Band(m, w, w.height - 0.06f, 0.035f, look.palette.Accent);
                break;
            case 3:
                CubeKit.Body(m, look, inner, -0.5f, 0.5f, false, seed, Relief);
                break;
            case 4:
                CubeKit.Body(m, look, inner, CubeKit.HangBottom, 0.5f, true, seed, Relief);
                look.Underside(m, inner, CubeKit.HangBottom);
                break;
            case 5:
                CubeKit.Body(m, look, inner, -0.5f, CubeKit.DeckTop, true, seed, Relief * 0.5f);
                List<Vector2> rails = Poly2.Inset(inner, 0.035f);
                // The modulo closes the loop. Each rail leaves out its end post, as the next rail
                // starts at that corner.
                for (int i = 0; i < rails.Count; i++) look.Rail(m, rails[i], rails[(i + 1) % rails.Count], CubeKit.DeckTop, endPost: false);
                break;
            default:
                // Index 11, the unit frame, lands here: a post near each corner up to 0.38, then a
                // slab 0.12 thick on top.
                List<Vector2> posts = Poly2.Inset(inner, 0.06f);
                for (int i = 0; i < posts.Count; i++) look.Post(m, posts[i], -0.5f, 0.38f, 0.08f);
                CubeKit.Body(m, look, inner, 0.38f, 0.5f, true, seed, 0.004f);
                break;
        }
        return m;
    }


    private static MeshBuilder Joint(MaterialLook look, int index)
    {
        var m = new MeshBuilder();
        List<Vector2> outer = Triangle(), inner = Inner();
        // Front edge corners outside, then the body's front corners.
        List<Vector2> strip = [outer[0], outer[1], inner[1], inner[0]];
        // Heights follow the centre each joint fills out to: 9 goes with the hanging centre 4, and
        // 10 with the balcony centre 5.
        float y0 = index switch { 9 => CubeKit.HangBottom, _ => -0.5f };
        float y1 = index == 10 ? CubeKit.DeckTop : 0.5f;
        bool bottom = index is 9 or 10;
        int seed = 300 + index * 10;
        Vector2 inside = new(0f, -0.1f);

        // Three upright faces close the strip; the fourth side, from inner[1] to inner[0], lies
        // against the body and is not drawn.
        look.EndFace(m, WallFace.OnEdge(outer[0], outer[1], inside, y0, y1, seed, 0f));
        look.EndFace(m, WallFace.OnEdge(outer[1], inner[1], inside, y0, y1, seed + 1, 0f));
        look.EndFace(m, WallFace.OnEdge(inner[0], outer[0], inside, y0, y1, seed + 2, 0f));
        look.Top(m, strip, y1, Vector2.UnitX, seed);
        if (bottom) look.Bottom(m, strip, y0);
        switch (index)
        {
            case 6:
                look.Tie(m, new Vector2(0f, Inradius), Vector2.UnitY, 0.4f, y1);
                break;
            case 8:
                look.Band(m, WallFace.OnEdge(outer[1], inner[1], inside, y0, y1, seed, 0f), 0.03f, 0.05f, look.palette.Metal);
                look.Band(m, WallFace.OnEdge(inner[0], outer[0], inside, y0, y1, seed, 0f), 0.03f, 0.05f, look.palette.Metal);
                break;
        }
        return m;
    }
}
