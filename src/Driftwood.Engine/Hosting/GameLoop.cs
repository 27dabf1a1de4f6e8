namespace Driftwood.Engine;

/// <summary>
/// One frame of the game, in a fixed order: starts, fixed steps, Update, stepped routines, delayed calls, LateUpdate,
/// render, OnGUI, end-of-frame routines, destruction, scene loads. Hosts poll input before calling <see cref="Frame"/>.
/// </summary>
public static class GameLoop
{
    /// <summary>Upper bound of fixed steps in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static float accumulator;

    /// <summary>Clears the whole world (objects, time, schedulers, physics, input) for a new run; preferences are re-read.</summary>
    public static void Reset(Func<double> realtimeClock)
    {
        World.Reset();
        EffectsRegistry.Reset();
        SceneManager.Reset();
        Time.Reset(realtimeClock);
        Input.Reset();
        GUI.Reset();
        UIRuntime.Reset();
        PhysicsWorld.Reset();
        RenderRegistry.Reset();
        Application.ResetRun();
        PlayerPrefs.Reset();
        accumulator = 0f;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Frame(float realDelta, IRenderHost? renderHost)
    {
        Time.BeginFrame(realDelta);
        World.RunStarts();

        accumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        int steps = 0;
        while (accumulator >= step && step > 0f)
        {
            accumulator -= step;
            if (++steps > MaxFixedStepsPerFrame)
            {
                accumulator = 0f;
                break;
            }
            Time.inFixedTimeStep = true;
            Time.fixedTime += step;
            World.RunFixedUpdate();
            PhysicsWorld.Step(step);
            Time.inFixedTimeStep = false;
        }

        World.RunUpdate();
        World.coroutines.RunFramePhase();
        World.invokes.Run();
        World.RunLateUpdate();

        renderHost?.RenderScene();
        GUI.BeginFrame();
        World.RunOnGUI();
        renderHost?.RenderGui();

        World.coroutines.RunEndOfFramePhase();
        World.RunDestroys();
        SceneManager.RunPendingLoad();
        Input.EndFrame();
    }

    /// <summary>
    /// Makes room in the engine's per-frame lists for every component in the scene, sleeping ones included, plus
    /// <paramref name="headroom"/> (a fraction): called at a moment that makes objects anyway (a battle's start), so
    /// the copies and crowds woken after it grow no list. Walks the whole scene.
    /// </summary>
    public static void ReserveForScene(float headroom) => World.ReserveForScene(headroom);

    public static void BroadcastApplicationPause(bool paused) => World.BroadcastPause(paused);

    public static void BroadcastApplicationQuit() => World.BroadcastQuit();

    /// <summary>Live objects in the scene (for diagnostics and tests).</summary>
    public static int objectCount => World.objects.Count;
}
