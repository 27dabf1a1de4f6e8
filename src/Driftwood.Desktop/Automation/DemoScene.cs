using Driftwood.Game.Presentation;

namespace Driftwood.Desktop.Automation;

/// <summary>A small scene that exercises the whole drawing pipeline until the game's own scenes are registered.</summary>
internal static class DemoScene
{
    public static void Build()
    {
        var root = new GameObject("Demo");
        root.SetActive(false);
        new GameObject("FrameRate", root.transform).AddComponent<FrameRateManager>();
        root.SetActive(true);
    }
}
