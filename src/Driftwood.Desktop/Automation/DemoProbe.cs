using System.Globalization;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// Sits on the demo camera: logs where the engine predicts the marker on screen (so window tests can compare with the
/// picture) and reports the quit broadcast.
/// </summary>
internal sealed class DemoProbe : Behaviour
{
    private int loggedWidth, loggedHeight;

    protected override void LateUpdate()
    {
        if (Screen.width == loggedWidth && Screen.height == loggedHeight) return;
        loggedWidth = Screen.width;
        loggedHeight = Screen.height;
        Camera? cam = GetComponent<Camera>();
        if (cam is null) return;
        Vector3 p = cam.WorldToScreenPoint(DemoScene.MarkerPoint);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Demo marker at screen ({p.X:0.00}, {p.Y:0.00}) of {Screen.width}x{Screen.height}"));
    }

    protected override void OnApplicationQuit() => Log.Info("Demo: application quit");

    protected override void OnApplicationPause(bool paused) => Log.Info($"Demo: application pause {paused}");
}
