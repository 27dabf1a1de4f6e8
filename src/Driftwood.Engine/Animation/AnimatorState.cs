namespace Driftwood.Engine;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played at a speed, and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitionList = new();
    private float speedValue = 1f;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    /// <summary>The clip played in this state (none: the state holds no pose and has length 0).</summary>
    public AnimationClip? clip { get; set; }

    public float speed
    {
        get => speedValue;
        set => speedValue = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "state speed must be finite and >= 0");
    }

    /// <summary>Transitions checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination, bool hasExitTime = false)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination) { hasExitTime = hasExitTime };
        transitionList.Add(t);
        return t;
    }

    /// <summary>A transition back to the controller's default state, by default at the end of the clip.</summary>
    public AnimatorStateTransition AddExitTransition(bool hasExitTime = true)
    {
        var t = new AnimatorStateTransition(null) { hasExitTime = hasExitTime };
        transitionList.Add(t);
        return t;
    }
}
