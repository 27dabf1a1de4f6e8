/*
 * Loads the splash scene and the game scene headless, one per case, and compares the sun, render
 * settings, sea colour and main camera background they leave behind with the values in SkyLook.
 * The scene registry, GameCore.Instance and RenderSettings are static, so the test clears the core
 * and registers the scenes before loading. Dispose then clears the registrations and the core and
 * gives up the data folder, so a case does not hand them to the next.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Presentation;

/// <summary>The scenes light and paint the world from the one daylight definition that piece pictures also use.</summary>
public sealed class RaftSkyTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        GameCore.Instance = null;
        data.Dispose();
    }

    [Theory]
    [InlineData(SceneIds.Splash)]
    [InlineData(SceneIds.Game)]
    public void TheScenesSunSkyFogAndSeaComeFromTheDaylight(int sceneId)
    {
        var host = new HeadlessHost();
        GameCore.Instance = null;
        GameScenes.Register();
        // Registration has to come first, because the scene is loaded by id. The step runs one
        // frame before the settings are read.
        host.LoadScene(sceneId);
        host.Step();

        Light? sun = RenderSettings.sun;
        Assert.True(sun.IsAlive() && sun!.isActiveAndEnabled, "the scene has no sun");
        // Compared as an angle, so rounding in the transform is tolerated where an exact match
        // could fail.
        Assert.True(Rotation.Angle(SkyLook.SunRotation, sun.transform.rotation) < 1e-3f, $"the sun turned {sun.transform.rotation}");
        Assert.Equal(SkyLook.SunColor, sun.color);
        Assert.Equal(SkyLook.SunIntensity, sun.intensity);
        // What a piece picture made before the sun existed is lit with, and what it is lit with after.
        Assert.True(Vector3.Distance(SkyLook.SunDirection, Vector3.Normalize(sun.direction)) < 1e-5f, $"the sun shines along {sun.direction}");
        // SunLight is colour already scaled by intensity, so changing either factor alone breaks
        // this.
        Assert.Equal(SkyLook.SunLight, sun.color * sun.intensity);

        Assert.Equal(SkyLook.Ambient, RenderSettings.ambientLight);
        Assert.Equal(SkyLook.SkyTop, RenderSettings.skyColorTop);
        Assert.Equal(SkyLook.Horizon, RenderSettings.skyColorHorizon);
        Assert.True(RenderSettings.fog);
        Assert.Equal(FogMode.Linear, RenderSettings.fogMode);
        Assert.Equal(SkyLook.FogColor, RenderSettings.fogColor);
        Assert.Equal((SkyLook.FogStart, SkyLook.FogEnd), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal(SkyLook.SeaColor, EngineObject.FindObjectOfType<SeaSurface>()!.color);
        Assert.Equal(SkyLook.Horizon, Camera.main!.backgroundColor);
    }
}
