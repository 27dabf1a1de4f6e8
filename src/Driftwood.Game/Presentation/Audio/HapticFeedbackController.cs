using System.Globalization;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Presentation;

/// <summary>
/// Gates the preset vibration patterns: an on/off switch kept in the preference store and a minimum spacing between
/// patterns. A desktop has no vibration motor, so a pattern that passes the gate is recorded and logged.
/// </summary>
public sealed class HapticFeedbackController : Behaviour
{
    private const float HapticMinimumDelay = 0.1f;

    private static HapticFeedbackController? _instance;
    private float _hapticTimer;
    private bool _currentlyActive;

    /// <summary>The live controller, if any.</summary>
    public static HapticFeedbackController? instance => _instance;

    public bool currentlyActive => _currentlyActive;

    /// <summary>Whether the (motorless) haptics layer was set up on start.</summary>
    public bool initialised { get; private set; }

    /// <summary>Patterns that passed the gate.</summary>
    public int patternsPlayed { get; private set; }

    public HapticTypes? lastPattern { get; private set; }

    protected override void Awake()
    {
        _instance = this;
        _currentlyActive = PlayerPrefs.GetInt(PrefKeys.HapticsEnabled, PrefKeys.HapticsEnabledDefault) == 1;
    }

    protected override void Start() => initialised = true;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // Keeps running below zero; only its sign matters.
    protected override void Update() => _hapticTimer -= Time.deltaTime;

    public void OnHapticsToggled(bool value)
    {
        _currentlyActive = value;
        PlayerPrefs.SetInt(PrefKeys.HapticsEnabled, value ? 1 : 0);
    }

    /// <summary>Plays <paramref name="type"/> unless haptics are off or one played less than 0.1 s ago (and not forced).</summary>
    public static void TriggerHaptics(HapticTypes type, bool force = false)
    {
        HapticFeedbackController? c = _instance;
        if (c is null || !c.IsAlive() || !c._currentlyActive) return;
        if (c._hapticTimer > 0f && !force) return;
        c.Play(type);
        c._hapticTimer = HapticMinimumDelay;
    }

    private void Play(HapticTypes type)
    {
        patternsPlayed++;
        lastPattern = type;
        Log.Info("Haptic pattern " + ((int)type).ToString(CultureInfo.InvariantCulture) + " (" + type.ToString() + ")");
    }
}
