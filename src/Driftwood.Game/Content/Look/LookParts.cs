namespace Driftwood.Game.Content;

/// <summary>Small helpers for assembling object templates from generated meshes.</summary>
internal static class LookParts
{
    /// <summary>A child object drawing <paramref name="mesh"/> with <paramref name="material"/>, at a local position.</summary>
    public static GameObject Part(string name, Transform parent, MeshBuilder mesh, Material material, Vector3 at = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().mesh = mesh.ToMesh(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static Transform Empty(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }

    /// <summary>Builds a mesh with one call.</summary>
    public static MeshBuilder Mesh(Action<MeshBuilder> build)
    {
        var m = new MeshBuilder();
        build(m);
        return m;
    }
}
