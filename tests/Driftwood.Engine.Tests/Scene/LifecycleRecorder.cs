/*
 * Gives the lifecycle tests a behaviour whose calls can be read back in order, from a journal that
 * several recorders may share.
 */
namespace Driftwood.Engine.Tests.Scene;

/// <summary>Writes every lifecycle call into a shared journal as "name:Event".</summary>
internal class LifecycleRecorder : Behaviour
{
    public List<string> journal = new();
    public Action<LifecycleRecorder>? onUpdate;

    private void Note(string what) => journal.Add($"{name}:{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    /// <summary>
    /// The note is written before the callback runs, so an onUpdate that throws still leaves its
    /// Update in the journal.
    /// </summary>
    protected override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
