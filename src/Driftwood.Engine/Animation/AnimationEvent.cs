namespace Driftwood.Engine;

/// <summary>
/// A call by method name at a time of an <see cref="AnimationClip"/>. It reaches every behaviour on the player's
/// object that has a method of that name taking nothing or one int, float or string (the argument set here).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName) : this(time, functionName, AnimationEventArgument.None) { }

    public AnimationEvent(float time, string functionName, int intParameter) : this(time, functionName, AnimationEventArgument.Int) =>
        this.intParameter = intParameter;

    public AnimationEvent(float time, string functionName, float floatParameter) : this(time, functionName, AnimationEventArgument.Float) =>
        this.floatParameter = floatParameter;

    public AnimationEvent(float time, string functionName, string stringParameter) : this(time, functionName, AnimationEventArgument.String) =>
        this.stringParameter = stringParameter;

    private AnimationEvent(float time, string functionName, AnimationEventArgument argument)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "event time must be finite and >= 0");
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an event needs a function name", nameof(functionName));
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; }
    public string functionName { get; }
    public int intParameter { get; }
    public float floatParameter { get; }
    public string? stringParameter { get; }

    /// <summary>Which argument the event was made with; a receiver taking that kind is preferred.</summary>
    public AnimationEventArgument argument { get; }
}
