namespace Driftwood.Engine;

/// <summary>
/// A node of the scene: a name, tag, layer, activation flag and an ordered list of components, the first of which is
/// always its <see cref="Transform"/>. Objects made with <see cref="CreateTemplate"/> (and their children) live
/// outside the scene: they never receive lifecycle calls and serve as templates for <see cref="EngineObject.Instantiate{T}(T)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool inScene;
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool dontDestroyOnLoad;
    private string nameValue;
    private int layerValue;

    public override string name { get => nameValue; set => nameValue = value ?? ""; }
    public string tag { get; set; } = "Untagged";
    public int layer
    {
        get => layerValue;
        set => layerValue = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
    }

    public Transform transform { get; }
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    public bool isTemplate => !inScene;

    /// <summary>A new active root object in the scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null, true) { }

    /// <summary>A new object under <paramref name="parent"/> (in the scene or in a template, like its parent).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, parent is null || parent.gameObject.inScene) { }

    private GameObject(string name, Transform? parent, bool inScene)
    {
        nameValue = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        this.inScene = inScene;
        if (inScene) World.Register(this);
        if (parent is not null) transform.SetParentRaw(parent);
        if (inScene) World.RefreshActive(this);
    }

    /// <summary>A root object that lives outside the scene, to be copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, false) { activeSelfFlag = true };

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        if (inScene && !destroyed) World.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}", nameof(type)));
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' has been destroyed");
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        if (inScene && activeInHierarchyFlag) World.ActivateComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>Depth-first in child order, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && inScene && !activeInHierarchyFlag) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (!includeInactive && !child.activeSelfFlag) continue;
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> depth-first in child order (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        if (!includeInactive && inScene && !activeInHierarchyFlag) return;
        CollectInChildren(includeInactive, results);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (!includeInactive && !child.activeSelfFlag) continue;
            child.CollectInChildren(includeInactive, results);
        }
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && t.gameObject.inScene && !t.gameObject.activeInHierarchyFlag) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active scene object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);
}
