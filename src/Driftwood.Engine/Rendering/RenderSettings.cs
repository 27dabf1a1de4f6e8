namespace Driftwood.Engine;

/// <summary>Scene-wide lighting, fog and sky values the host reads each frame. Reset with the world.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; }
    public static bool fog { get; set; }
    public static Color fogColor { get; set; }
    public static FogMode fogMode { get; set; }

    /// <summary>Linear fog: distance from the camera (world units) where fog starts.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Linear fog: distance where fog is complete.</summary>
    public static float fogEndDistance { get; set; }

    /// <summary>Exponential fog density per world unit.</summary>
    public static float fogDensity { get; set; }

    /// <summary>Sky colour straight up (cameras clearing with the sky).</summary>
    public static Color skyColorTop { get; set; }

    /// <summary>Sky colour at and below the horizon.</summary>
    public static Color skyColorHorizon { get; set; }

    /// <summary>The main directional light; null lets the host take the first enabled directional light.</summary>
    public static Light? sun { get; set; }

    static RenderSettings() => Reset();

    internal static void Reset()
    {
        ambientLight = new Color(0.4f, 0.42f, 0.46f);
        fog = false;
        fogColor = new Color(0.75f, 0.85f, 0.92f);
        fogMode = FogMode.Linear;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        fogDensity = 0.01f;
        skyColorTop = new Color(0.33f, 0.6f, 0.9f);
        skyColorHorizon = new Color(0.78f, 0.89f, 0.96f);
        sun = null;
    }
}
