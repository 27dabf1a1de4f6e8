namespace Driftwood.Engine;

/// <summary>
/// A state machine made in code and shared by every <see cref="Animator"/> that uses it: named states holding
/// clips, transitions between them and "any state" transitions checked first from every state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> stateList = new();
    internal readonly List<AnimatorStateTransition> anyStateTransitionList = new();

    public AnimatorController(string name = "") => this.name = name;

    public string name { get; set; }

    public IReadOnlyList<AnimatorState> states => stateList;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateTransitionList;

    /// <summary>Where animators start and where exit transitions lead; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) is not null) throw new ArgumentException($"state '{name}' already exists in '{this.name}'", nameof(name));
        var s = new AnimatorState(name, clip);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        anyStateTransitionList.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].name == name) return stateList[i];
        return null;
    }
}
