namespace Driftwood.Engine;

/// <summary>
/// Runs the real frame loop with a fixed frame time and no window. Tests, benchmarks and soak runs build a scene,
/// script input (pointer, keys, touches) and step frames.
/// </summary>
public sealed class HeadlessHost
{
    private double clock;

    public HeadlessHost(float frameTime = 1f / 60f, int width = 1280, int height = 720, int? seed = null)
    {
        this.frameTime = frameTime;
        GameLoop.Reset(() => clock);
        Screen.SetSize(width, height);
        if (seed is not null) Random.InitState(seed.Value);
    }

    public float frameTime { get; set; }

    /// <summary>Optional drawing side; headless runs leave it null.</summary>
    public IRenderHost? renderHost { get; set; }

    /// <summary>Called just before and just after every frame's own work (meters of a soak run); none by default.</summary>
    public Action? frameStarting { get; set; }

    /// <inheritdoc cref="frameStarting"/>
    public Action? frameEnded { get; set; }

    /// <summary>Builds scene <paramref name="buildIndex"/> now (as the host does at start-up).</summary>
    public void LoadScene(int buildIndex) => SceneManager.LoadNow(buildIndex);

    /// <summary>Builds an ad-hoc scene now.</summary>
    public void Build(Action builder) => builder();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            frameStarting?.Invoke();
            GameLoop.Frame(frameTime, renderHost);
            frameEnded?.Invoke();
            clock += frameTime;
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of frame time.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameTime)));

    // ---- scripted input: applies to the next Step ----

    public void PointerMove(Vector2 screen) => Input.SetMouse(screen, 0f);

    public void PointerDown(Vector2 screen, int button = 0)
    {
        Input.SetMouse(screen, 0f);
        Input.SetMouseButton(button, true);
    }

    public void PointerUp(Vector2 screen, int button = 0)
    {
        Input.SetMouse(screen, 0f);
        Input.SetMouseButton(button, false);
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        PointerDown(screen, button);
        Step();
        PointerUp(screen, button);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, int button = 0)
    {
        PointerDown(from, button);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        PointerUp(to, button);
        Step();
    }

    public void Scroll(float notches) => Input.SetMouse(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), notches);

    public void KeyDown(KeyCode key) => Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => Input.SetKey(key, false);

    /// <summary>Key down for one frame, then up for one frame.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void SetTouches(params Touch[] touches) => Input.SetTouches(touches);

    public void Pause(bool paused)
    {
        Application.isFocused = !paused;
        GameLoop.BroadcastApplicationPause(paused);
    }

    public void Quit() => GameLoop.BroadcastApplicationQuit();
}
