using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Presentation;

/// <summary>Puts the raft's daylight (<see cref="SkyLook"/>) into a scene: sky, ambient light, fog, the sun and the sea.</summary>
public static class RaftSky
{
    /// <summary>Sets sky colours, ambient light and fog; a wider view may push the fog further out.</summary>
    public static void Apply(float fogStart = SkyLook.FogStart, float fogEnd = SkyLook.FogEnd)
    {
        RenderSettings.skyColorTop = SkyLook.SkyTop;
        RenderSettings.skyColorHorizon = SkyLook.Horizon;
        RenderSettings.ambientLight = SkyLook.Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = SkyLook.FogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    /// <summary>The sun, as the scene's <see cref="RenderSettings.sun"/>.</summary>
    public static Light Sun(Transform parent)
    {
        var go = new GameObject("Sun", parent);
        go.transform.rotation = SkyLook.SunRotation;
        Light light = go.AddComponent<Light>();
        light.color = SkyLook.SunColor;
        light.intensity = SkyLook.SunIntensity;
        RenderSettings.sun = light;
        return light;
    }

    /// <summary>The moving sea: faceted tiles at <paramref name="level"/> out to the horizon, drawn with the water program.</summary>
    public static SeaSurface Sea(Transform parent, float level)
    {
        var go = new GameObject("Sea", parent) { layer = Layers.Water };
        go.SetActive(false);
        go.transform.position = new Vector3(0f, level, 0f);
        SeaSurface sea = go.AddComponent<SeaSurface>();
        sea.color = SkyLook.SeaColor;
        // After the other opaque things: less of it is drawn behind them, and the reflection it reads has had time to finish.
        sea.material = new Material(ShaderKind.Water, Color.white, "Sea") { renderQueue = Material.GeometryQueue + 450 };
        go.SetActive(true);
        return sea;
    }
}
