namespace Driftwood.Engine;

/// <summary>What a camera clears its target to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox = 1,

    /// <summary>The camera's background colour.</summary>
    SolidColor = 2,

    /// <summary>Depth only: draws over what the previous camera left.</summary>
    Depth = 3,

    /// <summary>Nothing is cleared.</summary>
    Nothing = 4,
}
