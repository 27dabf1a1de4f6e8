namespace Driftwood.Game.Merge;

/// <summary>One mesh of a piece: its placement within the piece and the colour the piece is drawn in.</summary>
public readonly struct PieceMeshPart
{
    public PieceMeshPart(Mesh mesh, Matrix4x4 matrix, Material? material, Color tint)
    {
        this.mesh = mesh;
        this.matrix = matrix;
        this.material = material;
        this.tint = tint;
    }

    public Mesh mesh { get; }
    public Matrix4x4 matrix { get; }
    public Material? material { get; }
    public Color tint { get; }
}
