/*
 * Keeps the engine's shared clocks as static state that the routine and delayed-call schedulers
 * read. Each BeginFrame call advances the frame count and both the scaled and unscaled times from
 * one clamped delta, while Reset returns everything to starting values and installs the real-time
 * source.
 */
namespace Driftwood.Engine;

/// <summary>Frame and game time. Scaled values stand still at <see cref="timeScale"/> 0.</summary>
public static class Time
{
    /// <summary>Longest frame the game simulates; slower frames are clamped to it.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    private static float scale = 1f;
    private static float frameDelta;

    /// <summary>Scaled frame time in seconds; the fixed step while fixed updates run.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float time { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float realtimeSinceStartup => (float)realtimeClock();
    public static double realtimeSinceStartupAsDouble => realtimeClock();
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => scale;
        // NaN needs its own test because NaN < 0 is false; a throw leaves the old scale in place.
        set => scale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "time scale must be >= 0") : value;
    }

    /// <summary>
    /// Reads 0 until Reset supplies a clock.
    /// </summary>
    internal static Func<double> realtimeClock = () => 0d;

    internal static void Reset(Func<double> clock)
    {
        scale = 1f;
        frameDelta = 0f;
        unscaledDeltaTime = 0f;
        fixedDeltaTime = 0.02f;
        time = 0f;
        fixedTime = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        realtimeClock = clock;
    }

    internal static void BeginFrame(float realDelta)
    {
        frameCount++;
        // A 0.5 s hitch counts as 1/3 s and the rest is dropped, so unscaledTime can fall behind
        // realtimeSinceStartup. A negative delta counts as 0, so time never runs backwards here.
        float dt = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        unscaledDeltaTime = dt;
        frameDelta = dt * scale;
        time += frameDelta;
        unscaledTime += dt;
    }
}
