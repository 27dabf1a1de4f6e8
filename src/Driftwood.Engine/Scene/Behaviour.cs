using System.Collections;

namespace Driftwood.Engine;

/// <summary>
/// Base of every script. The engine calls the lifecycle methods below at their moments of the frame; a subclass
/// overrides only those it needs (the engine only schedules overridden per-frame methods).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledValue = true;
    internal bool awakened;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal RoutineRecord? firstRoutine;
    internal BehaviourCallbacks callbacks;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (gameObject.inScene && gameObject.activeInHierarchy && !destroyed) World.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && !destroyed && gameObject.activeInHierarchyFlag;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnGUI() { }
    protected virtual void OnPreRender() { }
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture? destination) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnPreRender() => OnPreRender();
    internal void CallOnRenderImage(RenderTexture source, RenderTexture? destination) => OnRenderImage(source, destination);

    /// <summary>True when this behaviour's class overrides <see cref="OnRenderImage"/> (an image effect).</summary>
    public bool hasImageEffect => (callbacks & BehaviourCallbacks.RenderImage) != 0;

    /// <summary>Starts a stepped routine; it runs to its first yield at once. Hot paths start a kept <see cref="ReusableRoutine"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.coroutines.Start(this, routine);

    /// <summary>
    /// Readies the routine scheduler for <paramref name="running"/> routines at once, at a moment that makes objects
    /// anyway (a battle's start), so that the busiest moment after it starts and ends routines without allocating.
    /// </summary>
    public static void ReserveRoutines(int running) => World.coroutines.Reserve(running);

    /// <summary>Stops that run if it is this behaviour's and still going; a handle of a run that already ended does nothing.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is { } handle) World.coroutines.Stop(this, handle);
    }

    /// <summary>Stops every run of <paramref name="routine"/> started on this behaviour.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (firstRoutine is not null) World.coroutines.Stop(this, routine);
    }

    public void StopAllCoroutines()
    {
        if (firstRoutine is not null) World.coroutines.StopAll(this);
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => World.invokes.Add(this, methodName, time, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "repeat rate must be positive");
        World.invokes.Add(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => World.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.invokes.Cancel(this, methodName);
    public bool IsInvoking() => World.invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => World.invokes.IsInvoking(this, methodName);

    internal override void ResetForClone()
    {
        awakened = false;
        started = false;
        enableCalled = false;
        startQueued = false;
        firstRoutine = null; // the copy shares the template's links, not its routines
        destroyed = false;
        destroyPending = false;
    }
}
