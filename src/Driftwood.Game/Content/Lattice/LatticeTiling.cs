namespace Driftwood.Game.Content;

/// <summary>
/// The raft's floor plan: a hexagon of six base triangles at the origin inside the tiling of squares, triangles and
/// hexagons (each hexagon split into six triangles), so that around every corner of the tiling lie a triangle, a
/// square, two triangles of a split hexagon and a square. All edges have length 1. Cells are kept out to
/// <see cref="MaxDepth"/> shared edges from the base.
/// </summary>
public static class LatticeTiling
{
    public const int MaxDepth = 7;

    // Hexagon centres sit on a triangular grid: two apothems and a square apart.
    private static readonly float Spacing = 1f + MathF.Sqrt(3f);

    public static List<LatticeTile> Generate(int maxDepth = MaxDepth)
    {
        var tiles = new List<LatticeTile>();
        int reach = maxDepth / 2 + 3;
        for (int i = -reach; i <= reach; i++)
        {
            for (int j = -reach; j <= reach; j++)
            {
                Vector2 h = GridPoint(i, j);
                bool isCentre = i == 0 && j == 0;
                for (int k = 0; k < 6; k++)
                    tiles.Add(new LatticeTile(tiles.Count, TileShape.Triangle, new[] { h, h + Corner(k), h + Corner(k + 1) }, isCentre));
                for (int k = 0; k < 3; k++)
                {
                    // The hexagon's edge facing neighbour k runs between its corners k-1 and k (corner k sits 30 degrees past edge normal k).
                    Vector2 n = Heading(60f * k);
                    Vector2 a = h + Corner(k - 1);
                    Vector2 b = h + Corner(k);
                    tiles.Add(new LatticeTile(tiles.Count, TileShape.Square, new[] { a, b, b + n, a + n }, false));
                }
                tiles.Add(GapTriangle(tiles.Count, h, GridPoint(i + 1, j), GridPoint(i, j + 1)));
                tiles.Add(GapTriangle(tiles.Count, h, GridPoint(i, j + 1), GridPoint(i - 1, j + 1)));
            }
        }
        LinkEdges(tiles);
        AssignDepths(tiles);
        List<LatticeTile> kept = Prune(tiles, maxDepth);
        for (int t = 0; t < kept.Count; t++) Orient(kept[t]);
        AssignKeys(kept);
        return kept;
    }

    /// <summary>Heading (degrees from +z towards +x) as a plan vector (x, z).</summary>
    public static Vector2 Heading(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    public static float HeadingOf(Vector2 v) => MathF.Atan2(v.X, v.Y) * Mathf.Rad2Deg;

    private static Vector2 GridPoint(int i, int j) => Heading(0f) * (Spacing * i) + Heading(60f) * (Spacing * j);

    private static Vector2 Corner(int k) => Heading(30f + 60f * k);

    private static LatticeTile GapTriangle(int index, Vector2 h0, Vector2 h1, Vector2 h2)
    {
        Vector2 c = (h0 + h1 + h2) / 3f;
        return new LatticeTile(index, TileShape.Triangle, new[] { Toward(h0, c), Toward(h1, c), Toward(h2, c) }, false);
    }

    // The hexagon corner of centre h that points at p.
    private static Vector2 Toward(Vector2 h, Vector2 p) => h + Vector2.Normalize(p - h);

    private static (long, long) EdgeKey(Vector2 mid) => ((long)MathF.Round(mid.X * 1000f), (long)MathF.Round(mid.Y * 1000f));

    private static void LinkEdges(List<LatticeTile> tiles)
    {
        var open = new Dictionary<(long, long), (int tile, int edge)>();
        foreach (LatticeTile t in tiles)
        {
            for (int e = 0; e < t.edgeCount; e++)
            {
                var key = EdgeKey(t.EdgeMidpoint(e));
                if (open.Remove(key, out var other))
                {
                    t.across[e] = other.tile;
                    tiles[other.tile].across[other.edge] = t.index;
                }
                else open.Add(key, (t.index, e));
            }
        }
    }

    private static void AssignDepths(List<LatticeTile> tiles)
    {
        var queue = new Queue<LatticeTile>();
        foreach (LatticeTile t in tiles)
        {
            if (!t.isBase) continue;
            t.depth = 0;
            queue.Enqueue(t);
        }
        while (queue.Count > 0)
        {
            LatticeTile t = queue.Dequeue();
            foreach (int n in t.across)
            {
                if (n < 0 || tiles[n].depth >= 0) continue;
                tiles[n].depth = t.depth + 1;
                queue.Enqueue(tiles[n]);
            }
        }
    }

    private static List<LatticeTile> Prune(List<LatticeTile> tiles, int maxDepth)
    {
        var kept = new List<LatticeTile>();
        var map = new int[tiles.Count];
        Array.Fill(map, -1);
        foreach (LatticeTile t in tiles)
        {
            if (t.depth < 0 || t.depth > maxDepth) continue;
            map[t.index] = kept.Count;
            kept.Add(t);
        }
        for (int k = 0; k < kept.Count; k++)
        {
            LatticeTile t = kept[k];
            t.index = k;
            for (int e = 0; e < t.edgeCount; e++) t.across[e] = t.across[e] < 0 ? -1 : map[t.across[e]];
        }
        return kept;
    }

    // +z through the edge farthest from the raft's centre; of two equally far edges the one further clockwise.
    private static void Orient(LatticeTile t)
    {
        int best = 0;
        float bestDistance = float.NegativeInfinity;
        float bestTurn = float.NegativeInfinity;
        float centreHeading = HeadingOf(t.centre);
        for (int e = 0; e < t.edgeCount; e++)
        {
            Vector2 mid = t.EdgeMidpoint(e);
            float d = mid.Length();
            float turn = Mathf.DeltaAngle(centreHeading, HeadingOf(mid - t.centre));
            bool farther = d > bestDistance + 1e-3f;
            bool tie = MathF.Abs(d - bestDistance) <= 1e-3f;
            if (farther || (tie && turn > bestTurn))
            {
                best = e;
                bestDistance = d;
                bestTurn = turn;
            }
        }
        t.frontEdge = best;
        t.yaw = HeadingOf(t.EdgeNormal(best));
    }

    // Columns are numbered ring by ring, clockwise from +z.
    private static void AssignKeys(List<LatticeTile> tiles)
    {
        var byDepth = new SortedDictionary<int, List<LatticeTile>>();
        foreach (LatticeTile t in tiles)
        {
            if (!byDepth.TryGetValue(t.depth, out var ring)) byDepth[t.depth] = ring = new List<LatticeTile>();
            ring.Add(t);
        }
        foreach (var (depth, ring) in byDepth)
        {
            ring.Sort(static (a, b) =>
            {
                int c = Clockwise(a.centre).CompareTo(Clockwise(b.centre));
                return c != 0 ? c : a.centre.Length().CompareTo(b.centre.Length());
            });
            for (int n = 0; n < ring.Count; n++) ring[n].key = $"{depth}c{n:D2}";
        }
    }

    private static float Clockwise(Vector2 v)
    {
        float h = MathF.Round(HeadingOf(v), 3);
        return h < 0f ? h + 360f : h;
    }
}
