/*
 * Starts the shipped game and checks that the main camera, its mirror camera, the sea surface and
 * the power-up plane agree on one sea level, then that the islands drift in build mode and vanish
 * when a wave begins. The order matters: the islands are measured before CallWave, which ends
 * build mode.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Scenes;

/// <summary>The shipped game's sea: the reflection camera and effects wired to the main camera, and islands only while building.</summary>
public sealed class SeaSceneryTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        // Time scale and scene registrations are static, so they are reset for the tests that
        // follow.
        Time.timeScale = 1f;
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    [Fact]
    public void TheGameReflectsItsSeaFromOneLevelAndItsIslandsDriftByInBuildModeOnly()
    {
        // A value of 2 marks both tutorial parts as done, so the game opens in ordinary build
        // mode.
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        HeadlessHost host = ShippedGame.Start();
        Camera main = Camera.main!;
        CameraHandler rig = main.GetComponent<CameraHandler>()!;
        Camera mirror = rig.Mirror!.GetComponent<Camera>()!;
        Assert.True(mirror.depth < main.depth, "the reflection is not drawn before the picture that shows it");
        // The water layer's bit must be clear, or the surface would be drawn into its own
        // reflection.
        Assert.Equal(0, mirror.cullingMask & (1 << Layers.Water));
        Assert.Same(main, mirror.GetComponent<Clipper>()!.source);
        Assert.Equal(Sea.Level, mirror.GetComponent<Clipper>()!.planeHeight);
        Assert.Equal(Sea.Level, EngineObject.FindObjectOfType<SeaSurface>()!.transform.position.Y);
        // Sea level must be the midpoint of the two heights: a camera 10 above it needs its mirror
        // 10 below.
        Assert.Equal(Sea.Level, 0.5f * (main.transform.position.Y + rig.Mirror.position.Y), 4);
        // An upward plane at height y has distance -y, hence the change of sign.
        Assert.Equal(Sea.Level, PowerUpManager.Instance!.m_Plane.distance * -1f, 4);

        Mirror water = main.GetComponent<Mirror>()!;
        Assert.True(water.isActiveAndEnabled && main.GetComponent<Fog>()!.isActiveAndEnabled);
        Assert.Same(water.mirrorTex, mirror.targetTexture);
        Assert.Equal((Screen.width / 2, Screen.height / 2), (water.mirrorTex!.width, water.mirrorTex.height));

        UIManager ui = UIManager.Instance!;
        GameObject islands = ui.Islands!;
        Assert.True(islands.activeInHierarchy);
        Assert.InRange(islands.GetComponentsInChildren<Island>().Length, 3, 5);
        Island first = islands.GetComponentInChildren<Island>()!;
        float z = first.transform.position.Z;
        host.Step(30);
        Assert.True(first.transform.position.Z < z, "the islands stand still");

        // Taken before the call, so the wait below watches the very wave that was prepared.
        Wave wave = ui.preparedWave!;
        ui.CallWave();
        Assert.True(host.RunUntil(() => wave.Active, 60));
        Assert.False(islands.activeInHierarchy);
    }
}
