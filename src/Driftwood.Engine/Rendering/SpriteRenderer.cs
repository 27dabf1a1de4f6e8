namespace Driftwood.Engine;

/// <summary>
/// A sprite drawn in world space as a quad in the object's xy plane, sized by the sprite's pixels per unit and placed
/// by its pivot (the object's origin). It reads unmirrored from the object's -z side (a viewer in front of it looking
/// along the object's +z) and is drawn from both sides. With <see cref="billboard"/> the quad turns to face the
/// camera (its xy plane parallel to the picture, its up the camera's up).
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Turn the quad to face the drawing camera instead of following the object's rotation.</summary>
    public bool billboard { get; set; }

    /// <summary>Draw order among sprites (lower first); sprites are drawn after the opaque geometry.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Optional material (for a cut-off or special shading); null draws with the plain sprite shading.</summary>
    public Material? sharedMaterial { get; set; }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.spriteRenderers, this);

    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.spriteRenderers, this);
}
