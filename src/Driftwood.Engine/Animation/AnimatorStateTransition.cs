namespace Driftwood.Engine;

/// <summary>
/// A switch from one state to another (instant; no cross-fade). It fires when all its conditions hold and, with an
/// exit time, once the state has played that fraction of its clip (for a looping clip, each time it passes it).
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState? destination) => destinationState = destination;

    /// <summary>The state switched to; null for an exit, which returns to the controller's default state.</summary>
    public AnimatorState? destinationState { get; }

    public bool isExit => destinationState is null;

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the state's clip (1 = the end of its first pass).</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For "any state" transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
