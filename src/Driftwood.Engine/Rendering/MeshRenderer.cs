namespace Driftwood.Engine;

/// <summary>
/// Draws the <see cref="MeshFilter"/> mesh of its object with a material, at the object's
/// <see cref="Transform.localToWorldMatrix"/>. Reading <see cref="material"/> gives this renderer its own copy of the
/// shared material the first time, so colouring one renderer leaves the others alone.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? shared;
    private bool ownsMaterial;
    private MeshFilter? filter;

    /// <summary>The material as assigned, possibly used by many renderers.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first read; assigning sets it as is.</summary>
    public Material? material
    {
        get
        {
            if (shared is not null && !ownsMaterial)
            {
                shared = new Material(shared);
                ownsMaterial = true;
            }
            return shared;
        }
        set
        {
            shared = value;
            ownsMaterial = value is not null;
        }
    }

    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;

    /// <summary>Draw order among transparent renderers of one render queue (lower first).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The mesh of the object's <see cref="MeshFilter"/>, or null.</summary>
    public Mesh? mesh
    {
        get
        {
            if (filter is null || filter.destroyed) filter = GetComponent<MeshFilter>();
            return filter?.mesh;
        }
    }

    /// <summary>World-space box around the mesh's local bounds at the object's current transform.</summary>
    public Bounds bounds => TransformBounds(mesh?.bounds ?? default, transform.localToWorldMatrix);

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.meshRenderers, this);

    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.meshRenderers, this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // A copy must not write into the original's own material; it makes its own on first read.
        ownsMaterial = false;
        filter = null;
    }

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(local.center, m);
        Vector3 e = local.extents;
        var world = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, world * 2f);
    }
}
