using System.Collections;
using System.Globalization;

namespace Driftwood.Game.Presentation;

/// <summary>
/// Holds the frame rate by its own clock: at the end of every frame it sleeps, then spins, until the next deadline on
/// the real-time clock. While enabled it also shows the smoothed frame time at the bottom left.
/// </summary>
public sealed class FrameRateManager : Behaviour
{
    /// <summary>Keeps the coarse sleep from overshooting the deadline; the spin covers the rest.</summary>
    internal const double SleepMargin = 0.01;

    /// <summary>
    /// The margin of power-saving pacing with whole-millisecond sleeps only: such a sleep on the desktop lands well
    /// within it (the sleep overshoot bench), so the pacer naps in steps up to it and spins only the last stretch.
    /// </summary>
    internal const double PowerSavingMargin = 0.002;

    /// <summary>
    /// Blocks the main thread for about the given seconds, to a small fraction of a millisecond (the host's, where
    /// its platform has one). With it power-saving pacing naps once, to the overshoot it has seen before the deadline.
    /// </summary>
    public static Action<double>? fineSleep;

    /// <summary>The overshoots of the last fine naps, and the largest of them with a guard: how early a nap ends.</summary>
    internal static readonly SleepOvershoot overshoot = new();

    private static FrameRateManager? current;

    public int MaxRate = 9999;
    public float TargetFrameRate = 60f;

    /// <summary>Sleeps to within <see cref="PowerSavingMargin"/> of each deadline instead of the usual margin.</summary>
    public bool powerSaving;

    // Double, not float: a float clock loses millisecond precision after a few hours of play.
    private double currentFrameTime;
    private float deltaTime;

    private readonly GUIStyle style = new() { alignment = TextAnchor.UpperLeft, fontStyle = FontStyle.Bold, textColor = new Color(0.5f, 0f, 0f, 1f) };
    private string label = "";
    private long labelKey = long.MinValue;

    /// <summary>Real time in seconds; tests swap it for a scripted clock.</summary>
    internal static Func<double> clock = static () => Time.realtimeSinceStartupAsDouble;

    /// <summary>Blocks the main thread for whole milliseconds; tests swap it.</summary>
    internal static Action<int> sleep = Thread.Sleep;

    internal double deadline => currentFrameTime;
    internal float smoothedFrameTime { get => deltaTime; set => deltaTime = value; }

    /// <summary>The pacer of the run, if one is alive.</summary>
    public static FrameRateManager? active => current.IsAlive() ? current : null;

    /// <summary>Shows or hides the overlay of the pacer in the scene (pacing goes on either way).</summary>
    public static void ToggleOverlay()
    {
        if (current.IsAlive()) current!.enabled = !current.enabled;
    }

    /// <summary>Whether the pacer's overlay is drawn.</summary>
    public static bool overlayShown => current.IsAlive() && current!.enabled;

    public static void ShowOverlay(bool on)
    {
        if (current.IsAlive()) current!.enabled = on;
    }

    /// <summary>The rate the pacer holds; 0 or less lets frames run as fast as they come.</summary>
    public static void SetCap(float framesPerSecond)
    {
        if (current.IsAlive()) current!.TargetFrameRate = framesPerSecond;
    }

    /// <summary>Power-saving pacing on or off for the pacer of the run.</summary>
    public static void SetPowerSaving(bool on)
    {
        if (current.IsAlive()) current!.powerSaving = on;
    }

    /// <summary>Milliseconds to sleep before spinning to <paramref name="frameDeadline"/> from <paramref name="now"/> (0: none).</summary>
    internal static int SleepMilliseconds(double frameDeadline, double now, double margin = SleepMargin)
    {
        double seconds = frameDeadline - now - margin;
        return seconds > 0 ? (int)(seconds * 1000.0) : 0;
    }

    /// <summary>Label rectangle (top-left origin) for a screen of <paramref name="width"/> x <paramref name="height"/>.</summary>
    internal static Rect LabelRect(int width, int height)
    {
        int h = height * 3 / 100;
        return new Rect(25, height - h - 25, width, h);
    }

    private const int MaxCachedLabels = 4096;
    private static readonly Dictionary<long, string> LabelCache = new(256);

    internal static string FormatLabel(float smoothed) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", smoothed * 1000f, 1f / smoothed);

    protected override void Awake()
    {
        current = this;
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = MaxRate;
        currentFrameTime = clock();
        StartCoroutine(WaitForNextFrame());
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
    }

    protected override void OnGUI()
    {
        Rect rect = LabelRect(Screen.width, Screen.height);
        style.fontSize = (int)rect.height;
        // The text only changes when a shown digit does: format it then, not every frame.
        long key = ((long)MathF.Round(deltaTime * 10000f) << 20) ^ (long)MathF.Round(1f / Math.Max(deltaTime, 1e-6f));
        if (key != labelKey)
        {
            labelKey = key;
            // The smoothed time wanders over a few hundred shown values; each is formatted once.
            if (!LabelCache.TryGetValue(key, out string? text))
            {
                if (LabelCache.Count >= MaxCachedLabels) LabelCache.Clear();
                text = FormatLabel(deltaTime);
                LabelCache[key] = text;
            }
            label = text;
        }
        GUI.Label(rect, label, style);
    }

    private IEnumerator WaitForNextFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (TargetFrameRate <= 0f)
            {
                // Uncapped: a cap set later counts from the present, not from a deadline long past.
                currentFrameTime = clock();
                continue;
            }
            currentFrameTime += 1.0 / TargetFrameRate;
            // Without a window the clock is simulated: nothing to wait for.
            if (Application.isBatchMode) continue;
            if (powerSaving && fineSleep is not null)
            {
                double start = clock(), wanted = currentFrameTime - start - overshoot.margin;
                if (wanted > 0)
                {
                    fineSleep(wanted);
                    overshoot.Add(clock() - start - wanted);
                }
            }
            else if (powerSaving)
            {
                // Naps until the time left is within the margin: the whole milliseconds a single sleep truncates away
                // would otherwise be spun.
                for (int ms; (ms = SleepMilliseconds(currentFrameTime, clock(), PowerSavingMargin)) > 0;) sleep(ms);
            }
            else
            {
                int ms = SleepMilliseconds(currentFrameTime, clock());
                if (ms > 0) sleep(ms);
            }
            while (clock() < currentFrameTime)
            {
            }
        }
    }
}
