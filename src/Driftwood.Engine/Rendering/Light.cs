namespace Driftwood.Engine;

/// <summary>
/// A light. A directional light shines along its object's forward (+z) axis; the host lights with
/// <see cref="RenderSettings.sun"/> or, without one, the first enabled directional light, plus the ambient colour.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Full cone angle of spot lights in degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>Direction the light travels, in world space (the object's forward).</summary>
    public Vector3 direction => transform.forward;

    /// <summary>Enabled lights on active objects, in enable order.</summary>
    public static IReadOnlyList<Light> allLights => RenderRegistry.lights;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.lights, this);

    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.lights, this);
}
