using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

/// <summary>
/// Where one cell's centre piece and joints overlap, seen from above, exactly one of them must be on top: two
/// differently coloured faces in one plane would flicker. Every combination of joined sides is tried, for a tower
/// top (where the centre may be skipped) and for a block inside a tower.
/// </summary>
public sealed class PieceOverlapTests
{
    private static readonly float[] SideYaws = [180f, 0f, -90f, 90f]; // front, back, right, left

    public static TheoryData<int, bool> Cases()
    {
        var data = new TheoryData<int, bool>();
        for (int m = 0; m < RaftLook.MaterialCount; m++)
        {
            data.Add(m, true);
            data.Add(m, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTwoPiecesShareAVisibleTopInAnyCombinationOfJoinedSides(int material, bool towerTop)
    {
        Mesh[] cube = LookFixture.Look.cubeMeshes[material];
        int centre = towerTop ? 1 : 3, joint = towerTop ? 6 : 7;
        for (int sides = 0; sides < 16; sides++)
        {
            var pieces = new List<(Mesh mesh, Matrix4x4 place)>();
            int count = 0;
            for (int s = 0; s < 4; s++)
            {
                if ((sides & (1 << s)) == 0) continue;
                pieces.Add((cube[joint], Rotation.YawMatrix(SideYaws[s])));
                count++;
            }
            bool f = (sides & 1) != 0, b = (sides & 2) != 0, r = (sides & 4) != 0, l = (sides & 8) != 0;
            bool skip = towerTop && ((l && r) || (f && b) || count > 2);
            if (!skip) pieces.Add((cube[centre], Matrix4x4.Identity));
            string clash = FirstClash(pieces);
            Assert.True(clash.Length == 0, $"material {material}, sides {sides:b4}: {clash}");
        }
    }

    /// <summary>Looks down on a grid of points; reports the first point where two pieces tie for the top.</summary>
    private static string FirstClash(List<(Mesh mesh, Matrix4x4 place)> pieces)
    {
        var tops = new List<Top[]>(pieces.Count);
        foreach ((Mesh mesh, Matrix4x4 place) in pieces) tops.Add(Tops(mesh, place));
        // The grid avoids the seams and diagonals where neighbouring faces touch edge to edge.
        for (int i = 0; i <= 16; i++)
        {
            for (int j = 0; j <= 16; j++)
            {
                var p = new Vector2(-0.4837f + 0.0593f * i, -0.4791f + 0.0589f * j);
                float best = float.MinValue;
                Color32 bestColor = default;
                int owner = -1;
                for (int k = 0; k < tops.Count; k++)
                {
                    if (!Highest(tops[k], p, out float h, out Color32 c)) continue;
                    if (owner >= 0 && MathF.Abs(h - best) < 2e-4f && !c.Equals(bestColor))
                        return $"at ({p.X:0.00}, {p.Y:0.00}) pieces {owner} and {k} both have a top at {h:0.0000}";
                    if (h > best)
                    {
                        best = h;
                        bestColor = c;
                        owner = k;
                    }
                }
            }
        }
        return "";
    }

    private readonly record struct Top(Vector3 a, Vector3 b, Vector3 c, Color32 color);

    private static Top[] Tops(Mesh mesh, Matrix4x4 place)
    {
        var list = new List<Top>();
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (Vector3.TransformNormal(mesh.normals[t[i]], place).Y < 0.999f) continue;
            list.Add(new Top(Vector3.Transform(mesh.vertices[t[i]], place), Vector3.Transform(mesh.vertices[t[i + 1]], place),
                Vector3.Transform(mesh.vertices[t[i + 2]], place), mesh.colors[t[i]]));
        }
        return list.ToArray();
    }

    private static bool Highest(Top[] tops, Vector2 p, out float height, out Color32 color)
    {
        height = float.MinValue;
        color = default;
        bool found = false;
        foreach (Top top in tops)
        {
            if (!Inside(top, p)) continue;
            // Flat faces: the height is the same at every corner.
            float h = (top.a.Y + top.b.Y + top.c.Y) / 3f;
            if (h <= height) continue;
            height = h;
            color = top.color;
            found = true;
        }
        return found;
    }

    private static bool Inside(Top t, Vector2 p)
    {
        float d1 = Edge(t.a, t.b, p), d2 = Edge(t.b, t.c, p), d3 = Edge(t.c, t.a, p);
        bool neg = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f, pos = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
        return !(neg && pos);
    }

    private static float Edge(Vector3 a, Vector3 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Z) - (b.Z - a.Z) * (p.X - a.X);
}
