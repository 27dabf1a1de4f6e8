namespace Driftwood.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called once when the component joins its object (before any lifecycle call).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side reaction to the object becoming active/inactive in the scene or being removed.</summary>
    internal virtual void OnSceneActivated() { }
    internal virtual void OnSceneDeactivated() { }

    /// <summary>Resets engine bookkeeping on a fresh copy made by Instantiate.</summary>
    internal virtual void ResetForClone() { }

    internal Component CloneRaw() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
}
