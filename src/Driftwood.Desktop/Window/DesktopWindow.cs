using Raylib_cs;

namespace Driftwood.Desktop.Window;

/// <summary>
/// The native window: opened resizable with 4x multisampling (none on a software renderer unless asked for), F11 or Alt+Enter for borderless fullscreen, size and
/// mode remembered between runs, focus changes reported as application pauses. The game's settings switch full
/// screen through <see cref="IWindowMode"/>.
/// </summary>
internal sealed class DesktopWindow : IWindowMode
{
    private readonly WindowSettings settings;
    private readonly bool sizeForced;
    private bool focused = true;
    private int vSyncApplied = -1;

    /// <param name="settings">The remembered size and mode.</param>
    /// <param name="sizeForced">--size asked for a window of that size: the game's stored full screen waits for another run.</param>
    public DesktopWindow(WindowSettings settings, bool sizeForced = false)
    {
        this.settings = settings;
        this.sizeForced = sizeForced;
    }

    public int width => Raylib.GetScreenWidth();
    public int height => Raylib.GetScreenHeight();

    /// <summary>Whether the window's framebuffer was asked for 4x multisampling.</summary>
    public bool multisampled { get; private set; }

    /// <param name="title">The window's title.</param>
    /// <param name="antiAliasing">One of the <see cref="Game.Presentation.PlayerSettings"/> anti-aliasing choices.</param>
    public void Open(string title, int antiAliasing = Game.Presentation.PlayerSettings.AntiAliasingAuto)
    {
        bool msaa = Multisampling.AtFirstOpen(antiAliasing, settings.renderer);
        Create(title, msaa);
        if (Multisampling.OpenAgain(antiAliasing, msaa, GlRenderer.name))
        {
            Raylib.CloseWindow();
            msaa = true;
            Create(title, msaa);
        }
        multisampled = msaa;
        settings.renderer = GlRenderer.name;
        string choice = Game.Presentation.PlayerSettings.AntiAliasingNames[Math.Clamp(antiAliasing, 0, 2)];
        Log.Info($"Anti-aliasing: {(msaa ? "4x multisampling" : "none")} (setting {choice}, renderer {GlRenderer.name})");
        // On a software renderer a pass into a texture stalls the frame for a fixed few milliseconds whatever it
        // draws: the reflection is then redrawn every other frame, which the water's shimmer hides.
        if (GlRenderer.IsSoftware(GlRenderer.name)) QualitySettings.textureCameraInterval = 2;
        // Escape belongs to the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // A remembered size from a larger screen would open the window past this one's edges.
        if (!sizeForced && settings.FitTo(mw, mh))
        {
            Raylib.SetWindowSize(settings.width, settings.height);
            Log.Info($"The remembered window size is larger than the {mw}x{mh} screen; opened at {settings.width}x{settings.height}");
        }
        if (settings.borderless) Raylib.ToggleBorderlessWindowed();
        focused = Raylib.IsWindowFocused();
        Application.isFocused = focused;
        Screen.fullScreen = settings.borderless;
        Screen.SetSize(width, height);
    }

    private void Create(string title, bool msaa)
    {
        GlRenderer.Forget();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(settings.width, settings.height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
    }

    public bool closeRequested => Raylib.WindowShouldClose();

    /// <summary>Once a frame, before input reaches the game: mode toggles, size and focus.</summary>
    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleBorderless();

        if (!settings.borderless && !Raylib.IsWindowMinimized() && (width != settings.width || height != settings.height))
        {
            settings.width = width;
            settings.height = height;
        }
        Screen.SetSize(width, height);

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Application.isFocused = focused;
            GameLoop.BroadcastApplicationPause(!focused);
        }

        if (QualitySettings.vSyncCount != vSyncApplied)
        {
            vSyncApplied = QualitySettings.vSyncCount;
            if (vSyncApplied > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Resizes the window (the size shows from the next <see cref="Update"/>).</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void SetFullScreen(bool on)
    {
        if (on == settings.borderless) return;
        if (sizeForced)
        {
            Log.Info("Full screen: not this run (--size asks for a window)");
            return;
        }
        ToggleBorderless();
    }

    public void ToggleBorderless()
    {
        Raylib.ToggleBorderlessWindowed();
        settings.borderless = !settings.borderless;
        Screen.fullScreen = settings.borderless;
        settings.Save();
    }

    public void Close()
    {
        settings.Save();
        Raylib.CloseWindow();
    }
}
