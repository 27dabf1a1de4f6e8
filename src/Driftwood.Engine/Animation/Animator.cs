using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Driftwood.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip poses the objects below it and
/// fires its events, and named parameters (triggers, bools, floats, ints) drive the transitions. Advances in
/// LateUpdate by <see cref="Time.deltaTime"/> × <see cref="speed"/>, so it stands still at time scale 0. Enabling the
/// animator (again) starts it in the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorState? current;
    private ClipBinding? binding;
    private Dictionary<string, AnimatorParameter> parameters = new();
    private Dictionary<AnimationClip, ClipBinding> bindings = new();
    private ClipPlayback playback = new();
    private AnimationEventDispatcher? dispatcher;
    private bool restartOnEnable;
    private float speedValue = 1f;

    /// <summary>The state machine played; assigning restarts in its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            EnterState(value?.defaultState, 0f);
        }
    }

    /// <summary>Playback speed multiplier (0 holds the pose).</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "speed must be finite and >= 0");
    }

    /// <summary>Name of the current state, or null without a controller.</summary>
    public string? currentStateName => current?.name;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        if (current is null) return new AnimatorStateInfo("", 0f, 0f, false);
        bool loop = current.clip?.loop ?? false;
        return new AnimatorStateInfo(current.name, playback.NormalizedTime(loop), current.clip?.length ?? 0f, loop);
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        ref AnimatorParameter p = ref Parameter(name);
        p.kind = AnimatorParameter.Kind.Trigger;
        p.flag = true;
    }

    public void ResetTrigger(string name)
    {
        ref AnimatorParameter p = ref CollectionsMarshal.GetValueRefOrNullRef(parameters, name);
        if (!Unsafe.IsNullRef(ref p) && p.kind == AnimatorParameter.Kind.Trigger) p.flag = false;
    }

    public void SetBool(string name, bool value)
    {
        ref AnimatorParameter p = ref Parameter(name);
        p.kind = AnimatorParameter.Kind.Bool;
        p.flag = value;
    }

    public void SetFloat(string name, float value)
    {
        ref AnimatorParameter p = ref Parameter(name);
        p.kind = AnimatorParameter.Kind.Float;
        p.number = value;
    }

    public void SetInteger(string name, int value)
    {
        ref AnimatorParameter p = ref Parameter(name);
        p.kind = AnimatorParameter.Kind.Int;
        p.integer = value;
    }

    /// <summary>A bool's value, or whether a trigger is set; false for unknown names.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out AnimatorParameter p) && p.flag;

    public float GetFloat(string name) => parameters.TryGetValue(name, out AnimatorParameter p) ? p.numeric : 0f;

    public int GetInteger(string name) => parameters.TryGetValue(name, out AnimatorParameter p) ? (p.kind == AnimatorParameter.Kind.Int ? p.integer : (int)p.number) : 0;

    /// <summary>Jumps to a state of the controller, at a normalised time of its clip (events before it do not fire).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? s = controller?.FindState(stateName);
        if (s is null)
        {
            Log.Error($"Animator on '{gameObject.name}' has no state '{stateName}'");
            return;
        }
        EnterState(s, normalizedTime);
    }

    /// <summary>Resolves the clips' target paths again (after the object's children changed).</summary>
    public void Rebind()
    {
        bindings.Clear();
        binding = null;
        Sample();
    }

    protected override void OnEnable()
    {
        if (current is null || restartOnEnable) EnterState(controller?.defaultState, 0f);
        restartOnEnable = false;
        BindAll();
    }

    // Every state's clip is bound as the animator wakes, with its default one: a first move into a state (a boss's
    // first attack, its death) then finds its binding made.
    private void BindAll()
    {
        if (controller is null) return;
        IReadOnlyList<AnimatorState> states = controller.states;
        for (int i = 0; i < states.Count; i++)
        {
            AnimationClip? clip = states[i].clip;
            if (clip is null || (bindings.TryGetValue(clip, out ClipBinding? known) && known.version == clip.version)) continue;
            bindings[clip] = new ClipBinding(clip, transform);
        }
    }

    protected override void OnDisable()
    {
        restartOnEnable = true;
        foreach (string key in parameters.Keys) ResetTrigger(key);
    }

    protected override void LateUpdate()
    {
        AnimatorState? state = current;
        if (state is null) return;
        float dt = Time.deltaTime * speedValue * state.speed;
        if (!(dt > 0f)) return;
        bool loop = state.clip?.loop ?? false;
        float before = playback.NormalizedTime(loop);
        // False: an event handler jumped to another state or stopped this animator; that call already posed it.
        if (!playback.Advance(dt, loop, Events)) return;
        Sample();
        float after = playback.NormalizedTime(loop);
        TakeTransition(state, loop, before, after);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        parameters = new Dictionary<string, AnimatorParameter>(parameters);
        bindings = new Dictionary<AnimationClip, ClipBinding>();
        playback = new ClipPlayback();
        dispatcher = null;
        current = null;
        binding = null;
        restartOnEnable = false;
    }

    private AnimationEventDispatcher Events => dispatcher ??= new AnimationEventDispatcher(this);

    private ref AnimatorParameter Parameter(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ref CollectionsMarshal.GetValueRefOrAddDefault(parameters, name, out _);
    }

    private void EnterState(AnimatorState? state, float normalizedTime)
    {
        current = state;
        Events.version++;
        AnimationClip? clip = state?.clip;
        playback.Reset(clip, Mathf.Clamp01(normalizedTime) * (clip?.length ?? 0f));
        binding = null;
        Sample();
    }

    private void Sample()
    {
        AnimationClip? clip = current?.clip;
        if (clip is null) return;
        if (binding is null || binding.version != clip.version)
        {
            if (!bindings.TryGetValue(clip, out binding) || binding.version != clip.version)
            {
                binding = new ClipBinding(clip, transform);
                bindings[clip] = binding;
            }
        }
        binding.Sample(playback.localTime);
    }

    private void TakeTransition(AnimatorState state, bool loop, float before, float after)
    {
        if (controller is null) return;
        List<AnimatorStateTransition> any = controller.anyStateTransitionList;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            if (t.destinationState == state && !t.canTransitionToSelf) continue;
            if (Passes(t, loop, before, after)) { Take(t); return; }
        }
        List<AnimatorStateTransition> own = state.transitionList;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], loop, before, after)) { Take(own[i]); return; }
    }

    private bool Passes(AnimatorStateTransition t, bool loop, float before, float after)
    {
        if (t.hasExitTime && !ExitReached(t.exitTime, loop, before, after)) return false;
        List<AnimatorCondition> conditions = t.conditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            parameters.TryGetValue(c.parameter, out AnimatorParameter p);
            if (!p.Passes(in c)) return false;
        }
        return true;
    }

    /// <summary>
    /// A one-shot state is past its exit time from then on; a looping one passes an exit time below 1 once per loop
    /// (never at the very start) and one of 1 or more once.
    /// </summary>
    private static bool ExitReached(float exitTime, bool loop, float before, float after)
    {
        if (!loop || exitTime >= 1f) return loop ? before < exitTime && exitTime <= after : after >= exitTime;
        float next = exitTime + MathF.Max(0f, MathF.Floor(before - exitTime) + 1f);
        return next <= after;
    }

    private void Take(AnimatorStateTransition t)
    {
        List<AnimatorCondition> conditions = t.conditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            ref AnimatorParameter p = ref CollectionsMarshal.GetValueRefOrNullRef(parameters, conditions[i].parameter);
            if (!Unsafe.IsNullRef(ref p) && p.kind == AnimatorParameter.Kind.Trigger) p.flag = false;
        }
        EnterState(t.destinationState ?? controller?.defaultState, 0f);
    }
}
