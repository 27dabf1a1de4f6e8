namespace Driftwood.Game.Content;

/// <summary>The water's colours: its horizon-to-deep ramp, the haze that melts the far sea into the sky, and the reflection's size.</summary>
public static class SeaLook
{
    /// <summary>Where the haze begins and where it has swallowed the sea (the horizon's colour).</summary>
    public const float HazeStart = 40f;
    public const float HazeEnd = SkyLook.FogEnd;

    /// <summary>The reflection is drawn at this fraction of the window's size.</summary>
    public const float ReflectionScale = 0.5f;

    /// <summary>From the water seen edge-on (the horizon's pale blue) to the water looked straight down into.</summary>
    public static Gradient WaterRamp()
    {
        var g = new Gradient();
        g.SetKeys(
            [new(new Color(0.62f, 0.8f, 0.9f), 0f), new(new Color(0.2f, 0.56f, 0.7f), 0.35f), new(new Color(0.08f, 0.36f, 0.52f), 0.75f), new(new Color(0.05f, 0.28f, 0.44f), 1f)],
            [new(1f, 0f), new(1f, 1f)]);
        return g;
    }

    /// <summary>By distance from the camera: clear near the raft, a thin blue haze, then the horizon's colour.</summary>
    public static Gradient Haze()
    {
        var g = new Gradient();
        Color near = new(0.7f, 0.84f, 0.94f), far = SkyLook.Horizon;
        g.SetKeys([new(near, 0f), new(near, 0.4f), new(far, 1f)], [new(0f, 0f), new(0.12f, 0.3f), new(0.55f, 0.7f), new(1f, 0.97f)]);
        return g;
    }
}
