namespace Driftwood.Game.Presentation;

/// <summary>The raft's sky, light and haze: warm sun, soft blue fill, a horizon that melts into the sea.</summary>
public static class RaftSky
{
    public static readonly Color SkyTop = new(0.36f, 0.62f, 0.92f);
    public static readonly Color Horizon = new(0.82f, 0.9f, 0.96f);
    public static readonly Color SunColor = new(1f, 0.95f, 0.84f);
    public static readonly Color Ambient = new(0.4f, 0.44f, 0.52f);
    public static readonly Color SeaColor = new(0.14f, 0.46f, 0.62f);

    /// <summary>Sets sky colours, ambient light and fog; fog starts beyond the raft and closes at the horizon.</summary>
    public static void Apply(float fogStart = 45f, float fogEnd = 160f)
    {
        RenderSettings.skyColorTop = SkyTop;
        RenderSettings.skyColorHorizon = Horizon;
        RenderSettings.ambientLight = Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Horizon;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    /// <summary>A warm sun from the back left, high enough to light the tops and leave each side its own shade.</summary>
    public static Light Sun(Transform parent)
    {
        var go = new GameObject("Sun", parent);
        go.transform.rotation = Rotation.Euler(50f, -55f, 0f);
        Light light = go.AddComponent<Light>();
        light.color = SunColor;
        light.intensity = 0.95f;
        RenderSettings.sun = light;
        return light;
    }

    /// <summary>The moving sea: a wide faceted plane at <paramref name="level"/>, drawn with the water program.</summary>
    public static SeaSurface Sea(Transform parent, float level)
    {
        var go = new GameObject("Sea", parent);
        go.transform.position = new Vector3(0f, level, 0f);
        go.AddComponent<MeshFilter>();
        SeaSurface sea = go.AddComponent<SeaSurface>();
        sea.color = SeaColor;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Water, Color.white, "Sea");
        return sea;
    }
}
