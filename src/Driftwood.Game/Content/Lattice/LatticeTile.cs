namespace Driftwood.Game.Content;

/// <summary>
/// One cell of the raft's floor plan, in the water plane: x is x, y is the world z. Edge i runs from corner i to
/// corner i + 1; <see cref="across"/> holds the tile on the other side of each edge (-1 for open water).
/// </summary>
public sealed class LatticeTile
{
    public LatticeTile(int index, TileShape shape, Vector2[] corners, bool isBase)
    {
        this.index = index;
        this.shape = shape;
        this.corners = corners;
        this.isBase = isBase;
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < corners.Length; i++) sum += corners[i];
        centre = sum / corners.Length;
        across = new int[corners.Length];
        Array.Fill(across, -1);
    }

    public int index { get; set; }
    public TileShape shape { get; }
    public Vector2[] corners { get; }
    public Vector2 centre { get; }
    public bool isBase { get; }
    public int[] across { get; }

    /// <summary>Edges away from the base, counted over shared edges; the base triangles are 0.</summary>
    public int depth { get; set; } = -1;

    /// <summary>The edge the cell's +z looks through: its outermost one.</summary>
    public int frontEdge { get; set; }

    /// <summary>Heading of the cell's +z, degrees, positive from +z towards +x.</summary>
    public float yaw { get; set; }

    /// <summary>Tower key: depth digit, then the column code.</summary>
    public string key { get; set; } = "";

    public int edgeCount => corners.Length;

    public Vector2 EdgeMidpoint(int edge) => (corners[edge] + corners[(edge + 1) % corners.Length]) * 0.5f;

    /// <summary>Unit normal of an edge, pointing out of the tile.</summary>
    public Vector2 EdgeNormal(int edge)
    {
        Vector2 n = EdgeMidpoint(edge) - centre;
        return Vector2.Normalize(n);
    }
}
