namespace Driftwood.Engine;

/// <summary>One test on a named parameter of an <see cref="Animator"/> that a transition needs to pass.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }

    public AnimatorConditionMode mode { get; }
    public float threshold { get; }
    public string parameter { get; }
}
