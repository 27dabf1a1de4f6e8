using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Content;

/// <summary>Scene 0: the game's name over the sea for the second before the game scene opens.</summary>
internal static class SplashSceneBuilder
{
    public static void Build()
    {
        ScenePieces.MainCamera(new Vector3(0f, 3f, -12f), new Vector3(0f, 1.5f, 0f));
        ScenePieces.Sun();
        ScenePieces.Sea();

        var ui = new GameObject("Splash");
        ui.SetActive(false);
        ScenePieces.Canvas(ui);
        ScenePieces.Label("Title", ui.transform, GameInfo.Title, 160, new Vector2(0.5f, 0.46f), new Vector2(1400f, 240f), TextAnchor.MiddleCenter, new Color(1f, 0.97f, 0.9f));
        ScenePieces.Label("Tagline", ui.transform, "hold the raft", 48, new Vector2(0.5f, 0.33f), new Vector2(1000f, 80f), TextAnchor.MiddleCenter, new Color(0.95f, 0.9f, 0.8f, 0.9f));
        ui.SetActive(true);

        // The pacer rides on the core's object so it survives into the game scene with it.
        var core = new GameObject("GameCore");
        core.AddComponent<GameCore>();
        core.AddComponent<FrameRateManager>();
    }
}
