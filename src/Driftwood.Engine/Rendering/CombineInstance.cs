namespace Driftwood.Engine;

/// <summary>One entry for <see cref="Mesh.CombineMeshes"/>: a mesh and the matrix that places it (row vectors: <c>p * transform</c>).</summary>
public struct CombineInstance
{
    /// <summary>The source mesh; an entry without one adds nothing.</summary>
    public Mesh? mesh;

    public Matrix4x4 transform;

    public CombineInstance(Mesh? mesh, Matrix4x4 transform)
    {
        this.mesh = mesh;
        this.transform = transform;
    }
}
