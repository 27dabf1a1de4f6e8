namespace Driftwood.Desktop.Rendering;

/// <summary>
/// What one camera's draw takes from the sea's image effects when they are applied while drawing (folded) rather
/// than as full-screen passes, and whether the camera is the reflection camera.
/// </summary>
internal struct WaterView
{
    /// <summary>The fog effect's ramp (colour and amount by distance), or null for the scene's plain fog.</summary>
    public Texture? fogRamp;

    /// <summary>Distances at the ramp's two ends.</summary>
    public Vector2 fogRange;

    /// <summary>The mirror effect's reflection picture and its horizon-to-deep ramp, or null.</summary>
    public Texture? reflection;
    public Texture? waterRamp;

    /// <summary>The camera draws the reflection: lit programs write the height above <see cref="seaLevel"/> in alpha.</summary>
    public bool reflectionPass;
    public float seaLevel;
}
