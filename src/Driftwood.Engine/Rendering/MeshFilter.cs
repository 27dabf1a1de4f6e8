namespace Driftwood.Engine;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh drawn (the same reference as <see cref="sharedMesh"/>; copies made by Instantiate share it).</summary>
    public Mesh? mesh { get; set; }

    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
