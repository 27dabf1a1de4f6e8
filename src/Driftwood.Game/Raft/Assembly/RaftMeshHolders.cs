namespace Driftwood.Game.Raft;

/// <summary>The eleven objects that draw the raft's mesh groups, at the world origin (the entries are in world space).</summary>
public static class RaftMeshHolders
{
    /// <summary>The holders, drawing group g with <paramref name="materials"/>[g] where given, else a plain lit material.</summary>
    public static MeshFilter[] Build(IReadOnlyList<Material>? materials = null, string name = "RaftMeshes")
    {
        var root = new GameObject(name);
        var holders = new MeshFilter[MeshGroups.GroupCount];
        for (int g = 0; g < holders.Length; g++)
        {
            var go = new GameObject("Group" + g.ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform);
            holders[g] = go.AddComponent<MeshFilter>();
            // The pieces carry their colours; the material only lights them.
            go.AddComponent<MeshRenderer>().sharedMaterial = materials is not null && g < materials.Count
                ? materials[g]
                : new Material(ShaderKind.Lit, Color.white, go.name);
        }
        return holders;
    }
}
