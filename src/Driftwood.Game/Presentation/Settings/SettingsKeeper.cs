namespace Driftwood.Game.Presentation;

/// <summary>
/// Applies the stored settings when the run starts (after the frame pacer has woken) and keeps them in step with the
/// host's own keys: full screen by F11 and the frame-time overlay by F3 are remembered like any other change.
/// </summary>
public sealed class SettingsKeeper : Behaviour
{
    private bool fullScreenSeen;
    private bool overlaySeen;

    protected override void Start()
    {
        GameSettings.Load();
        GameSettings.Apply();
        fullScreenSeen = Screen.fullScreen;
        overlaySeen = FrameRateManager.overlayShown;
    }

    protected override void Update()
    {
        // Edges only: a request the window has not carried out yet must not be taken back.
        if (Screen.fullScreen != fullScreenSeen)
        {
            fullScreenSeen = Screen.fullScreen;
            if (GameSettings.current.fullScreen != fullScreenSeen)
            {
                GameSettings.current.fullScreen = fullScreenSeen;
                GameSettings.Record();
            }
        }
        bool overlay = FrameRateManager.overlayShown;
        if (overlay != overlaySeen)
        {
            overlaySeen = overlay;
            if (GameSettings.current.showFrameTime != overlay)
            {
                GameSettings.current.showFrameTime = overlay;
                GameSettings.Record();
            }
        }
    }
}
