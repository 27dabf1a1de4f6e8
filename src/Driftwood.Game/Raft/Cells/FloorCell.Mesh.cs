/*
 * Adds a filled floor cell's foundation mesh to the raft, choosing the prism or cube set by the
 * cell's class and placing it with the matrix that GenerateConnections stored.
 */
namespace Driftwood.Game.Raft;

/// <summary>A filled floor cell adds its material's foundation body; floors have no joints.</summary>
public abstract partial class FloorCell
{
    public void GenerateCenter()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || !filled) return;
        RaiseHeight(transform);
        // As uint, a negative index becomes huge (-1 gives 4294967295), so one test rejects both
        // ends.
        if ((uint)buildMat >= (uint)raft.blockSets.Length) return;
        bool prism = this is PrismFoundation;
        Mesh[]? meshes = prism ? raft.blockSets[buildMat].PrismMeshes : raft.blockSets[buildMat].CubeMeshes;
        if (meshes is null || meshes.Length == 0 || meshes[0] is null) return;
        raft.AddMesh(buildMat, new CombineInstance(meshes[0], worldPos), prism, false);
    }

    public void GenerateJoints() { }
}
