using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>Scene 0: the game's name over the sea for the second before the game scene opens.</summary>
internal static class SplashSceneBuilder
{
    public static void Build()
    {
        var world = new GameObject("World");
        world.SetActive(false);
        RaftSky.Apply();
        RaftSky.Sun(world.transform);
        RaftSky.Sea(world.transform, GameSceneBuilder.SeaLevel);
        SceneCamera.Main(new Vector3(0f, 3f, -12f), new Vector3(0f, 1.5f, 0f), world.transform);
        world.SetActive(true);

        var ui = new GameObject("Splash");
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        Line(ui.transform, "Title", GameInfo.Title, 160, 0.46f, new Vector2(1400f, 240f), UITheme.GlassInk);
        Line(ui.transform, "Tagline", "hold the raft", 48, 0.33f, new Vector2(1000f, 80f), UITheme.GlassInk.WithAlpha(0.9f));
        ui.SetActive(true);

        // The pacer rides on the core's object so it survives into the game scene with it.
        var core = new GameObject("GameCore");
        core.AddComponent<GameCore>();
        core.AddComponent<FrameRateManager>();
        core.AddComponent<SettingsKeeper>();
    }

    private static void Line(Transform canvas, string name, string text, int size, float height, Vector2 box, Color color)
    {
        RectTransform rt = UIFactory.Box(name, canvas, new Vector2(0.5f, height), Vector2.Zero, box);
        UIFactory.Label(rt, text, size, color);
    }
}
