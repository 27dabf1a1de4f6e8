namespace Driftwood.Game.Raft;

/// <summary>
/// The meshes the placement help draws: a piece's own floor or block body of the selected material, and each unit
/// kind's template merged into one mesh (made the first time that unit is shown).
/// </summary>
public sealed class GhostShapes
{
    private readonly RaftGenerator raft;
    private Mesh?[] units = Array.Empty<Mesh?>();
    private Mesh? cube, prism;

    public GhostShapes(RaftGenerator raft) => this.raft = raft;

    /// <summary>The piece of the selection (kind, material, unit) as it would stand on <paramref name="cell"/>.</summary>
    public Mesh? For(RaftCell cell, BuildType type, int mat, int unit)
    {
        if (unit != -1) return Unit(unit);
        bool tri = cell is PrismFoundation or PrismBlock;
        Mesh[]? meshes = (uint)mat < (uint)raft.blockSets.Length ? tri ? raft.blockSets[mat].PrismMeshes : raft.blockSets[mat].CubeMeshes : null;
        int index = type == BuildType.Foundation ? 0 : 1;
        return meshes is not null && index < meshes.Length && meshes[index] is { } m ? m : Fallback(tri);
    }

    /// <summary>The piece standing on a filled cell (what a removal there would take).</summary>
    public Mesh? OnCell(RaftCell cell) => cell switch
    {
        FloorCell f => For(cell, BuildType.Foundation, f.buildMat, -1),
        BlockCell b => For(cell, BuildType.Block, b.buildMat, b.UnitType),
        _ => null,
    };

    /// <summary>The turn a piece takes on <paramref name="cell"/>: a unit faces out to sea, a body follows its cell.</summary>
    public static Quaternion Facing(RaftCell cell, int unit) =>
        unit != -1 ? Rotation.Euler(0f, BlockCell.OutwardYaw(cell.transform.position), 0f) : cell.transform.rotation;

    private Mesh? Unit(int unit)
    {
        if ((uint)unit >= (uint)raft.unitSets.Length) return Fallback(false);
        if (units.Length != raft.unitSets.Length) units = new Mesh?[raft.unitSets.Length];
        return units[unit] ??= Merge(raft.unitSets[unit].unit) ?? Fallback(false);
    }

    // Every mesh of a template in the template's own frame, as one mesh.
    private static Mesh? Merge(GameObject? template)
    {
        if (template is null) return null;
        var filters = new List<MeshFilter>();
        template.GetComponentsInChildren(true, filters);
        Matrix4x4.Invert(template.transform.localToWorldMatrix, out Matrix4x4 toRoot);
        var parts = new List<CombineInstance>(filters.Count);
        for (int i = 0; i < filters.Count; i++)
            if (filters[i].mesh is { } m) parts.Add(new CombineInstance(m, filters[i].transform.localToWorldMatrix * toRoot));
        if (parts.Count == 0) return null;
        var merged = new Mesh { name = "Ghost " + template.name };
        merged.CombineMeshes(parts);
        return merged;
    }

    private Mesh Fallback(bool tri) => tri
        ? prism ??= MeshGenerators.TriangularPrism(0.9f, 0.9f, Color.white)
        : cube ??= MeshGenerators.Box(0.9f, Color.white);
}
