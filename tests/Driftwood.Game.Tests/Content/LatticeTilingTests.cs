/*
 * Checks the geometry of a generated floor of unit squares and triangles that grows outwards from
 * six base triangles round the origin. The tiles are generated once and only read by the tests.
 * Each tile's across array holds, per edge, the neighbour's index in that same list or a negative
 * number where there is none, so the list must stay in index order.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content;

public class LatticeTilingTests
{
    private static readonly List<LatticeTile> Tiles = LatticeTiling.Generate();

    [Fact]
    public void BaseIsAHexagonOfSixTrianglesFacingOutwards()
    {
        var bases = Tiles.FindAll(t => t.isBase);
        Assert.Equal(6, bases.Count);
        foreach (LatticeTile b in bases)
        {
            Assert.Equal(TileShape.Triangle, b.shape);
            Assert.Equal(0, b.depth);
            Assert.Contains(b.corners, c => c.Length() < 1e-4f);
            // The outer edge is the one away from the origin; +z looks through it, straight out from the centre.
            Vector2 outer = b.EdgeMidpoint(b.frontEdge);
            // A triangle with sides of 1 is sqrt(3) / 2, about 0.866, high, which is the distance
            // from its corner at the origin to the opposite edge.
            Assert.Equal(MathF.Sqrt(3f) / 2f, outer.Length(), 3);
            // DeltaAngle compares round the circle, so headings of 0 and 360 count as equal.
            Assert.Equal(0f, Mathf.DeltaAngle(LatticeTiling.HeadingOf(b.centre), b.yaw), 2);
        }
    }

    [Fact]
    public void EveryEdgeHasLengthOneAndSharedEdgesMatch()
    {
        foreach (LatticeTile t in Tiles)
        {
            for (int e = 0; e < t.edgeCount; e++)
            {
                Vector2 a = t.corners[e], b = t.corners[(e + 1) % t.edgeCount];
                Assert.Equal(1f, Vector2.Distance(a, b), 3);
                int n = t.across[e];
                if (n < 0) continue;
                LatticeTile other = Tiles[n];
                // The link must run both ways, and both ends of the edge must be corners of the
                // neighbour too. Their order is left open.
                Assert.Contains(other.across, x => x == t.index);
                Assert.Contains(other.corners, c => Vector2.Distance(c, a) < 1e-3f);
                Assert.Contains(other.corners, c => Vector2.Distance(c, b) < 1e-3f);
            }
        }
    }

    [Fact]
    public void AroundEveryInnerCornerLieTriangleSquareTwoTrianglesSquare()
    {
        var corners = new Dictionary<(int, int), List<LatticeTile>>();
        foreach (LatticeTile t in Tiles)
        {
            foreach (Vector2 c in t.corners)
            {
                // Tiles compute a shared corner separately, so it is rounded to thousandths to
                // make them meet under one key.
                var k = ((int)MathF.Round(c.X * 1000), (int)MathF.Round(c.Y * 1000));
                if (!corners.TryGetValue(k, out var list)) corners[k] = list = new List<LatticeTile>();
                list.Add(t);
            }
        }
        int inner = 0;
        foreach (var ((kx, ky), around) in corners)
        {
            var p = new Vector2(kx / 1000f, ky / 1000f);
            float angle = 0f;
            foreach (LatticeTile t in around) angle += t.shape == TileShape.Square ? 90f : 60f;
            Assert.True(angle <= 360.01f, $"overlap at {p}");
            // A corner with less than a full turn around it lies on the rim, where the pattern is
            // incomplete. Three triangles and two squares make 180 + 180 = 360.
            if (angle < 359.99f) continue;
            inner++;
            around.Sort((a, b) => LatticeTiling.HeadingOf(a.centre - p).CompareTo(LatticeTiling.HeadingOf(b.centre - p)));
            string ring = string.Concat(around.ConvertAll(t => t.shape == TileShape.Square ? "S" : "T"));
            if (ring == "TTTTTT") continue; // the middle of a split hexagon
            // The sorted ring may begin at any of its tiles, and doubling it makes every rotation
            // visible: TSTTS becomes TSTTSTSTTS, which contains TTSTS.
            string twice = ring + ring;
            Assert.True(twice.Contains("TTSTS", StringComparison.Ordinal) || twice.Contains("STSTT", StringComparison.Ordinal), $"corner {p}: {ring}");
        }
        // This keeps the test from passing because hardly any corner was examined.
        Assert.True(inner > 50, $"only {inner} inner corners");
    }

    [Fact]
    public void DepthsCountSharedEdgesFromTheBase()
    {
        int floor = 0;
        foreach (LatticeTile t in Tiles)
        {
            Assert.InRange(t.depth, 0, LatticeTiling.MaxDepth);
            if (t.depth == 0) continue;
            floor++;
            bool stepInwards = false;
            foreach (int n in t.across)
            {
                if (n < 0) continue;
                Assert.InRange(Tiles[n].depth, t.depth - 1, t.depth + 1);
                stepInwards |= Tiles[n].depth == t.depth - 1;
            }
            // As every floor cell has a neighbour one step nearer, following such neighbours
            // always ends at the base.
            Assert.True(stepInwards, $"tile {t.key} has no way in");
        }
        Assert.True(floor is >= 120 and <= 160, $"{floor} floor cells");
    }

    [Fact]
    public void EveryCellLooksOutThroughItsOutermostEdge()
    {
        foreach (LatticeTile t in Tiles)
        {
            // The small tolerance allows ties, since two edges may lie equally far out.
            float front = t.EdgeMidpoint(t.frontEdge).Length();
            for (int e = 0; e < t.edgeCount; e++) Assert.True(t.EdgeMidpoint(e).Length() <= front + 1e-3f, $"{t.key}: edge {e} lies farther out");
            Assert.Equal(0f, Mathf.DeltaAngle(LatticeTiling.HeadingOf(t.EdgeNormal(t.frontEdge)), t.yaw), 3);
        }
    }

    [Fact]
    public void KeysStartWithTheDepthAndAreUnique()
    {
        var seen = new HashSet<string>();
        foreach (LatticeTile t in Tiles)
        {
            // The depth is a single digit here, which works only for depths from 0 to 9.
            Assert.Equal((char)('0' + t.depth), t.key[0]);
            Assert.DoesNotContain('_', t.key);
            Assert.True(seen.Add(t.key), t.key);
        }
    }
}
